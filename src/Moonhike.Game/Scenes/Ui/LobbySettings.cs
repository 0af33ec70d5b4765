using Moonhike.Engine;
using Moonhike.Game.Lobby;
using Moonhike.Game.UI.Widgets;

namespace Moonhike.Game.Scenes.Ui;

/// <summary>
/// Fills the lobby's settings entry: the settings pop-up is built once per lobby visit, over the lobby's screen layer,
/// with the lobby's music, scene mask and Tavlo's credit mode; the lobby's back key closes the credits, then the
/// settings.
/// </summary>
public static class LobbySettings
{
    static SettingsPanelBuilder.SettingsScreens? built;

    public static void Install() => LobbyMenu.settingsOpener = open;

    /// <summary>Forgets the pop-up built for an earlier lobby (tests run many worlds in one process).</summary>
    public static void Reset() => built = null;

    private static void open(Transform lobbyRoot)
    {
        if (built == null || built.settingsPanel.isDestroyed)
        {
            var dance = Component.FindObjectOfType<TavloDanceTrigger>();
            var credits = dance != null ? new CreditModeCalls(dance.StartCreditMode, dance.EndCreditMode) : null;
            built = SettingsPanelBuilder.Build(SceneMusic.Find(), SceneMaskBuilder.Build(openAtStart: false), credits);
            var menu = Component.FindObjectOfType<LobbyMenu>();
            if (menu != null)
            {
                menu.closables.Add(built.settingsPanel);
                menu.closables.Add(built.creditsPanel);
            }
        }
        built.Open();
    }
}
