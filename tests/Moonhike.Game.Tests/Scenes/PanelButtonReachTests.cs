using Moonhike.Engine;
using Moonhike.Game.Play;
using Moonhike.Game.Scenes;
using Moonhike.Game.Scenes.Play;
using Moonhike.Game.Tests.Support;
using Moonhike.Game.UI;
using Moonhike.Game.Util;

namespace Moonhike.Game.Tests.Scenes;

/// <summary>
/// Every button of the play's panels can be pressed once the panel is open: nothing of the play's own layers, its
/// pop-up blocker included, lies over them.
/// </summary>
public class PanelButtonReachTests
{
    [Theory]
    [InlineData("ClearPanel", "ClearLobbyButton")]
    [InlineData("ClearPanel", "PlayOnButton")]
    [InlineData("ClearPanel", "BonusButton")]
    [InlineData("PausePanel", "ResumeButton")]
    [InlineData("PausePanel", "PauseLobbyButton")]
    [InlineData("GameOverPanel", "GameOverLobbyButton")]
    public void An_open_panels_buttons_can_be_pressed(string panelName, string buttonName)
    {
        using var fx = new GameFixture();
        var gm = fx.StartPlay(3, 432, 960);
        fx.Host.RunSeconds(3f);

        var hub = PlaySystemRefStorage.playProcessController!;
        var panel = panelName switch
        {
            "GameOverPanel" => hub.gameOverObj!,
            "ClearPanel" => hub.clearObj!,
            _ => Component.FindObjectOfType<PlayBackKey>()!.pausePanel!,
        };
        panel.SetActive(true);
        fx.Host.RunSeconds(1f);

        var button = panel.GetComponentsInChildren<UiButton>().Single(b => b.name == buttonName);
        Assert.True(fx.Host.world.ui.IsReachable(button), $"{buttonName} lies under something on the {panelName}");
    }
}
