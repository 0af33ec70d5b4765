using Moonhike.Engine;
using Moonhike.Game.Platform;
using Moonhike.Game.UI.Widgets;

namespace Moonhike.Game.Lobby;

/// <summary>
/// The lobby's panels and pop-ups: opens and closes them, closes the topmost with the back key, and opens the settings
/// through the hook the settings screens install.
/// </summary>
public class LobbyMenu : Behaviour
{
    // What a run holds lives in its world; a new world starts from new state.
    sealed class RunState
    {
        public Action<Transform>? settingsOpener;
    }

    static RunState run => World.CurrentLocal<RunState>();

    /// <summary>
    /// Opens the settings screens over the lobby; given the lobby's screen-layer root to build under. The settings
    /// screens install it; until then the settings button says that no settings are available.
    /// </summary>
    public static Action<Transform>? settingsOpener { get => run.settingsOpener; set => run.settingsOpener = value; }

    /// <summary>The panels the back key closes, the most important last.</summary>
    public List<SceneObject> closables = [];

    /// <summary>The pop-ups, which lie over the panels: the back key closes these first.</summary>
    public List<SceneObject> popups = [];

    public Transform? screenRoot;

    /// <summary>Shown when no settings screens are installed.</summary>
    public SceneObject? settingsNotice;

    public void Open(SceneObject panel) => panel.SetActive(true);

    public void Close(SceneObject panel) => panel.SetActive(false);

    /// <summary>True while a panel or pop-up covers the lobby.</summary>
    public bool anyOpen => popups.Exists(p => p.activeSelf) || closables.Exists(p => p.activeSelf);

    public void OpenSettings()
    {
        if (settingsOpener != null && screenRoot != null)
        {
            settingsOpener(screenRoot);
            return;
        }
        GameLog.Info("No settings screens are installed.");
        settingsNotice?.SetActive(true);
    }

    protected override void Update()
    {
        if (!Input.GetKeyDown(KeyCode.Escape))
        {
            return;
        }
        if (closeForeignPopup())
        {
            return;
        }
        if (!closeTopmost(popups))
        {
            closeTopmost(closables);
        }
    }

    // A pop-up the lobby did not open itself (the privacy options over the settings) lies over all of its panels.
    private bool closeForeignPopup()
    {
        var open = FindObjectsOfType<PopupComponent>();
        for (var i = open.Length - 1; i >= 0; i--)
        {
            var owner = open[i].gameObject;
            if (!popups.Contains(owner) && !closables.Contains(owner))
            {
                open[i].PopDownComponent();
                return true;
            }
        }
        return false;
    }

    private static bool closeTopmost(List<SceneObject> list)
    {
        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (list[i].activeSelf)
            {
                list[i].SetActive(false);
                return true;
            }
        }
        return false;
    }
}
