using Moonhike.Engine;

namespace Moonhike.Game.UI.Widgets;

/// <summary>Puts its pop-up on the scene's pop-up stack while it is shown; <see cref="closeAction"/> is what the back key does to it.</summary>
public class PopupComponent : Behaviour
{
    // What a run holds lives in its world; a new world starts from new state.
    sealed class RunState
    {
        public PopupManager? PopupManager;
    }

    static RunState run => World.CurrentLocal<RunState>();

    /// <summary>The scene's pop-up stack.</summary>
    public static PopupManager? PopupManager { get => run.PopupManager; set => run.PopupManager = value; }

    public readonly UiEvent closeAction = new();

    protected override void OnEnable() => PopupManager?.PushNew(this);

    protected override void OnDisable() => PopupManager?.PopComponent(this);

    /// <summary>The pop-up's close button.</summary>
    public void PopDownComponent() => closeAction.Invoke();
}
