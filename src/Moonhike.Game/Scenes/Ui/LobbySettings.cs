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
    // What a run holds lives in its world; a new world starts from new state.
    sealed class RunState
    {
        public SettingsPanelBuilder.SettingsScreens? built;
    }

    static RunState run => World.CurrentLocal<RunState>();

    public static void Install() => LobbyMenu.settingsOpener = open;

    private static void open(Transform lobbyRoot)
    {
        var r = run;
        var built = r.built;
        if (built == null || built.settingsPanel.isDestroyed)
        {
            var dance = Component.FindObjectOfType<TavloDanceTrigger>();
            var credits = dance != null ? new CreditModeCalls(dance.StartCreditMode, dance.EndCreditMode) : null;
            built = r.built = SettingsPanelBuilder.Build(SceneMusic.Find(), SceneMaskBuilder.Build(openAtStart: false), credits);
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
