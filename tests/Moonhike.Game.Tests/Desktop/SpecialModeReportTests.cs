/*
 * Plays stages through the same command line and launcher a headless run uses, then reads the JSON
 * report left on disk. The run helper gives each play its own folder, asserts a zero exit code and
 * returns the report's root, from which the tests read modes, bursts, item use and orb movement.
 * Stage and seed are the inputs that vary, so two reports can be compared for what depends on
 * either.
 */
using System.Text.Json;
using Moonhike.Desktop;
using Moonhike.Game.Tests.Support;

namespace Moonhike.Game.Tests.Desktop;

/// <summary>What a headless run reports of the special modes and the items.</summary>
public sealed class SpecialModeReportTests : IDisposable
{
    private readonly GameFixture game = new();

    public void Dispose() => game.Dispose();

    private JsonElement run(int stage, int seed, double seconds)
    {
        // The GUID keeps two runs of one stage and seed apart, so the second starts without the
        // first's records and cannot pass by reading its report.
        var dir = Path.Combine(game.Folder.Root, $"run-{stage}-{seed}-{Guid.NewGuid():N}");
        var report = Path.Combine(dir, "report.json");
        var parsed = CommandLine.Parse(["--headless", "--autoplay", "--stage", $"{stage}", "--seed", $"{seed}",
            "--seconds", $"{seconds}", "--data-dir", dir, "--report", report]);
        Assert.Equal(0, Launcher.Run(parsed.Options!));
        return JsonDocument.Parse(File.ReadAllText(report)).RootElement;
    }

    private static string[] modes(JsonElement report) =>
        report.GetProperty("specialModes").EnumerateArray().Select(e => e.GetString()!).ToArray();

    [Fact]
    public void A_stage_reports_the_same_modes_on_every_run_and_only_extreme_means_no_ordinary_bursts()
    {
        var first = run(100, seed: 3, seconds: 12);
        var again = run(100, seed: 3, seconds: 12);
        // Only this run's mode list is compared, to show that the modes follow from the stage and
        // not the seed, so 4 seconds are enough.
        var otherSeed = run(100, seed: 8, seconds: 4);

        Assert.Equal(3, modes(first).Length);
        Assert.Equal(modes(first), modes(again));
        Assert.Equal(modes(first), modes(otherSeed));
        Assert.Contains("mode2", modes(first));
        Assert.Equal(0, first.GetProperty("ordinaryBursts").GetInt32());
        Assert.Equal(3, first.GetProperty("itemsUsed").GetArrayLength());
    }

    [Fact]
    public void The_moving_orb_reports_an_orb_that_moved_and_an_ordinary_stage_reports_no_mode()
    {
        var moving = run(40, seed: 2, seconds: 10);
        Assert.Contains("mode4", modes(moving));
        Assert.True(moving.GetProperty("orbMoved").GetBoolean());
        Assert.True(moving.GetProperty("orbTravel").GetDouble() > 3.0);

        // The play begins at the autoplay's first steer, once the rider is on the map.
        var ordinary = run(5, seed: 2, seconds: 8);
        Assert.Empty(modes(ordinary));
        Assert.False(ordinary.GetProperty("orbMoved").GetBoolean());
        Assert.True(ordinary.GetProperty("ordinaryBursts").GetInt32() > 0);
        // Three entries are reported even when no item was used, one zero for each.
        Assert.Equal([0, 0, 0], ordinary.GetProperty("itemsUsed").EnumerateArray().Select(e => e.GetInt32()));
    }
}
