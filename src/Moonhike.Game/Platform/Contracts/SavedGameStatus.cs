namespace Moonhike.Game.Platform;

/// <summary>Outcome of a saved-games request; only <see cref="Success"/> counts as success.</summary>
public enum SavedGameStatus
{
    Success,
    NotSignedIn,
    Unavailable,
    Damaged,
}
