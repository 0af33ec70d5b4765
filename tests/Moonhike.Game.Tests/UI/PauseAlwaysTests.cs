/*
 * Each test starts a real play, sends keys, pad buttons or clicks through the fixture's host, and
 * lets frames run before it looks at the result. Two things are checked together: whether the
 * pause panel is up and whether Time.timeScale is 0 or 1. Neither is enough alone, because the
 * special stage's warning holds time at 0 as well, with no panel. Time scale and window focus are
 * changed along the way and put back after each test.
 */
using Moonhike.Engine;
using Moonhike.Game.Play;
using Moonhike.Game.Play.SpecialModes;
using Moonhike.Game.Platform;
using Moonhike.Game.Scenes;
using Moonhike.Game.Tests.Support;

namespace Moonhike.Game.Tests.UI;

/// <summary>Esc in the real play scene pauses whenever the play could run, and the panels offer the safe choice first.</summary>
public sealed class PauseAlwaysTests : IDisposable
{
    private readonly GameFixture fx = new();

    /// <summary>
    /// The scale goes back to 1 because many of these tests end paused, and a test run later would
    /// otherwise start with time standing still. The focus is restored while the host still exists.
    /// </summary>
    public void Dispose()
    {
        Time.timeScale = 1f;
        fx.Host.world.screen.focused = true;
        fx.Dispose();
    }

    /// <summary>
    /// Searches the active canvases, and finds a hidden element too, which lets a test assert that
    /// a panel is closed. A wrong name throws instead of passing for a closed panel.
    /// </summary>
    private SceneObject element(string name)
    {
        foreach (var canvas in fx.Host.world.ui.activeCanvases)
            if (canvas.transform.FindDeep(name) is { } found) return found.gameObject;
        throw new InvalidOperationException($"No screen element '{name}'.");
    }

    /// <summary>
    /// Press and release both arrive before the single frame, so this is the shortest tap there is:
    /// the game must act on it though the key is already up.
    /// </summary>
    private void key(KeyCode k)
    {
        fx.Host.input.KeyPressed(k);
        fx.Host.input.KeyReleased(k);
        fx.Host.RunFrames(1);
    }

    /// <summary>
    /// Clicks the button's component directly, with no pointer involved, so it does not prove that
    /// the button can be reached on screen.
    /// </summary>
    private void press(string name)
    {
        element(name).GetComponent<UiButton>()!.Click();
        fx.Host.RunFrames(1);
    }

    /// <summary>
    /// Null when nothing has the focus, which then fails the comparison with an expected name.
    /// </summary>
    private string? focused => fx.Host.world.ui.focusedControl?.name;

    private SceneObject pausePanel => element("PausePanel");

    [Theory]
    [InlineData("Esc")]
    [InlineData("the pad's Start")]
    public void Esc_during_the_special_stage_warning_pauses_and_the_pause_outlasts_the_warning(string back)
    {
        // The trigger announces the special stage some time after the start; waiting for it, for
        // 300 frames at most, puts the key press inside the warning. The extra half second moves
        // it away from the warning's first frame.
        fx.StartPlay(4);
        var trigger = Component.FindObjectOfType<SpecialModeTrigger>()!;
        Assert.True(fx.Host.RunUntil(() => trigger.isAnnouncing, maxFrames: 300));
        fx.Host.RunSeconds(0.5f);

        if (back == "Esc")
        {
            key(KeyCode.Escape);
        }
        else
        {
            // Unlike the keyboard tap, the pad's button is held for one frame and released in the
            // next.
            fx.Host.input.GamepadPressed(GamepadButton.Start);
            fx.Host.RunFrames(1);
            fx.Host.input.GamepadReleased(GamepadButton.Start);
            fx.Host.RunFrames(1);
        }
        Assert.True(pausePanel.activeSelf);
        Assert.Equal(0f, Time.timeScale);

        // Runs past the warning's full length. If its end set the time scale back to 1 without
        // regard to the pause, the play would run on behind the open panel.
        fx.Host.RunSeconds(SpecialModeTrigger.WarningSeconds + 1f);
        Assert.False(trigger.isAnnouncing);
        Assert.True(pausePanel.activeSelf);
        Assert.Equal(0f, Time.timeScale);

        key(KeyCode.Escape);
        // Gives the panel time to close before it is checked; here, with the warning over,
        // resuming lets time run again.
        fx.Host.RunSeconds(0.6f);
        Assert.False(pausePanel.activeSelf);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void A_window_that_loses_its_focus_during_the_warning_stays_paused_after_it()
    {
        fx.StartPlay(4);
        var trigger = Component.FindObjectOfType<SpecialModeTrigger>()!;
        Assert.True(fx.Host.RunUntil(() => trigger.isAnnouncing, maxFrames: 300));
        // No key is pressed: the loss of focus alone must bring up the pause.
        fx.Host.world.screen.focused = false;
        fx.Host.RunSeconds(SpecialModeTrigger.WarningSeconds + 1f);

        Assert.False(trigger.isAnnouncing);
        Assert.True(pausePanel.activeSelf);
        Assert.Equal(0f, Time.timeScale);
    }

    [Fact]
    public void A_resume_during_the_warning_leaves_the_play_held_until_the_warning_ends()
    {
        fx.StartPlay(4);
        var trigger = Component.FindObjectOfType<SpecialModeTrigger>()!;
        Assert.True(fx.Host.RunUntil(() => trigger.isAnnouncing, maxFrames: 300));
        // The first press pauses and the second resumes, both within the warning. The pause is
        // gone then, but the warning still holds the scale at 0 and only its end lets the play go.
        key(KeyCode.Escape);
        key(KeyCode.Escape);
        fx.Host.RunSeconds(0.6f);
        Assert.True(trigger.isAnnouncing);
        Assert.Equal(0f, Time.timeScale);

        Assert.True(fx.Host.RunUntil(() => !trigger.isAnnouncing, maxFrames: 300));
        Assert.Equal(1f, Time.timeScale);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(10)]
    public void Esc_right_after_a_resume_pauses_again(int framesAfterResume)
    {
        fx.StartPlay(1);
        fx.Host.RunSeconds(2f);
        key(KeyCode.Escape);
        fx.Host.RunSeconds(0.5f);
        key(KeyCode.Escape);
        // Time runs from the resume on, before the panel has had time to close. At 1 and at 10
        // frames, about 0.17 s at 60 a second, the next press comes sooner than the 0.6 s other
        // tests allow for closing.
        Assert.Equal(1f, Time.timeScale);
        fx.Host.RunFrames(framesAfterResume);

        key(KeyCode.Escape);
        fx.Host.RunSeconds(1f);
        Assert.True(pausePanel.activeSelf);
        Assert.Equal(0f, Time.timeScale);
    }

    [Theory]
    [InlineData("pause", "ResumeButton")]
    [InlineData("game over", "ResurrectButton")]
    [InlineData("game over, no revival left", "RetryButton")]
    [InlineData("clear", "PlayOnButton")]
    public void Tab_on_a_panel_focuses_the_choice_that_keeps_playing_first(string panel, string expected)
    {
        fx.StartPlay(1);
        fx.Host.RunSeconds(2f);
        var hub = PlaySystemRefStorage.playProcessController!;
        switch (panel)
        {
            case "pause":
                key(KeyCode.Escape);
                break;
            case "clear":
                hub.Clear();
                break;
            default:
                if (panel.Contains("no revival"))
                {
                    // Uses up each revival the game grants: lose, wait for the panel, revive, let
                    // the play go on. The Gameover after the loop is then the one with none left,
                    // so retrying becomes the first choice.
                    for (int i = 0; i < RemainResurectChecker.MaxResurect; i++)
                    {
                        hub.Gameover();
                        fx.Host.RunSeconds(1.5f);
                        press("ResurrectButton");
                        fx.Host.RunSeconds(3f);
                    }
                }
                hub.Gameover();
                break;
        }
        fx.Host.RunSeconds(1.5f);

        key(KeyCode.Tab);
        Assert.Equal(expected, focused);
    }

    [Fact]
    public void Enter_on_the_pause_panel_resumes_the_play_without_Tab_first()
    {
        fx.StartPlay(1);
        fx.Host.RunSeconds(2f);
        key(KeyCode.Escape);
        fx.Host.RunSeconds(0.5f);
        Assert.Equal(0f, Time.timeScale);

        // Nothing was focused by the test, so Return must find the resume choice by itself.
        key(KeyCode.Return);
        fx.Host.RunSeconds(0.5f);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(pausePanel.activeInHierarchy);
    }

    [Fact]
    public void Home_on_the_pause_panel_asks_once_Esc_keeps_the_play_and_Leave_goes_to_the_lobby()
    {
        var requests = new List<int>();
        fx.StartPlay(1);
        // Scene requests are collected in the list instead of being carried out, so the play stays
        // up and the test can count them.
        PlaySceneController.readyNextScene = requests.Add;
        fx.Host.RunSeconds(2f);
        key(KeyCode.Escape);
        fx.Host.RunSeconds(0.5f);

        press("PauseLobbyButton");
        var confirm = element("LeaveConfirm");
        Assert.True(confirm.activeSelf);
        Assert.Empty(requests);
        fx.Host.RunSeconds(0.5f);
        // Tab then Return takes the first choice, which must be the harmless one: the question
        // closes, the pause stays and no scene is asked for.
        key(KeyCode.Tab);
        Assert.Equal("LeaveKeepPlayingButton", focused);
        key(KeyCode.Return);
        fx.Host.RunSeconds(0.6f);
        Assert.False(confirm.activeSelf);
        Assert.True(pausePanel.activeSelf);
        Assert.Empty(requests);

        press("PauseLobbyButton");
        // Esc must close just the question. Were it to reach the pause as well, the play would
        // resume and the scale would be 1.
        key(KeyCode.Escape);
        fx.Host.RunSeconds(0.6f);
        Assert.False(confirm.activeSelf);
        Assert.True(pausePanel.activeSelf);
        Assert.Equal(0f, Time.timeScale);

        press("PauseLobbyButton");
        press("LeaveConfirmButton");
        // One request in all, made by the last confirmation; the two earlier refusals added none.
        // Time is back at 1 so that the next scene does not start frozen.
        Assert.Equal([0], requests);
        Assert.Equal(1f, Time.timeScale);
    }
}
