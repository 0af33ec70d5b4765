/*
 * Runs the play scene in a headless host and flips the screen's focus flag to check when the pause
 * panel opens. The constructor starts play and lets three seconds pass before each test, and
 * setFocus steps a few frames so the scene can react to the flag. Dispose puts the time scale back
 * to 1, because a paused test ends with it at 0.
 */
using Moonhike.Engine;
using Moonhike.Game.Play;
using Moonhike.Game.Scenes;
using Moonhike.Game.Scenes.Play;
using Moonhike.Game.Tests.Support;

namespace Moonhike.Game.Tests.Scenes;

/// <summary>The real play scene when the window goes to the background and comes back.</summary>
public sealed class WindowFocusTests : IDisposable
{
    private readonly GameFixture fx = new();

    public WindowFocusTests()
    {
        var gm = fx.StartPlay(1);
        fx.Host.RunSeconds(3f);
    }

    public void Dispose()
    {
        Time.timeScale = 1f;
        fx.Dispose();
    }

    private static SceneObject pausePanel => Component.FindObjectOfType<Moonhike.Game.UI.PlayBackKey>()!.pausePanel!;

    private void setFocus(bool focused)
    {
        fx.Host.world.screen.focused = focused;
        fx.Host.RunFrames(3);
    }

    [Fact]
    public void Losing_the_focus_pauses_the_play_and_getting_it_back_resumes_nothing()
    {
        Assert.Equal(1f, Time.timeScale);
        Assert.False(pausePanel.activeSelf);

        setFocus(false);
        Assert.Equal(0f, Time.timeScale);
        Assert.True(pausePanel.activeSelf);

        setFocus(true);
        // A full second passes after the focus returns, so a resume that came late would be caught
        // too.
        fx.Host.RunSeconds(1f);
        Assert.Equal(0f, Time.timeScale);
        Assert.True(pausePanel.activeSelf);
    }

    [Fact]
    public void Losing_the_focus_over_the_game_over_panel_opens_no_pause_under_it()
    {
        PlaySystemRefStorage.playProcessController!.Gameover();
        fx.Host.RunSeconds(1.5f);
        var gameOver = SceneObject.Find("GameOverPanel");
        Assert.True(gameOver is { activeInHierarchy: true });

        setFocus(false);
        Assert.False(pausePanel.activeSelf);
    }
}
