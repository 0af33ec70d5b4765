using Moonhike.Engine;

namespace Moonhike.Game.Tests.Lobby;

/// <summary>
/// The lobby's upgrades and vehicles panels own the screen like the play's panels: the title, the stage box and the
/// buttons behind them are hidden and deaf while one is open, and come back when it closes.
/// </summary>
public class LobbyPanelOwnershipTests
{
    static readonly string[] behind = ["Logo", "StageSelect", "StartButton", "UpgradesButton", "VehiclesButton"];

    [Theory]
    [InlineData("UpgradesButton", "UpgradePanel")]
    [InlineData("VehiclesButton", "VehiclePanel")]
    public void An_open_lobby_panel_hides_what_lies_behind_it(string opener, string panelName)
    {
        using var lobby = new LobbyRig();
        lobby.Host.RunSeconds(2f);
        var layers = behind.Select(lobby.Named).ToList();
        foreach (var layer in layers) Assert.True(alpha(layer) > 0.99f, $"{layer.name} is hidden before any panel opened");

        lobby.Press(opener);
        lobby.Host.RunSeconds(1f);
        var panel = lobby.Named(panelName);
        Assert.True(panel.activeInHierarchy);
        foreach (var layer in layers)
        {
            Assert.True(alpha(layer) < 0.01f, $"{layer.name} shows through the {panelName}");
            Assert.All(layer.GetComponentsInChildren<UiButton>(), b => Assert.False(lobby.World.ui.IsReachable(b), $"{b.name} still takes presses behind the {panelName}"));
        }

        lobby.Press(panelName + "Close");
        lobby.Host.RunSeconds(1.5f);
        Assert.False(panel.activeInHierarchy);
        foreach (var layer in layers) Assert.True(alpha(layer) > 0.99f, $"{layer.name} stays hidden after the {panelName} closed");
    }

    static float alpha(SceneObject obj)
    {
        float a = 1f;
        for (var t = obj.transform; t != null; t = t.parent)
            foreach (var g in t.gameObject.GetComponents<CanvasGroup>())
                a *= g.alpha;
        return a;
    }
}
