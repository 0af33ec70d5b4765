/*
 * Runs whole plays on a fixture that has already started the chosen stage. One test lets AutoPilot
 * steer stage 1 to its end panel while PlayRunProbe reports the outcome, then compares the payout,
 * the best stage and the store file. The other lets a special stage run a few frames and checks
 * that the references between its parts are filled.
 */
using Moonhike.Engine;
using Moonhike.Game.Core;
using Moonhike.Game.Objectives.Orb;
using Moonhike.Game.Play;
using Moonhike.Game.Scenes;
using Moonhike.Game.Scenes.Play;
using Moonhike.Game.Tests.Support;
using Moonhike.Game.Util;

namespace Moonhike.Game.Tests.Scenes;

/// <summary>The real play scene, played by the built-in player through the joystick input alone.</summary>
public class PlaySceneAutoplayTests
{
    static (GameFixture fx, GameManager gm) StartPlay(int stage)
    {
        var fx = new GameFixture();
        // The same draws whatever ran before.
        var gm = fx.StartPlay(stage);
        return (fx, gm);
    }

    [Fact]
    public void Autoplay_clears_stage_one_and_the_records_hold_it()
    {
        var (fx, gm) = StartPlay(1);
        using var _ = fx;
        var pilot = new AutoPilot(seed: 1);
        var probe = Component.FindObjectOfType<PlayRunProbe>()!;
        OrbController? orb = null;
        // -1 stands for not read yet; it also fails the check for a positive reward if no orb is
        // ever found.
        int expectedReward = -1;
        bool done = fx.Host.RunUntil(() =>
        {
            // Steering sits inside the condition, so the pilot acts once per frame until the end
            // panel shows or 60 * 120 frames, two minutes of play, have passed.
            pilot.Steer(fx.Host.input, fx.Host.world.screen);
            orb ??= Component.FindObjectOfType<OrbController>();
            // Read once, on the first frame that sees the clear, so that later changes to the orb
            // cannot alter the expected value.
            if (probe.cleared && expectedReward < 0 && orb != null) expectedReward = orb.calculateRewards();
            return probe.endPanelShownAt != null;
        }, maxFrames: 60 * 120);

        Assert.True(done, "the autoplay did not finish stage 1 within 120 s");
        Assert.True(probe.cleared);
        Assert.False(probe.gameOver);
        // The fixture's new record holds no crystals, so the whole balance is this one reward.
        Assert.Equal(expectedReward, gm.playerData.Crystal);
        Assert.True(expectedReward > 0);
        Assert.Equal(1, gm.playerData.BestStage);
        Assert.Equal(2, gm.stageNum);
        // Records are stored as JSON strings inside the store, so their quotes are escaped.
        Assert.Contains("\\\"BestStage\\\":1", File.ReadAllText(fx.Folder.StorePath));
    }

    [Fact]
    public void Every_scene_reference_the_play_needs_is_set()
    {
        var (fx, _) = StartPlay(4);
        using var __ = fx;
        fx.Host.RunFrames(3);
        var hub = PlaySystemRefStorage.playProcessController;
        Assert.NotNull(hub);
        Assert.NotNull(hub!.gameOverObj);
        Assert.NotNull(hub.clearObj);
        Assert.NotNull(hub.resurectObj);
        Assert.NotNull(PlaySystemRefStorage.mapManager);
        Assert.NotNull(PlaySystemRefStorage.playerStatManager);
        Assert.NotNull(Camera.main);
        var stats = Component.FindObjectOfType<StatInitializer>()!;
        Assert.NotNull(stats.playerLifer);
        Assert.NotNull(stats.playerMover);
        Assert.NotNull(stats.shardMiner);
        Assert.NotNull(stats.spiritManager);
        Assert.NotNull(PlaySystemRefStorage.mapManager!.mapModelObj);
    }
}
