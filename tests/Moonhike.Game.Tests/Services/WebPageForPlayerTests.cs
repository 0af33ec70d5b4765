using Moonhike.Game.Platform;
using Moonhike.Game.Tests.Support;

namespace Moonhike.Game.Tests.Services;

/// <summary>A page the player asked for (the update notice's, the store's): when no browser opens it, the window says so.</summary>
public sealed class WebPageForPlayerTests
{
    // A run of its own: its opener and its notices.
    public WebPageForPlayerTests() => TestHost.New();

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
