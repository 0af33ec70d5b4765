using System.Text.Json;
using Moonhike.Desktop;
using Moonhike.Game.Tests.Support;

namespace Moonhike.Game.Tests.Desktop;

/// <summary>--plays N: one process plays the stage N times, back through the lobby after each end panel.</summary>
public sealed class RepeatedPlaysTests : IDisposable
{
    private readonly GameFixture game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Each_play_ends_in_the_lobby_and_the_next_is_the_same_stage_until_the_last_ends_the_run()
    {
        var report = Path.Combine(game.Folder.Root, "report.json");
        var parsed = CommandLine.Parse(["--headless", "--seed", "2", "--stage", "150", "--autoplay", "--plays", "3",
            "--seconds", "900", "--data-dir", game.Folder.Root, "--report", report]);
        Assert.Equal(0, Launcher.Run(parsed.Options!));

        var r = JsonDocument.Parse(File.ReadAllText(report)).RootElement;
        // The play, the loading scene on the way out, the lobby; three times, the last without the way out.
        Assert.Equal([3, 1, 2, 3, 1, 2, 3], r.GetProperty("scenesVisited").EnumerateArray().Select(e => e.GetInt32()).ToArray());
        Assert.Equal(150, r.GetProperty("stage").GetInt32());
        Assert.True(r.GetProperty("gameOver").GetBoolean() || r.GetProperty("cleared").GetBoolean());
        // Ended by the last play, not by the time limit.
        Assert.True(r.GetProperty("seconds").GetDouble() < 900);
    }

    [Theory]
    [InlineData("--plays 0 --stage 3", "--plays must be from 1 to")]
    [InlineData("--plays 2", "--plays repeats a stage; it needs --stage")]
    public void A_play_count_out_of_range_or_without_a_stage_is_refused(string args, string error)
    {
        var parsed = CommandLine.Parse(args.Split(' '));
        Assert.Null(parsed.Options);
        Assert.StartsWith(error, parsed.Error);
    }
}
