/*
 * Checks how the orb travels and how it harms the player. The path functions are tested as pure
 * functions of time, by distance from the centre and by angle. The mover tests run a started orb
 * in an OrbRig frame by frame and then meet its goals, which must halt it for good. The attack
 * tests use a PlayerRig instead, with a bare orb placed at a chosen distance from the player, and
 * follow the player's life as frames pass.
 */
using Moonhike.Engine;
using Moonhike.Game.Objectives.Orb;
using Moonhike.Game.Tests.Player;

namespace Moonhike.Game.Tests.Objectives.Orb;

public class OrbPathTests
{
    /// <summary>
    /// Distance from the centre on the ground plane. It carries no sign, so opposite sides of a
    /// swing give the same value.
    /// </summary>
    static float radius(Vector3 p) => new Vector3(p.x, 0f, p.z).magnitude;

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(14f, 4.5f)]
    [InlineData(28f, 9f)]
    [InlineData(56f, 0f)]
    public void A_spiral_on_a_map_of_40_swells_to_nine_and_back(float t, float r)
    {
        float R = OrbPaths.PathRadius(40f);
        Assert.Equal(9f, R, 4);
        // The radius grows linearly to its peak at half the period of 56 and shrinks again: at 14,
        // a quarter of the way, it is 14 / 28 * 9 = 4.5.
        var p = OrbPaths.Spiral(t, R, 56f, 7f);
        Assert.Equal(0f, p.y);
        Assert.Equal(r, radius(p), 3);
    }

    [Fact]
    public void A_spiral_circles_once_every_sub_period()
    {
        var a = OrbPaths.Spiral(10f, 9f, 56f, 7f);
        var b = OrbPaths.Spiral(17f, 9f, 56f, 7f);
        // The two points are one sub-period of 7 apart but at different radii, about 3.2 and 5.5,
        // so angles are compared rather than positions.
        float angle(Vector3 v) => MathF.Atan2(v.z, v.x);
        Assert.Equal(angle(a), angle(b), 3);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(3.5f, 9f)]
    [InlineData(7f, 0f)]
    [InlineData(10.5f, 9f)]
    [InlineData(49f, 0f)]
    public void A_precession_swings_out_and_through_the_centre_every_seven_seconds(float t, float r) =>
        Assert.Equal(r, radius(OrbPaths.Precession(t, 9f, 56f, 7f)), 3);

    [Fact]
    public void A_linear_path_oscillates_along_one_line_with_a_cycle_of_a_third_of_the_total_period()
    {
        var d = new Vector3(6f, 0f, 8f);
        // About 18.7 s. The orb is at +d after a quarter of it, back at the centre after half, and
        // at -d after three quarters; d has length 10.
        float cycle = 56f / 3f;
        Assert.Equal(10f, radius(OrbPaths.Linear(cycle / 4f, d, 56f)), 3);
        Assert.Equal(0f, radius(OrbPaths.Linear(cycle / 2f, d, 56f)), 3);
        var back = OrbPaths.Linear(cycle * 0.75f, d, 56f);
        Assert.Equal(-6f, back.x, 3);
        Assert.Equal(-8f, back.z, 3);
        Assert.Equal(0f, radius(OrbPaths.Linear(cycle, d, 56f)), 2);
    }
}

public sealed class OrbMoverTests : IDisposable
{
    private readonly OrbRig rig = new(stage: 4, mapScale: 40f);

    public void Dispose() => rig.Dispose();

    [Fact]
    public void A_moving_orb_stays_on_the_ground_within_reach_and_stops_for_good_at_the_clear()
    {
        var mover = rig.Scene.mover;
        var orb = rig.Orb.transform;
        mover.StartMove();
        Assert.InRange(mover.pathKind, 0, 2);
        Assert.True(mover.trailFX!.activeSelf);

        float farthest = 0f;
        for (int i = 0; i < 600; i++)
        {
            rig.Host.RunFrame();
            Assert.Equal(0f, orb.position.y);
            farthest = MathF.Max(farthest, orb.position.magnitude);
        }
        // The lower limit proves that the orb moved at all; the upper one is the path radius of 9
        // for a map of 40, with a little room for rounding.
        Assert.InRange(farthest, 0.5f, 9.001f);

        rig.MeetGoals();
        // Taken before another frame runs, so the orb may not take even one more step after the
        // last goal is met.
        var stopped = orb.position;
        rig.Host.RunSeconds(3f);
        Assert.Equal(stopped, orb.position);

        // A later start changes nothing either.
        mover.StartMove();
        rig.Host.RunSeconds(1f);
        Assert.Equal(stopped, orb.position);
    }

    [Fact]
    public void A_second_start_does_not_set_another_path_against_the_first()
    {
        var mover = rig.Scene.mover;
        mover.StartMove();
        int kind = mover.pathKind;
        rig.Host.RunFrames(30);
        mover.StartMove();
        Assert.Equal(kind, mover.pathKind);
    }
}

public sealed class OrbAttackTests : IDisposable
{
    private readonly PlayerRig player = new();
    private readonly OrbAttacker attacker;

    public OrbAttackTests()
    {
        var orb = new SceneObject("Orb");
        // Exactly 6.5 from the player, on the edge of the range, where a strict comparison must do
        // no harm.
        orb.transform.position = PlayerRig.Home + new Vector3(6.5f, 0f, 0f);
        orb.transform.localScale = new Vector3(2f, 2f, 2f);
        var vfx = new SceneObject("AttackFX");
        vfx.transform.SetParent(orb.transform, false);
        vfx.SetActive(false);
        attacker = orb.AddComponent(new OrbAttacker { attackVFX = vfx });
        player.Activate(maxLife: 250f);
    }

    public void Dispose() => player.Dispose();

    [Fact]
    public void The_attack_hurts_only_strictly_inside_its_range_at_its_rate()
    {
        player.Host.RunFrames(10);
        Assert.Equal(250f, player.Lifer.currentLife);

        attacker.StartAttack();
        Assert.True(attacker.isAttack);
        // Spans the range whatever the orb's own scale.
        Assert.Equal(6.5f, attacker.attackVFX!.transform.localScale.x);
        Assert.True(attacker.attackVFX.activeSelf);

        player.Host.RunFrames(30);
        Assert.Equal(250f, player.Lifer.currentLife);

        // Inside, but the range has only just shown: time to ride out before it hurts.
        attacker.transform.position = PlayerRig.Home + new Vector3(6.4f, 0f, 0f);
        // These 50 frames and the 30 at the edge make 80 since the start, still short of the
        // arming time. Time at the edge counts towards arming.
        player.Host.RunFrames(50);
        Assert.True(attacker.attackTime < attacker.armTime);
        Assert.Equal(250f, player.Lifer.currentLife);

        // Then it hurts at its rate: about 30 frames of harm in the 40 frames up to 2 s.
        player.Host.RunFrames(40);
        // Harm is 20 life per second, a third of a point per frame: 30 frames cost 10, leaving
        // about 240. The limits allow 29 to 32 harmful frames.
        Assert.InRange(player.Lifer.currentLife, 250f - 32 * 20f / 60f, 250f - 29 * 20f / 60f);
    }
}
