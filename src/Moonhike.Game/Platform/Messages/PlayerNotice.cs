namespace Moonhike.Game.Platform;

/// <summary>
/// One short message for the player: a string-table key and its arguments, put into words in the locale in use when it
/// is shown. A lasting notice stays on screen for the rest of the run (a state that holds that long); the others show
/// for a few seconds each, in the order they came.
/// </summary>
public sealed record PlayerNotice(string TextKey, object[] Args, bool Lasting = false)
{
    public string Text => Localization.Format(TextKey, Args);
}
