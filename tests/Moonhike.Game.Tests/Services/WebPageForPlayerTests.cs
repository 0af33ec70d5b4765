/*
 * Swaps a fake opener into the static WebPages.Current and checks that OpenForPlayer returns
 * whether the page opened, and that a failure posts a notice holding the address. The earlier
 * opener is put back and the shared notices are cleared afterwards, so nothing reaches the next
 * test.
 */
using Moonhike.Game.Platform;

namespace Moonhike.Game.Tests.Services;

/// <summary>A page the player asked for (the update notice's, the store's): when no browser opens it, the window says so.</summary>
public sealed class WebPageForPlayerTests : IDisposable
{
    private readonly IWebPageOpener previous = WebPages.Current;

    public WebPageForPlayerTests() => PlayerNotices.Reset();

    public void Dispose()
    {
        WebPages.Current = previous;
        PlayerNotices.Reset();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Each_press_that_finds_no_browser_tells_the_player_the_address(bool noBrowser)
    {
        var opener = new FakeWebPageOpener { noBrowser = noBrowser };
        WebPages.Current = opener;
        const string page = "https://example.invalid/moonhike";

        Assert.Equal(!noBrowser, WebPages.OpenForPlayer(page));
        // A repeated failure must be recorded again, so two presses leave two notices.
        Assert.Equal(!noBrowser, WebPages.OpenForPlayer(page));

        var told = PlayerNotices.History.Where(n => n.TextKey == "Notice_NoBrowser").ToList();
        Assert.Equal(noBrowser ? 2 : 0, told.Count);
        Assert.All(told, n => Assert.Contains(page, n.Text));
    }
}
