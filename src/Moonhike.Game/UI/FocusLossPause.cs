using Moonhike.Engine;

namespace Moonhike.Game.UI;

/// <summary>
/// A play that loses the window's focus pauses as if the player had pressed pause, so nothing happens while they look
/// away; it stays paused when the focus comes back. Where pause is not on offer (a panel owns the screen), nothing
/// changes: a pause that no finger could press is not pressed either.
/// </summary>
public class FocusLossPause : Behaviour
{
    public UiButton? pauseButton;

    private bool wasFocused = true;

    protected override void Update()
    {
        bool focused = Application.isFocused;
        if (wasFocused && !focused && pauseButton != null && World.current.ui.IsReachable(pauseButton))
        {
            pauseButton.Click();
        }
        wasFocused = focused;
    }
}
