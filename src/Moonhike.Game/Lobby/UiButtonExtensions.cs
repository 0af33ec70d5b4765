using Moonhike.Engine;

namespace Moonhike.Game.Lobby;

/// <summary>Small helpers for the lobby's buttons.</summary>
public static class UiButtonExtensions
{
    /// <summary>Sets whether the button takes presses, touching it only when that changes.</summary>
    public static void SetInteractableIfChanged(this UiButton button, bool on)
    {
        if (button.interactable != on)
        {
            button.interactable = on;
        }
    }
}
