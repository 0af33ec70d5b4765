using Moonhike.Engine;
using Moonhike.Game.Player;

namespace Moonhike.Game.UI;

/// <summary>
/// On the open play (no panel over it), the arrows ride: once the rider steers with the keys, the keyboard focus a Tab
/// showed hides, so the same arrows do not walk it over the play's buttons and Enter presses none of them.
/// </summary>
public class SteeringHidesFocus : Behaviour
{
    public UiButton? pauseButton;
    public KeyBoardMover? keyboard;

    protected override void Start() => keyboard ??= FindObjectOfType<KeyBoardMover>();

    protected override void Update()
    {
        var ui = World.current.ui;
        if (ui.focusedControl == null || keyboard?.isSteering != true || pauseButton == null) return;
        // A panel owns the screen (the pause): there the arrows move the focus.
        if (ui.IsReachable(pauseButton)) ui.HideFocus();
    }
}
