/*
 * Checks that CommandLine.Parse turns the argument list into either a DesktopOptions or a single
 * error line, without starting the game. Refused input leaves Options null and names the offending
 * option in Error; accepted input is compared with the expected options. Each test parses its own
 * arguments, so the tests share no state.
 */
using Moonhike.Desktop;

namespace Moonhike.Game.Tests.Desktop;

public class CommandLineTests
{
    /// <summary>
    /// Some rows parse as numbers and are still refused for their range: 1e-30 is above zero,
    /// Infinity is a legal float and 2147483647 is the largest int.
    /// </summary>
    [Theory]
    [InlineData("--stage 0", "--stage")]
    [InlineData("--stage -3", "--stage")]
    [InlineData("--fps x", "--fps")]
    [InlineData("--fps 0", "--fps")]
    [InlineData("--seconds 0", "--seconds")]
    [InlineData("--bogus", "--bogus")]
    [InlineData("--seed 1.5", "--seed")]
    [InlineData("--autoplay robot", "--autoplay")]
    [InlineData("--fps 1e-30", "--fps")]
    [InlineData("--seconds Infinity", "--seconds")]
    [InlineData("--gallery-objects 2147483647", "--gallery-objects")]
    public void Bad_input_is_one_error_naming_the_option(string args, string named)
    {
        var r = CommandLine.Parse(args.Split(' '));
        Assert.Null(r.Options);
        Assert.Contains(named, r.Error);
        Assert.DoesNotContain("\n", r.Error!);
    }

    [Fact]
    public void Every_option_is_read()
    {
        var r = CommandLine.Parse(
            "--data-dir /tmp/d --headless --fps 30 --stage 7 --autoplay --seconds 2.5 --seed 9 --report r.json --screenshot s.png --input i.txt".Split(' '));
        Assert.Equal(
            new DesktopOptions
            {
                DataDir = "/tmp/d", Headless = true, Fps = 30, Stage = 7, Autoplay = true, Seconds = 2.5f, Seed = 9,
                ReportPath = "r.json", ScreenshotPath = "s.png", InputPath = "i.txt",
            },
            r.Options);
        // No arguments at all is valid input and gives the defaults; the comparison is by value,
        // as these are two separate objects.
        Assert.Equal(new DesktopOptions(), CommandLine.Parse([]).Options);
    }

    /// <summary>
    /// In the fourth row the word after --autoplay is another option, so it must not be taken as
    /// the style.
    /// </summary>
    [Theory]
    [InlineData("--autoplay", true, false, false)]
    [InlineData("--autoplay human", true, true, false)]
    [InlineData("--autoplay ride", true, true, true)]
    [InlineData("--autoplay --stage 3", true, false, false)]
    [InlineData("--stage 3", false, false, false)]
    public void The_autoplay_takes_an_optional_style(string args, bool autoplay, bool human, bool rideOnly)
    {
        var o = CommandLine.Parse(args.Split(' ')).Options!;
        Assert.Equal((autoplay, human, rideOnly), (o.Autoplay, o.HumanAutoplay, o.RideOnlyAutoplay));
    }

    [Theory]
    [InlineData("--cloud-dir")]
    [InlineData("--input")]
    [InlineData("--report")]
    [InlineData("--screenshot")]
    [InlineData("--write-icon")]
    public void An_empty_path_is_one_error_naming_the_option(string option)
    {
        var r = CommandLine.Parse([option, ""]);
        Assert.Null(r.Options);
        Assert.Contains(option, r.Error, StringComparison.Ordinal);
    }
}
