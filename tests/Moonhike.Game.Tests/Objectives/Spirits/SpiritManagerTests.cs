/*
 * Follows carried spirits from release to loss or delivery: their orbit and size, the super draw,
 * what a hit or a game over costs, and the credit at the orb. Each test builds its own SpiritRig,
 * releases spirits through it and steps its host. The manager's allSpirits list holds the spirits
 * still carried, so the tests compare that list with the fate of the spirit objects themselves.
 */
using Moonhike.Engine;
using Moonhike.Game.Objectives.Spirits;

namespace Moonhike.Game.Tests.Objectives.Spirits;

public class SpiritManagerTests
{
    [Fact]
    public void Each_new_spirit_orbits_wider_towards_one_and_a_half()
    {
        using var rig = new SpiritRig();
        var spirits = rig.Release(10);

        // The radii fit 1.5 - 1.3 x e^(-n/3) for the n-th spirit counted from 0: 0.2 at n = 0,
        // 0.5685 at n = 1, 1.4353 at n = 9, and 1.5 for large n.
        Assert.Equal(0.2f, spirits[0].orbitRadius, 4);
        Assert.Equal(0.5685f, spirits[1].orbitRadius, 4);
        Assert.Equal(0.8326f, spirits[2].orbitRadius, 4);
        Assert.Equal(1.4353f, spirits[9].orbitRadius, 4);
        Assert.Equal(1.5f, SpiritController.OrbitRadiusOf(1000), 4);
        Assert.All(spirits, s =>
        {
            Assert.Equal(1f, s.rotateAxis.magnitude, 4);
            // The arc cosine of y is the tilt from vertical only for an axis of length 1, which is
            // why the length is checked first. The tilt must lie from 30 to 60 degrees, with a
            // little slack for rounding.
            var tilt = MathF.Acos(s.rotateAxis.y) * Mathf.Rad2Deg;
            Assert.InRange(tilt, 29.99f, 60.01f);
        });
    }

    [Theory]
    [InlineData(0, 1.2f)]
    [InlineData(1, 1.05f)]
    [InlineData(2, 0.9f)]
    public void Orbit_speed_falls_with_the_type(int type, float factor)
    {
        using var rig = new SpiritRig();
        foreach (var s in rig.Release(20, type))
        {
            // Each spirit draws 0.7 to 1.1 times 0.25, scaled by its type: 0.21 to 0.33 for type 0
            // and 0.1575 to 0.2475 for type 2. The 1e-5 absorbs float rounding at the ends.
            Assert.InRange(s.orbitFreq, 0.7f * 0.25f * factor - 1e-5f, 1.1f * 0.25f * factor + 1e-5f);
        }
    }

    [Fact]
    public void Spirits_are_super_by_chance_drawn_larger_with_their_ring()
    {
        using var rig = new SpiritRig();
        var plain = rig.Release(5, super: false);
        var super = rig.Release(5, super: true);

        Assert.All(plain, s => Assert.False(s.isSuper));
        Assert.All(plain, s => Assert.InRange(s.transform.localScale.x, 0.9f, 1.07f));
        Assert.All(plain, s => Assert.False(s.superRing!.activeSelf));
        Assert.All(super, s => Assert.True(s.isSuper));
        // The factor of 1.8 gives 1.62 to 1.926, so even the smallest super spirit is larger than
        // the largest plain one.
        Assert.All(super, s => Assert.InRange(s.transform.localScale.x, 0.9f * 1.8f, 1.07f * 1.8f));
        Assert.All(super, s => Assert.True(s.superRing!.activeSelf));

        // Roughly the set share of a long run, and the strong-spirit mode adds 0.2.
        rig.Manager.SetSpiritManager(0.7f, 0.3f);
        rig.Manager.StrongMode();
        Assert.Equal(0.5f, rig.Manager.superProb, 5);
        // Passing null keeps the 0.5 just set. The band below allows 168 to 232 super spirits out
        // of 400.
        var many = rig.Release(400, super: null);
        var share = many.Count(s => s.isSuper) / 400f;
        Assert.InRange(share, 0.42f, 0.58f);
    }

    /// <summary>
    /// The rows fit a loss of carried x min(1, 2 x dmgRatio) x lossRate, rounded down but at least
    /// 1. With 10 carried, a ratio of 0.25 and a rate of 0.7 that is 3.5, so 3 are lost and 7 kept.
    /// Ratios from 0.5 up cost the same, and with nothing carried nothing is lost.
    /// </summary>
    [Theory]
    [InlineData(0, 0.5f, 0.7f, 0)]
    [InlineData(1, 0f, 0.7f, 0)]
    [InlineData(10, 0f, 0.7f, 9)]
    [InlineData(10, 0.1f, 0.7f, 9)]
    [InlineData(10, 0.25f, 0.7f, 7)]
    [InlineData(10, 0.5f, 0.7f, 3)]
    [InlineData(10, 2f, 0.7f, 3)]
    [InlineData(10, 0.5f, 1f, 0)]
    [InlineData(7, 0.5f, 0.5f, 4)]
    public void A_hit_loses_a_share_of_the_carried_spirits_and_at_least_one(int carried, float dmgRatio, float lossRate, int kept)
    {
        using var rig = new SpiritRig();
        rig.Manager.SetSpiritManager(lossRate, 0f);
        var spirits = rig.Release(carried);

        rig.Manager.LossByHit(dmgRatio);
        rig.Host.RunFrame();

        Assert.Equal(kept, rig.Manager.allSpirits.Count);
        Assert.Equal(kept, spirits.Count(s => !s.isDestroyed));
        // Equal counts alone could hide a mix-up, so this checks that the spirits left in the list
        // are the surviving ones.
        Assert.All(rig.Manager.allSpirits, s => Assert.False(s.isDestroyed));
    }

    /// <summary>
    /// Half is rounded down but is at least 1: 5 carried lose 2 and keep 3, while a single spirit
    /// is lost.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(5, 3)]
    [InlineData(10, 5)]
    public void Game_over_loses_half_and_the_rest_stay_carried(int carried, int kept)
    {
        using var rig = new SpiritRig();
        var spirits = rig.Release(carried);

        rig.Hub.Gameover();
        rig.Host.RunFrame();

        Assert.Equal(kept, rig.Manager.allSpirits.Count);
        Assert.Equal(kept, spirits.Count(s => !s.isDestroyed));
    }

    [Fact]
    public void In_the_orbs_range_every_spirit_is_credited_at_once_then_flies_into_the_orb()
    {
        using var rig = new SpiritRig();
        var spirits = rig.Release(2, type: 0, super: false);
        spirits.AddRange(rig.Release(1, type: 0, super: true));
        // 1.5 s outlasts the follow flight, so the spirits are circling, and the zero below shows
        // that nothing is credited out of range.
        rig.Host.RunSeconds(1.5f);
        Assert.Equal(0, rig.Orb.collectedSpirits[0]);

        // Into range: the orb is 30 ahead with a range of 5; the spirits trail on the anchor.
        rig.Player.transform.position = new Vector3(0f, 0f, 26f);
        // The rig's anchor is a plain object that follows nobody, so it has to be moved along with
        // the player.
        rig.Anchor.transform.position = new Vector3(0f, 1.2f, 24f);
        rig.Host.RunFrame();

        // Two plain spirits count 1 each and the super one 3, which makes 5. The credit comes
        // before the spirits arrive.
        Assert.Equal(5, rig.Orb.collectedSpirits[0]);
        Assert.Empty(rig.Manager.allSpirits);
        Assert.All(spirits, s => Assert.True(s.afterCollection));
        Assert.All(spirits, s => Assert.False(s.isLookPlayer));

        // Delivered spirits are beyond the reach of a hit.
        rig.Manager.LossByHit(1f);
        rig.Host.RunFrame();
        Assert.All(spirits, s => Assert.False(s.isDestroyed));

        Assert.True(rig.Host.RunUntil(() => spirits.All(s => s.isDestroyed), 180));
        // Still 5, so arriving at the orb does not credit a spirit a second time.
        Assert.Equal(5, rig.Orb.collectedSpirits[0]);
        Assert.True(rig.Orb.hasCollectAll);
    }

    [Fact]
    public void A_spirit_released_in_range_is_credited_within_a_frame_even_while_it_follows()
    {
        using var rig = new SpiritRig();
        // Only 3 from the orb, so the spirit is already in range when released, with its follow
        // flight barely begun.
        rig.Player.transform.position = new Vector3(0f, 0f, 27f);
        rig.Anchor.transform.position = new Vector3(0f, 1.2f, 25f);
        var spirit = rig.Release(1, type: 0)[0];

        rig.Host.RunFrame();

        Assert.Equal(1, rig.Orb.collectedSpirits[0]);
        Assert.Null(spirit.orbits);
        Assert.True(rig.Host.RunUntil(() => spirit.isDestroyed, 180));
        // The follow step never took over: no orbit was started after delivery.
        Assert.Null(spirit.orbits);
    }

    [Fact]
    public void A_rush_that_steps_past_the_orb_ends_there_rather_than_flying_on()
    {
        // At 5 frames a second a rush step is 5 units, wider than the arrival distance of 1.
        using var rig = new SpiritRig(fps: 5f);
        var spirits = rig.Release(6, type: 0);
        rig.Host.RunSeconds(2f);
        rig.Player.transform.position = new Vector3(0f, 0f, 26f);
        rig.Anchor.transform.position = new Vector3(0f, 1.2f, 20f);

        // A step of 5 can jump from one side of the orb to the other without landing within 1 of
        // it, so arrival cannot depend on distance alone. The limit of 30 frames is 6 s here.
        Assert.True(rig.Host.RunUntil(() => spirits.All(s => s.isDestroyed), 30));
    }

    [Fact]
    public void Without_an_orb_the_spirits_stay_carried()
    {
        using var rig = new SpiritRig();
        rig.Release(3);
        // Taken away after the release, so the transfer finds spirits but no orb and must leave
        // the list as it is.
        rig.Manager.orbCtrl = null;

        rig.Manager.TransferAllSpirit();
        rig.Host.RunFrame();

        Assert.Equal(3, rig.Manager.allSpirits.Count);
    }
}
