using Moonhike.Engine;
using Moonhike.Game.Lobby;
using Moonhike.Game.Play;

namespace Moonhike.Game.Scenes.Play;

/// <summary>The clear panel of the play screen: title, crystals earned, the bonus, the stat upgrades and "play on".</summary>
public static class ClearPanelBuilder
{
    /// <summary>What the hub and the orb need of the panel.</summary>
    public sealed record ClearPanel(SceneObject clearObj, UiText crystalTxt, UiButton bonusButton, StatLvUpgrader statUpgrader);

    public static ClearPanel Build(PlaySceneController scene)
    {
        var canvas = UiFactory.Canvas("ClearCanvas", sortingOrder: 20);
        var root = canvas.gameObject;
        var crystalTxt = UiFactory.Text("ClearCrystalText", canvas.transform, "0", 90, UiFactory.goldColor);
        var bonus = UiFactory.Button("BonusButton", canvas.transform, "");
        var upgrader = root.AddComponent<StatLvUpgrader>();
        root.SetActive(false);
        return new ClearPanel(root, crystalTxt, bonus, upgrader);
    }
}
