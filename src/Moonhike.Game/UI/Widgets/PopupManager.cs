using Moonhike.Engine;

namespace Moonhike.Game.UI.Widgets;

/// <summary>
/// The scene's stack of open pop-ups. Shows <see cref="blocker"/> behind them while any is open, and makes Esc (the
/// back key) close the newest one; with none open, Esc runs <see cref="defaultAction"/> (in a play, the pause).
/// </summary>
public class PopupManager : Behaviour
{
    public readonly UiEvent defaultAction = new();
    public SceneObject? blocker;
    public List<PopupComponent> popupComponents = [];

    protected override void Awake()
    {
        popupComponents = [];
        PopupComponent.PopupManager = this;
        blocker?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(PopupComponent.PopupManager, this)) PopupComponent.PopupManager = null;
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape)) popRecent();
    }

    /// <summary>The newest open pop-up, or null.</summary>
    public PopupComponent? recent => popupComponents.Count > 0 ? popupComponents[^1] : null;

    public void PushNew(PopupComponent component)
    {
        popupComponents.Add(component);
        blocker?.SetActive(true);
    }

    public void PopComponent(PopupComponent component)
    {
        if (!popupComponents.Remove(component)) return;
        if (popupComponents.Count == 0) blocker?.SetActive(false);
    }

    public void QuitGame() => Application.Quit();

    /// <summary>The back key: closes the newest pop-up, or runs the default action when none is open.</summary>
    public void popRecent()
    {
        if (popupComponents.Count == 0)
        {
            defaultAction.Invoke();
            return;
        }
        var newest = popupComponents[^1];
        int before = popupComponents.Count;
        newest.closeAction.Invoke();
        // Its close action may already have hidden it (and so taken it off the list).
        if (popupComponents.Count == before && popupComponents.Count > 0 && ReferenceEquals(popupComponents[^1], newest))
            popupComponents.RemoveAt(popupComponents.Count - 1);
        if (popupComponents.Count == 0) blocker?.SetActive(false);
    }
}
