/*
 * Drives the built play scene through its waiting phase and checks that monsters, damage, spirits
 * and item use hold off until the player steers. A test starts a stage with waitingPlay, lets time
 * pass or sends input, and uses assertNothingRanYet to check the waiting state as a whole.
 * Steering with a key or tapping the field begins the play, while item keys and buttons must not.
 * The last test plays a full stage to its end, to show that the next one waits from zero again.
 */
using Moonhike.Engine;
using Moonhike.Game.Core;
using Moonhike.Game.Monsters;
using Moonhike.Game.Objectives.Orb;
using Moonhike.Game.Play;
using Moonhike.Game.Platform;
using Moonhike.Game.Tests.Support;

namespace Moonhike.Game.Tests.Play;

/// <summary>The real play scene before and at the player's first steer: nothing runs, hurts or pays until then.</summary>
public sealed class ReadyBeatTests : IDisposable
{
    private readonly GameFixture fx = new();

    public void Dispose()
    {
        Time.timeScale = 1f;
        fx.Dispose();
    }

    /// <summary>
    /// Starts the stage still waiting for the first steer, then raises the levels, so a leak in the
    /// wait would show up as collected spirits.
    /// </summary>
    private GameManager waitingPlay(int stage)
    {
        var gm = fx.StartPlay(stage, waitForReady: true);
        // Long reach and strong mining: a rider that mined while it waited at its start, in the orb's range, would
        // deliver spirits before the player ever moved.
        gm.statLevels.NormalStatLevels[0] = 30;
        gm.statLevels.NormalStatLevels[1] = 30;
        gm.statLevels.SpecialStatLevels[2] = 10;
        return gm;
    }

    /// <summary>
    /// Read from the static reference at each use, so after a scene change it gives the new play's
    /// beat.
    /// </summary>
    private static PlayReadyBeat beat => PlayReadyBeat.current!;

    /// <summary>
    /// Searches the active canvases by name and returns the first match. The element itself may be
    /// inactive, which the tests need when they check that a prompt has been switched off; an
    /// unknown name throws instead of returning null.
    /// </summary>
    private SceneObject element(string name)
    {
        foreach (var canvas in fx.Host.world.ui.activeCanvases)
            if (canvas.transform.FindDeep(name) is { } found) return found.gameObject;
        throw new InvalidOperationException($"No screen element '{name}'.");
    }

    /// <summary>
    /// Covers both sides of the wait: the beat and the director have not begun, the generators are
    /// off and no monster lives, and the player has full life, no spirits and an empty orb. The
    /// prompt must still ask, so a play that began and was merely quiet would fail.
    /// </summary>
    private void assertNothingRanYet()
    {
        var director = Component.FindObjectOfType<MonGeneratorManager>()!;
        var orb = Component.FindObjectOfType<OrbController>()!;
        var lifer = PlaySystemRefStorage.playerStatManager!.playerLifer!;
        Assert.False(beat.hasBegun);
        Assert.False(director.hasBegun);
        Assert.All(director.generators, g => Assert.False(g.gameObject.activeSelf));
        Assert.Equal(0, MonGeneratorManager.LiveMonsterCount);
        Assert.Equal(lifer.maxLife, lifer.currentLife);
        Assert.Equal([0, 0, 0], orb.collectedSpirits);
        Assert.All(orb.FillRateList(), rate => Assert.Equal(0f, rate));
        Assert.True(element("ReadyPrompt").activeInHierarchy);
        Assert.Equal("Ready?", element("ReadyTitle").GetComponent<UiText>()!.text);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(5)]
    public void A_rider_that_is_never_steered_is_never_hit_and_earns_nothing_until_the_first_steer_starts_the_clocks(int stage)
    {
        waitingPlay(stage);
        fx.Host.RunSeconds(30f);
        // The player is not flagged as stopped during the wait, so the untouched life and spirits
        // are not owed to that flag.
        Assert.False(PlaySystemRefStorage.playerStatManager!.isStop);
        assertNothingRanYet();

        fx.Host.input.KeyPressed(KeyCode.D);
        // The key is held over two frames so that the play sees the steer before the release.
        fx.Host.RunFrames(2);
        fx.Host.input.KeyReleased(KeyCode.D);
        var director = Component.FindObjectOfType<MonGeneratorManager>()!;
        Assert.True(beat.hasBegun);
        Assert.True(director.hasBegun);
        // The extreme clock was drawn at the start, so it counts its whole wait from now.
        Assert.True(director.currentExCoolTime >= MonGeneratorManager.MinExCoolTime - 0.05f);
        Assert.Equal("Go!", element("ReadyTitle").GetComponent<UiText>()!.text);
        Assert.False(element("ReadyAsk").activeSelf);

        // The prompt stays up with its new title for GoSeconds; the extra 0.1 s steps past that
        // limit.
        fx.Host.RunSeconds(PlayReadyBeat.GoSeconds + 0.1f);
        Assert.False(element("ReadyPrompt").activeSelf);
        // Allows 1800 frames, 30 s at 60 a second, for the first monster.
        Assert.True(fx.Host.RunUntil(() => MonGeneratorManager.LiveMonsterCount > 0, maxFrames: 60 * 30), "no monster came after the start");
    }

    [Fact]
    public void An_item_key_under_the_ready_prompt_spends_nothing_and_works_once_the_play_has_begun()
    {
        var gm = waitingPlay(2);
        fx.Host.RunSeconds(3f);
        // The count is taken before the key press, so both checks compare against the same stock:
        // unchanged while waiting, one less after the start.
        int hearts = gm.playerData.GetRemainItem(0);
        fx.Host.input.KeyPressed(KeyCode.Alpha1);
        fx.Host.input.KeyReleased(KeyCode.Alpha1);
        fx.Host.RunFrames(3);
        Assert.Equal(hearts, gm.playerData.GetRemainItem(0));
        // An item key must not count as a steer either.
        Assert.False(beat.hasBegun);

        fx.Host.input.KeyPressed(KeyCode.D);
        fx.Host.RunFrames(2);
        fx.Host.input.KeyReleased(KeyCode.D);
        fx.Host.RunFrames(2);
        fx.Host.input.KeyPressed(KeyCode.Alpha1);
        fx.Host.input.KeyReleased(KeyCode.Alpha1);
        fx.Host.RunFrames(3);
        Assert.Equal(hearts - 1, gm.playerData.GetRemainItem(0));
    }

    [Fact]
    public void A_tap_on_a_button_leaves_the_play_waiting_and_a_tap_on_the_field_starts_it()
    {
        waitingPlay(2);
        fx.Host.RunSeconds(3f);
        var pause = (RectTransform)element("PauseButton").transform;
        // The tap must still work as a button press, which the open pause panel proves, without
        // also starting the play.
        fx.Host.input.PointerDown(pause.GetScreenRect().center);
        fx.Host.input.PointerUp(pause.GetScreenRect().center);
        fx.Host.RunFrames(3);
        Assert.True(element("PausePanel").activeSelf);
        element("ResumeButton").GetComponent<UiButton>()!.Click();
        // A second of running time after the resume shows that closing the pause panel did not
        // start the play either.
        fx.Host.RunSeconds(1f);
        assertNothingRanYet();

        // The middle of the screen serves as a point on the field, away from the buttons.
        var field = new Vector2(fx.Host.world.screen.width * 0.5f, fx.Host.world.screen.height * 0.5f);
        fx.Host.input.PointerDown(field);
        fx.Host.input.PointerUp(field);
        fx.Host.RunFrames(2);
        Assert.True(beat.hasBegun);
    }

    [Fact]
    public void A_play_after_a_cleared_play_starts_at_zero_spirits_counters_and_orb_fill()
    {
        var gm = waitingPlay(1);
        var pilot = new AutoPilot(seed: 1);
        var probe = Component.FindObjectOfType<PlayRunProbe>()!;
        // The condition also does the driving: it steers at each check, then looks whether the end
        // panel has appeared. The limit is 7200 frames, or 120 s.
        Assert.True(fx.Host.RunUntil(() =>
        {
            pilot.Steer(fx.Host.input, fx.Host.world.screen);
            return probe.endPanelShownAt != null;
        }, maxFrames: 60 * 120));
        // The end panel alone does not tell how the play ended, so the clear is checked
        // separately.
        Assert.True(probe.cleared);
        // Input still held here could count as the first steer of the next play and end its wait.
        pilot.Release(fx.Host.input);

        element("PlayOnButton").GetComponent<UiButton>()!.Click();
        // A probe other than the old one proves that a new play scene was built; without that test
        // the finished scene could satisfy the wait.
        Assert.True(fx.Host.RunUntil(() => Component.FindObjectOfType<PlayRunProbe>() is { } next && next != probe
            && PlayReadyBeat.current != null, maxFrames: 60 * 20));
        fx.Host.RunSeconds(10f);

        // Clearing stage 1 moves the play on to stage 2, whose counters must not carry anything
        // over.
        Assert.Equal(2, gm.stageNum);
        assertNothingRanYet();
        var orb = Component.FindObjectOfType<OrbController>()!;
        Assert.Equal($"0 / {orb.spiritsForClear[0]}", orb.uiCtrl!.uiTexts[0].text);
    }
}
