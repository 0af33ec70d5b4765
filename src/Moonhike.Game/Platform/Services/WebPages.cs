using Moonhike.Engine;

namespace Moonhike.Game.Platform;

/// <summary>The web page opener of the run (the desktop one unless a test sets its own).</summary>
public static class WebPages
{
    // What a run holds lives in its world; a new world opens pages in the desktop's browser.
    sealed class RunState
    {
        public IWebPageOpener current = new DesktopWebPageOpener();
    }

    static RunState run => World.CurrentLocal<RunState>();

    public static IWebPageOpener Current { get => run.current; set => run.current = value; }

    const string NoBrowserNotice = "no-browser";

    /// <summary>
    /// Opens the page for a player who asked for it; when no browser takes it, the window says so with the address, so
    /// the button is not left doing nothing.
    /// </summary>
    public static bool OpenForPlayer(string url)
    {
        if (Current.Open(url))
        {
            return true;
        }
        // Each press that fails says so again.
        PlayerNotices.Clear(NoBrowserNotice);
        PlayerNotices.Post(NoBrowserNotice, "Notice_NoBrowser", url);
        return false;
    }

    /// <summary>Only plain web addresses may leave the game: no files, no other programs' schemes.</summary>
    public static bool IsWebAddress(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);
}
