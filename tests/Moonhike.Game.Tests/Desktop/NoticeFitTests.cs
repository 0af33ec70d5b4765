using Moonhike.Engine.Raylib.Window;

namespace Moonhike.Game.Tests.Desktop;

/// <summary>The window's own notices (a screenshot saved) in a window too narrow for them: what happened stays readable.</summary>
public class NoticeFitTests
{
    // Ten pixels a character.
    static int measure(string s) => s.Length * 10;

    [Theory]
    [InlineData("Screenshot saved: shot.png", 400, "Screenshot saved: shot.png")]
    [InlineData("Screenshot saved: moonhike-20261224-045546-461.png", 330, "Screenshot saved: ...5546-461.png")]
    [InlineData("Screenshot saved: moonhike-20261224-045546-461.png", 150, "...5546-461.png")]
    [InlineData("/a/very/long/folder/name.png", 150, "...der/name.png")]
    public void A_long_notice_keeps_what_happened_and_cuts_the_file_name_from_its_front(string text, int width, string shown)
    {
        var fitted = NoticeFit.Fit(text, width, measure);

        Assert.Equal(shown, fitted);
        Assert.True(measure(fitted) <= width);
    }
}
