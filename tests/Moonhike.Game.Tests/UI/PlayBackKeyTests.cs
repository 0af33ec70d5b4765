/*
 * A play is started once per test, and Esc, clicks or pointer events are then sent to it with a
 * few frames in between. The order of open pop-ups is read from the static
 * PopupComponent.PopupManager, whose list runs from the oldest to the newest. The later tests use
 * the pause and its settings as the way to the language and volume controls, and read the saved
 * file to see that a change was kept.
 */
using Moonhike.Engine;
using Moonhike.Game.Play;
using Moonhike.Game.Platform;
using Moonhike.Game.Scenes;
using Moonhike.Game.Scenes.Play;
using Moonhike.Game.Tests.Support;
using Moonhike.Game.UI.Widgets;
using Moonhike.Game.Util;

namespace Moonhike.Game.Tests.UI;

/// <summary>Esc in the real play scene: the newest pop-up closes first, and no panel ever opens under another.</summary>
public sealed class PlayBackKeyTests : IDisposable
{
    private readonly GameFixture fx = new();

    /// <summary>
    /// Runs for the first half second of the play here, so each test meets a scene that is already
    /// going.
    /// </summary>
    public PlayBackKeyTests()
    {
        var gm = fx.StartPlay(1);
        fx.Host.RunSeconds(0.5f);
    }

    /// <summary>
    /// A test that ends in the pause leaves the scale at 0, and it is shared with whatever runs
    /// next.
    /// </summary>
    public void Dispose()
    {
        Time.timeScale = 1f;
        fx.Dispose();
    }

    /// <summary>An element of the screen layer by name, shown or not.</summary>
    private SceneObject panel(string name)
    {
        foreach (var canvas in fx.Host.world.ui.activeCanvases)
        {
            var found = canvas.transform.FindDeep(name);
            if (found != null) return found.gameObject;
        }
        throw new InvalidOperationException($"No screen element '{name}'.");
    }

    /// <summary>
    /// Both halves of the tap are sent before one frame runs; closing animations need settle
    /// afterwards.
    /// </summary>
    private void esc()
    {
        fx.Host.input.KeyPressed(KeyCode.Escape);
        fx.Host.input.KeyReleased(KeyCode.Escape);
        fx.Host.RunFrames(1);
    }

    /// <summary>
    /// Longer than a pop-up takes to close, so activeSelf can be trusted to be false after it.
    /// </summary>
    private void settle() => fx.Host.RunSeconds(0.6f);

    private static List<string> open() => PopupComponent.PopupManager!.popupComponents.Select(p => p.name).ToList();

    [Fact]
    public void Esc_pauses_then_closes_the_settings_before_the_pause_then_resumes()
    {
        var pause = panel("PausePanel");
        var settings = panel("SettingsPanel");
        var blocker = panel("PopupBlocker");

        esc();
        Assert.True(pause.activeSelf);
        Assert.Equal(0f, Time.timeScale);
        Assert.True(blocker.activeSelf);

        // The settings open over the pause without closing it, so both are in the list, the newest
        // last, and that one is the next Esc's.
        pressButton("PauseSettingsButton");
        Assert.True(settings.activeSelf);
        Assert.Equal(["PausePanel", "SettingsPanel"], open());

        esc();
        settle();
        Assert.False(settings.activeSelf);
        Assert.True(pause.activeSelf);
        Assert.Equal(0f, Time.timeScale);
        // One pop-up is still open, so the blocker must stay; it goes only with the last one.
        Assert.True(blocker.activeSelf);

        esc();
        settle();
        Assert.False(pause.activeSelf);
        Assert.Equal(1f, Time.timeScale);
        Assert.Empty(open());
        Assert.False(blocker.activeSelf);

        // A further press shows that the full round left nothing behind that would keep the pause
        // from opening.
        esc();
        Assert.True(pause.activeSelf);
    }

    [Theory]
    [InlineData("game over")]
    [InlineData("clear")]
    public void Esc_on_an_end_panel_leaves_it_and_opens_no_pause_under_it(string end)
    {
        var hub = PlaySystemRefStorage.playProcessController!;
        if (end == "clear") hub.Clear();
        else hub.Gameover();
        fx.Host.RunSeconds(1.2f);
        var endPanel = panel(end == "clear" ? "ClearPanel" : "GameOverPanel");
        Assert.True(endPanel.activeSelf);

        // Pressed twice, so that a first press that is merely swallowed cannot hide a second one
        // opening the pause. The scale stays 1 because an end panel does not hold time.
        esc();
        esc();
        settle();

        Assert.True(endPanel.activeSelf);
        Assert.False(panel("PausePanel").activeSelf);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void The_pause_button_tapped_within_one_frame_opens_the_pause()
    {
        var button = panel("PauseButton").GetComponent<UiButton>()!;
        var centre = ((RectTransform)button.transform).GetScreenRect().center;
        // Makes sure nothing covers the button's centre, since the pointer events below go by
        // position, not by name.
        Assert.Same(button.gameObject, fx.Host.world.ui.Raycast(centre)?.gameObject);
        // Down and up arrive with no frame between them, so a button that only looked at the
        // pointer's state once a frame would miss the tap.
        fx.Host.input.PointerDown(centre);
        fx.Host.input.PointerUp(centre);
        fx.Host.RunFrames(3);

        Assert.True(panel("PausePanel").activeSelf);
    }

    [Fact]
    public void A_change_of_language_shows_at_once_on_the_play_screen()
    {
        esc();
        var title = panel("PauseTitle").GetComponent<UiText>()!;
        Assert.Equal("Paused", title.text);

        pressButton("PauseSettingsButton");
        pressButton("LanguageKo");

        // The same label object changes its words without being rebuilt. Texts of the play and the
        // settings are checked a frame later.
        Assert.Equal("일시 정지", title.text);
        fx.Host.RunFrames(1);
        Assert.Equal(Localization.Get("Play_PressToMove"), panel("MoveHint").GetComponent<UiText>()!.text);
        Assert.Equal("스테이지", panel("StageLabel").GetComponent<UiText>()!.text);
        Assert.Equal("설정", panel("SettingsTitle").GetComponent<UiText>()!.text);
        // The quotes in the file carry backslashes, as the settings are stored as a JSON string
        // inside another JSON document.
        Assert.Contains("\\\"Language\\\":\\\"ko\\\"", File.ReadAllText(fx.Folder.ConfigPath));
    }

    [Fact]
    public void Holding_the_music_step_button_steps_the_saved_volume_down_and_stops_on_release()
    {
        esc();
        pressButton("PauseSettingsButton");
        var down = panel("MusicDown").GetComponent<PushButton>()!;

        down.OnPointerDown(new PointerEventData());
        fx.Host.RunSeconds(1f);
        // The half second after the release would hold about seven more steps of 0.07 s, so a
        // repeat that failed to stop would show in the saved level.
        down.OnPointerUp(new PointerEventData());
        fx.Host.RunSeconds(0.5f);

        // On press, at 0.7 s, then every 0.07 s up to 1 s: six steps down from 10.
        Assert.Contains("\\\"BGMVolume\\\":4,", File.ReadAllText(fx.Folder.ConfigPath));
        Assert.Equal(-32f, fx.Host.world.audio.mixer.bgm.volumeDb, 3);
    }

    /// <summary>
    /// Hands the click straight to the button, so it works without a raycast and whatever lies
    /// above it.
    /// </summary>
    private void pressButton(string name)
    {
        panel(name).GetComponent<UiButton>()!.OnPointerClick(new PointerEventData());
        fx.Host.RunFrames(1);
    }
}
