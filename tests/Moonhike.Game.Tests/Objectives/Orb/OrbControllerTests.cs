/*
 * Checks the orb's scoring from start to payout: spirits are credited through GetSpirit, the gauge
 * averages three goals, and meeting the last goal raises the clear, which pays crystals and starts
 * the effects. The tests drive a headless rig for stage 10, calling the orb directly and running
 * frames wherever a result arrives later. Expected payouts are worked by hand, so a change to the
 * goals, spirit values or stage bonus changes these numbers too.
 */
using Moonhike.Engine;
using Moonhike.Game.Objectives.Orb;
using Moonhike.Game.Scenes.Lobby;
using Moonhike.Game.Scenes.Play.Objectives;
using Moonhike.Game.Tests.Support;

namespace Moonhike.Game.Tests.Objectives.Orb;

public sealed class OrbControllerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of this class for each test case, so each starts from its own
    /// rig with no spirits collected, and Dispose releases it afterwards.
    /// </summary>
    private readonly OrbRig rig = new(stage: 10);

    public void Dispose() => rig.Dispose();

    [Fact]
    public void At_start_the_orb_sets_the_stage_goals_and_tells_the_generator_what_is_in_play()
    {
        Assert.Equal([8, 2, 1], rig.Orb.spiritsForClear);
        Assert.True(rig.Generator.hasInit);
        // Eleven points in all: the bound stays at its floor of ten.
        Assert.Equal(10, rig.Generator.maxGenNum);
        Assert.Same(rig.Scene.orb.GetComponent<OrbFillGaugeCtrl>(), rig.Orb.fillGauge);
    }

    /// <summary>
    /// Ordinary credits add one point and super credits three. The first two goals are filled
    /// exactly (2 + 6 of 8, then 2 of 2) to show that two met goals out of three raise nothing.
    /// </summary>
    [Fact]
    public void Credits_fill_the_gauge_goal_and_the_last_goal_raises_the_clear_exactly_once()
    {
        rig.Orb.GetSpirit(0, false);
        rig.Orb.GetSpirit(0, false);
        // 2 of 8, 0 of 2, 0 of 1.
        Assert.Equal((2f / 8f) / 3f, rig.Orb.fillGauge!.goalRatio, 5);

        for (int i = 0; i < 6; i++) rig.Orb.GetSpirit(0, false);
        rig.Orb.GetSpirit(1, false);
        rig.Orb.GetSpirit(1, false);
        Assert.Equal(0, rig.Clears);

        // Two spirits land on the last goal in the same frame.
        rig.Orb.GetSpirit(2, false);
        // The goal of 1 is already met, so this lifts the count to 4 without a second clear, and
        // the gauge must still read exactly 1.
        rig.Orb.GetSpirit(2, true);
        Assert.Equal(1, rig.Clears);
        Assert.True(rig.Orb.hasCollectAll);
        Assert.Equal(1f, rig.Orb.fillGauge.goalRatio);

        // Late arrivals still count but raise nothing.
        rig.Host.RunSeconds(0.5f);
        rig.Orb.GetSpirit(0, false);
        Assert.Equal([9, 2, 4], rig.Orb.collectedSpirits);
        Assert.Equal(1, rig.Clears);
    }

    [Fact]
    public void A_super_spirit_meets_a_goal_two_short_and_all_three_points_pay()
    {
        for (int i = 0; i < 8; i++) rig.Orb.GetSpirit(0, false);
        rig.Orb.GetSpirit(2, false);
        Assert.Equal(0, rig.Clears);
        // Type 1 stands at 0 of 2, so three points overshoot by one. The payout counts collected
        // points, not the goal, hence 3×50 where an exact finish would earn 2×50.
        rig.Orb.GetSpirit(1, true);
        Assert.Equal(1, rig.Clears);

        rig.Host.RunSeconds(0.1f);
        // 8×20 + 3×50 + 1×200 + 30×11 + 70.
        Assert.Equal(910, rig.Crystals);
    }

    [Fact]
    public void The_clear_pays_at_the_advanced_stage_in_its_own_save_and_shows_the_amount_a_frame_later()
    {
        int before = rig.Crystals;
        // Kept so the label can be shown unchanged while the balance has already risen: the
        // payment lands first, the text one frame later.
        var shownBefore = rig.CrystalTxt.text;
        rig.MeetGoals();
        Assert.Equal(11, rig.Gm.stageNum);
        Assert.Equal(before + 860, rig.Crystals);
        Assert.Equal(shownBefore, rig.CrystalTxt.text);
        Assert.True(rig.Orb.clearStartFX!.activeSelf);

        rig.Host.RunFrame();
        Assert.Equal(before + 860, rig.Crystals);
        Assert.Equal("860", rig.CrystalTxt.text);
        // The stage number has already moved on to 11, but the record holds the stage that was
        // cleared.
        Assert.Equal(10, rig.Gm.playerData.BestStage);

        // The records on disk hold the reward too: the next run reads it.
        Assert.Equal(before + 860, rig.Game.Relaunch().playerData.Crystal);
    }

    /// <summary>
    /// The waits add up from the clear: no burst at 0.6 s, burst but no idle effect at 0.75 s, idle
    /// effect by 2.05 s. Changing one wait shifts the later checks.
    /// </summary>
    [Fact]
    public void The_clear_effects_follow_in_turn()
    {
        rig.MeetGoals();
        Assert.False(rig.Orb.clearBombFX!.activeSelf);
        rig.Host.RunSeconds(0.6f);
        Assert.False(rig.Orb.clearBombFX.activeSelf);
        Assert.Equal(OrbLook.Clear, rig.Orb.orbAnim!.currentStateName);
        rig.Host.RunSeconds(0.15f);
        Assert.True(rig.Orb.clearBombFX.activeSelf);
        Assert.False(rig.Orb.clearIDLEFX!.activeSelf);
        rig.Host.RunSeconds(1.3f);
        Assert.True(rig.Orb.clearIDLEFX.activeSelf);
        Assert.Equal(OrbLook.ClearIdle, rig.Orb.orbAnim.currentStateName);
    }

    [Fact]
    public void The_bonus_adds_half_again_once_and_only_after_the_clear_has_paid()
    {
        // Asking before the clear pays nothing and must not use the bonus up, since the same call
        // has to succeed below.
        rig.Orb.GetAdExp();
        Assert.Equal(0, rig.Crystals);

        rig.MeetGoals();
        rig.Host.RunFrame();
        Assert.Equal(860, rig.Crystals);

        rig.Orb.GetAdExp();
        Assert.True(rig.Orb.hasAdReward);
        // The bonus is one and a half times the clear's 860, which is 1290, paid on top of it.
        Assert.Equal(860 + 1290, rig.Crystals);
        Assert.Equal("2150", rig.CrystalTxt.text);

        // A second press must not mint more.
        rig.Orb.GetAdExp();
        Assert.Equal(2150, rig.Crystals);

        // The next run's lobby shows the clear and the bonus.
        rig.Game.Relaunch();
        rig.Host.world.scenes.Activate(LobbySceneBuilder.BuildIndex);
        rig.Host.RunFrames(3);
        Assert.Equal("2150", SceneObject.Find("CrystalBalanceText")!.GetComponent<UiText>()!.text);
    }

    /// <summary>
    /// The range is a radius of 5 across x and z together: (3, 4) lies exactly 5 away and is
    /// refused, while (3, 3.99) is about 4.99 away and accepted.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, false)]
    [InlineData(4.999f, 0f, true)]
    [InlineData(3f, 4f, false)]
    [InlineData(3f, 3.99f, true)]
    [InlineData(0f, 0f, true)]
    public void Delivery_needs_the_player_strictly_inside_the_range(float x, float z, bool inside) =>
        Assert.Equal(inside, rig.Orb.IsInCollectRange(new Vector3(x, 0f, z)));

    [Fact]
    public void Many_arrivals_within_the_cool_down_make_one_sound_but_each_bounces_the_orb_and_sparks()
    {
        var sound = rig.Orb.getAudio!;
        rig.Orb.ActivateGetVFX(1);
        Assert.True(sound.isPlaying);
        Assert.True(rig.Orb.spiritVFXs[1].activeSelf);
        Assert.False(rig.Orb.spiritVFXs[0].activeSelf);
        Assert.True(rig.Orb.orbAnim!.IsTriggerSet(OrbController.GetTrigger));

        // Stopped by hand so that isPlaying afterwards tells whether the next arrival started the
        // sound again, not whether the first was still running.
        sound.Stop();
        rig.Host.RunFrame();
        rig.Orb.ActivateGetVFX(0);
        Assert.True(rig.Orb.spiritVFXs[0].activeSelf);
        Assert.True(rig.Orb.orbAnim.IsTriggerSet(OrbController.GetTrigger));
        Assert.False(sound.isPlaying);

        rig.Host.RunSeconds(0.1f);
        rig.Orb.ActivateGetVFX(2);
        Assert.True(sound.isPlaying);
    }

    /// <summary>
    /// Types index a three-entry count, so 3 and -1 probe just past both ends.
    /// </summary>
    [Fact]
    public void A_spirit_of_an_unknown_type_is_ignored()
    {
        rig.Orb.GetSpirit(3, false);
        rig.Orb.GetSpirit(-1, true);
        Assert.Equal([0, 0, 0], rig.Orb.collectedSpirits);
    }
}
