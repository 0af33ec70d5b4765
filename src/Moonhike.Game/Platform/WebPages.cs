namespace Moonhike.Game.Platform;

/// <summary>The web page opener in use (the desktop one unless a test sets its own).</summary>
public static class WebPages
{
    public static IWebPageOpener Current { get; set; } = new DesktopWebPageOpener();

    /// <summary>Only plain web addresses may leave the game: no files, no other programs' schemes.</summary>
    public static bool IsWebAddress(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);
}
