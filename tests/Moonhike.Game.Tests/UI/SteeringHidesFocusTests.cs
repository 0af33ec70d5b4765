/*
 * Runs a real play under the test fixture and checks what a held arrow key does to the focus that
 * Tab brings up. Keys enter through the host's input and take effect as frames run. In open play
 * the focus must be gone afterwards, while with the pause panel showing it must remain.
 */
using Moonhike.Engine;
using Moonhike.Game.Play;
using Moonhike.Game.Scenes;
using Moonhike.Game.Scenes.Play;
using Moonhike.Game.Tests.Support;
using Moonhike.Game.UI;
using Moonhike.Game.Util;

namespace Moonhike.Game.Tests.UI;

/// <summary>The arrows in the real play: they ride on the open play, and move the focus on the pause panel.</summary>
public class SteeringHidesFocusTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Riding_with_the_arrows_hides_a_shown_focus_but_the_pause_panel_keeps_it(bool paused)
    {
        using var fx = new GameFixture();
        var gm = fx.StartPlay(3);
        fx.Host.RunSeconds(3f);
        if (paused)
        {
            Component.FindObjectOfType<PlayBackKey>()!.pausePanel!.SetActive(true);
            fx.Host.RunSeconds(1f);
        }
        var ui = fx.Host.world.ui;

        tap(fx, KeyCode.Tab);
        // Without this check the unpaused case would pass even if Tab had never shown a focus.
        Assert.NotNull(ui.focusedControl);
        fx.Host.input.KeyPressed(KeyCode.DownArrow);
        fx.Host.RunFrames(10);
        fx.Host.input.KeyReleased(KeyCode.DownArrow);
        fx.Host.RunFrames(2);

        Assert.Equal(paused, ui.focusedControl != null);
    }

    static void tap(GameFixture fx, KeyCode key)
    {
        fx.Host.input.KeyPressed(key);
        fx.Host.input.KeyReleased(key);
        fx.Host.RunFrames(2);
    }
}
