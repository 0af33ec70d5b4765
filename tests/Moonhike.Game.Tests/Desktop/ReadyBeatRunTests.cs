/*
 * Runs stage 2 headless for 20 seconds and reads from the report when the play began. The run
 * helper turns a script text into an input file, gives each run a new folder and returns the
 * parsed report; the cases differ only in whether a script, the autoplay or nothing steers.
 */
using System.Text.Json;
using Moonhike.Desktop;
using Moonhike.Game.Tests.Support;

namespace Moonhike.Game.Tests.Desktop;

/// <summary>Headless runs of a play: it begins at the first steer of a script or the autoplay, and never without one.</summary>
public sealed class ReadyBeatRunTests : IDisposable
{
    private readonly GameFixture game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The folder is new for each call, so a repeated run cannot be influenced by records the
    /// earlier one saved.
    /// </summary>
    private JsonElement run(string? script, params string[] extra)
    {
        var dir = Path.Combine(game.Folder.Root, $"run-{Guid.NewGuid():N}");
        Directory.CreateDirectory(dir);
        var report = Path.Combine(dir, "report.json");
        List<string> args = ["--headless", "--stage", "2", "--seed", "1", "--seconds", "20", "--data-dir", dir, "--report", report, .. extra];
        if (script != null)
        {
            var path = Path.Combine(dir, "input.txt");
            File.WriteAllText(path, script);
            args.AddRange(["--input", path]);
        }
        Assert.Equal(0, Launcher.Run(CommandLine.Parse([.. args]).Options!));
        return JsonDocument.Parse(File.ReadAllText(report)).RootElement;
    }

    /// <summary>
    /// A tap on the pause button or the Escape key is input but not steering, so the play must not
    /// begin, while a hold of D or a tap on the field at 3.0 must begin it within 0.1 seconds.
    /// </summary>
    [Theory]
    [InlineData(null, null)]
    [InlineData("3.0 tap \"PauseButton\"\n4.0 key Escape\n", null)]
    [InlineData("3.0 hold D 0.5\n", 3.0)]
    [InlineData("3.0 tap 216 480\n", 3.0)]
    public void A_scripted_play_begins_at_its_first_steer_or_tap_on_the_field(string? script, double? begins)
    {
        var report = run(script);
        Assert.Equal(0, report.GetProperty("inputErrors").GetArrayLength());
        var began = report.GetProperty("playBeganAt");
        if (begins is double at)
        {
            Assert.InRange(began.GetDouble(), at, at + 0.1);
            Assert.True(report.GetProperty("maxMonsters").GetInt32() > 0);
        }
        else
        {
            Assert.Equal(JsonValueKind.Null, began.ValueKind);
            Assert.Equal(0, report.GetProperty("hits").GetInt32());
            Assert.Equal(0, report.GetProperty("maxMonsters").GetInt32());
            Assert.All(report.GetProperty("collected").EnumerateArray(), c => Assert.Equal(0, c.GetInt32()));
        }
    }

    [Fact]
    public void The_autoplay_begins_the_play_as_soon_as_the_rider_is_free_and_the_run_repeats_exactly()
    {
        var first = run(null, "--autoplay");
        var again = run(null, "--autoplay");
        Assert.InRange(first.GetProperty("playBeganAt").GetDouble(), 1.0, 2.0);
        // Raw JSON text is compared, so even the last digit of each figure must repeat.
        foreach (var key in new[] { "playBeganAt", "hits", "collected", "cleared", "seconds", "maxMonsters" })
            Assert.Equal(first.GetProperty(key).GetRawText(), again.GetProperty(key).GetRawText());
    }
}
