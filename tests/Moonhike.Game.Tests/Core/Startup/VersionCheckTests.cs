using System.Diagnostics;
using Moonhike.Game.Core;
using Moonhike.Game.Platform;

namespace Moonhike.Game.Tests.Core.Startup;

/// <summary>The version check against a real web server on the loopback address, with the frames paced to the wall clock.</summary>
public sealed class VersionCheckTests : IDisposable
{
    private readonly StartupFixture start = new();
    private readonly VersionPageServer server = new();

    public VersionCheckTests()
    {
        // The web client's first request pays for its set-up; a busy machine must not turn that into a missed answer.
        bool answered = false;
        new HttpVersionPageSource(server.Url("equal")).Fetch(_ => answered = true);
        var wall = Stopwatch.StartNew();
        while (!answered && wall.Elapsed.TotalSeconds < 10)
        {
            MainThreadQueue.RunPending();
            Thread.Sleep(5);
        }
    }

    public void Dispose()
    {
        server.Dispose();
        start.Dispose();
    }

    /// <summary>Frames at the wall clock's pace, as in the window, until the start-up has left its scene.</summary>
    private double runPaced(float maxSeconds = 6f)
    {
        var wall = Stopwatch.StartNew();
        while (start.Active == 0 && wall.Elapsed.TotalSeconds < maxSeconds)
        {
            double due = start.Host.world.clocks.unscaledTime;
            while (wall.Elapsed.TotalSeconds < due)
            {
                Thread.Sleep(1);
            }
            start.Host.RunFrame();
        }
        return start.Host.world.clocks.unscaledTime;
    }

    public static TheoryData<string, bool, string?> Pages => new()
    {
        { "older", false, "0.9.4" },
        { "equal", false, "1.0.0" },
        { "newer", true, "1.3.0" },
        { "silent", false, null },
        { "big", false, null },
    };

    [Theory]
    [MemberData(nameof(Pages))]
    public void Only_a_newer_page_shows_the_notice_and_no_page_holds_the_start_up_past_about_a_second(string page, bool notice, string? found)
    {
        PlatformServices.VersionPage = new HttpVersionPageSource(server.Url(page));
        start.Launch();
        start.Checker!.appVersion = "1.0.0";
        var popup = start.Checker.toStorePopup!;

        double took = runPaced();

        Assert.NotEqual(0, start.Active);
        // The sign-in answers at once here, so the version step's one-second allowance is the only wait.
        Assert.InRange(took, 0.0, 1.4);
        // Raised, though by now the loading screen may have it stepped aside.
        Assert.Equal(notice, popup.GetComponent<UpdateNoticeScope>()?.isRaised == true);
        Assert.Equal(found, StartupFindings.publishedVersion);
    }

    [Theory]
    // The page's redirect, and whether the newer page behind it is read.
    [InlineData("to/http", true)]
    [InlineData("to/ws", false)]
    [InlineData("to/ftp", false)]
    [InlineData("to/gopher", false)]
    [InlineData("loop", false)]
    public void Redirects_are_followed_only_to_http_or_https_and_only_a_few_times(string page, bool read)
    {
        string? text = null;
        bool answered = false;
        new HttpVersionPageSource(server.Url(page)).Fetch(t => (text, answered) = (t, true));
        var wall = Stopwatch.StartNew();
        while (!answered && wall.Elapsed.TotalSeconds < 10)
        {
            MainThreadQueue.RunPending();
            Thread.Sleep(5);
        }

        Assert.True(answered);
        Assert.Equal(read ? "1.3.0" : null, text == null ? null : PublishedVersion.Find(text));
    }

    [Theory]
    [InlineData("ftp://127.0.0.1/version")]
    [InlineData("file:///etc/passwd")]
    [InlineData("not an address")]
    public void Only_http_and_https_addresses_are_fetched(string address)
    {
        var source = new HttpVersionPageSource(address);
        Assert.False(source.IsConfigured);
        Assert.Null(HttpVersionPageSource.CheckAddress(address, out var problem));
        Assert.NotNull(problem);
    }

    [Theory]
    [InlineData("version 1.3.0", "1.2.9", true)]
    [InlineData("version 1.2.9", "1.3.0", false)]
    [InlineData("version 1.2.9", "1.2.9", false)]
    [InlineData("Version 2.0.0", "1.99.99", true)]
    [InlineData("version 1.10.0", "1.9.0", true)]
    public void The_first_component_that_differs_decides(string page, string own, bool newer)
    {
        Assert.Equal(newer, PublishedVersion.IsNewer(PublishedVersion.Find(page)!, own));
    }

    [Theory]
    [InlineData("release 1.2.3", null)]
    [InlineData("VERSION 1.2.3 and version 4.5.6", "1.2.3")]
    [InlineData("version 1.2", null)]
    [InlineData("version 1234.1.1", null)]
    public void The_published_version_is_the_first_version_line_of_the_page(string page, string? found)
    {
        Assert.Equal(found, PublishedVersion.Find(page));
    }
}
