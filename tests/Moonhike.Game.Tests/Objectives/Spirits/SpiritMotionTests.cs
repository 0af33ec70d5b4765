/*
 * Checks the two stages of a spirit's motion: the follow flight, during which its orbits field is
 * null, and then the circling around the anchor. Both tests release spirits through SpiritRig and
 * compare positions after a set time.
 */
using Moonhike.Engine;

namespace Moonhike.Game.Tests.Objectives.Spirits;

public class SpiritMotionTests
{
    [Fact]
    public void A_spirit_flies_onto_its_orbit_then_circles_the_anchor_facing_the_player()
    {
        using var rig = new SpiritRig();
        var spirits = rig.Release(4);

        // Just over the 1.2 s of the follow flight, so every spirit has only now started its
        // orbit.
        rig.Host.RunSeconds(1.25f);
        Assert.All(spirits, s => Assert.NotNull(s.orbits));
        foreach (var s in spirits)
        {
            Assert.Equal(s.orbitRadius, Vector3.Distance(s.transform.position, rig.Anchor.transform.position), 3);
        }

        // It keeps circling: it moves, stays on its radius, and the orbit follows the anchor.
        var before = spirits[3].transform.position;
        // Distances are measured to the anchor's new place, so an unchanged radius shows that the
        // orbit moves with it.
        rig.Anchor.transform.position += new Vector3(5f, 0f, 1f);
        rig.Host.RunSeconds(0.5f);
        foreach (var s in spirits)
        {
            Assert.Equal(s.orbitRadius, Vector3.Distance(s.transform.position, rig.Anchor.transform.position), 3);
            var toPlayer = rig.Player.transform.position - s.transform.position;
            // Height is dropped because a spirit turns towards the player without tilting up or
            // down.
            var expected = new Vector3(toPlayer.x, 0f, toPlayer.z).normalized;
            // Faced in the update, before this frame's orbit step moves it on a little.
            Assert.Equal(expected, s.transform.forward, new VectorNear(0.01f));
        }
        Assert.NotEqual(before, spirits[3].transform.position);
        Assert.True(spirits[3].orbitAngle > 0f);
    }

    [Fact]
    public void The_follow_flight_takes_one_point_two_seconds_to_reach_the_orbit()
    {
        using var rig = new SpiritRig();
        var spirit = rig.Release(1)[0];

        rig.Host.RunSeconds(0.6f);
        var midway = Vector3.Distance(spirit.transform.position, rig.Anchor.transform.position);
        Assert.True(midway > spirit.orbitRadius + 0.05f, $"{midway}");
        Assert.Null(spirit.orbits);

        // 0.6 + 0.65 = 1.25 s in all, so the two checks bracket the end of the flight at 1.2 s.
        rig.Host.RunSeconds(0.65f);
        Assert.NotNull(spirit.orbits);
    }

    private sealed class VectorNear(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors within the tolerance count as equal, and equal values must share a hash, so one
        /// constant serves for all.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
