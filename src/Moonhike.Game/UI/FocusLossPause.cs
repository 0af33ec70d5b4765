using Moonhike.Engine;

namespace Moonhike.Game.UI;

/// <summary>
/// A play that loses the window's focus pauses as if the player had pressed pause, so nothing happens while they look
/// away; it stays paused when the focus comes back. Where pause is not on offer (a panel owns the screen), nothing
/// changes: a pause that no finger could press is not pressed either. The special stage's warning is the exception:
/// it resumes the play by itself, so a focus lost under it pauses as Esc does.
/// </summary>
public class FocusLossPause : Behaviour
{
    public UiButton? pauseButton;

    /// <summary>The back key's pause, for the moments the pause button is covered but the play will run on its own.</summary>
    public PlayBackKey? backKey;

    private bool wasFocused = true;

    protected override void Update()
    {
        bool focused = Application.isFocused;
        if (wasFocused && !focused)
        {
            if (pauseButton != null && World.current.ui.IsReachable(pauseButton))
            {
                pauseButton.Click();
            }
            else if (backKey?.scene is { isPaused: true } && backKey.pausePanel is { activeSelf: false })
            {
                backKey.OnBackKey();
            }
        }
        wasFocused = focused;
    }
}
