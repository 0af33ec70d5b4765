/*
 * Checks which addresses count as web pages and what happens when the desktop opener is given
 * another kind. IsWebAddress accepts http and https in any letter case and rejects other schemes,
 * plain paths, addresses without a scheme, empty text and null. The constructor starts a new run
 * for each case, so the notice history holds only that case's notices.
 */
using Moonhike.Game.Platform;
using Moonhike.Game.Tests.Support;

namespace Moonhike.Game.Tests.Services;

/// <summary>Only plain web pages leave the game for the browser: a file, a mail link or another program's scheme never does.</summary>
public sealed class WebAddressTests
{
    public WebAddressTests() => TestHost.New();

    [Theory]
    [InlineData("https://example.invalid/moonhike", true)]
    [InlineData("http://example.invalid/moonhike", true)]
    [InlineData("HTTPS://EXAMPLE.INVALID/", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("mailto:someone@example.invalid", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://example.invalid/", false)]
    [InlineData("/home/player/page.html", false)]
    [InlineData("example.invalid/moonhike", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_http_and_https_addresses_count_as_web_pages(string? url, bool web)
    {
        Assert.Equal(web, WebPages.IsWebAddress(url));
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("mailto:someone@example.invalid")]
    public void The_desktop_opener_refuses_anything_else_and_the_window_says_so(string url)
    {
        WebPages.Current = new DesktopWebPageOpener();

        Assert.False(WebPages.OpenForPlayer(url));
        // Exactly one notice of this kind must exist, and its text must name the refused address.
        var told = Assert.Single(PlayerNotices.History, n => n.TextKey == "Notice_NoBrowser");
        Assert.Contains(url, told.Text);
    }
}
