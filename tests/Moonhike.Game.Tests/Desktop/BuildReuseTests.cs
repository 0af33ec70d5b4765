/*
 * Plays the same seeded stage twice through the launcher, headless and steered by the autoplay,
 * once with reused builds and once with fresh ones, and compares the two JSON reports field by
 * field. Fields that measure the machine or the reuse itself are left out. A second test starts a
 * play directly and checks that the builds waiting in the world match the counts the warm-up gives
 * for that stage.
 */
using Moonhike.Game.Monsters.Mon001;
using Moonhike.Game.Monsters.Mon005;
using System.Text.Json;
using Moonhike.Desktop;
using Moonhike.Engine;
using Moonhike.Game.Scenes.Play;
using Moonhike.Game.Scenes.Play.Monsters;
using Moonhike.Game.Tests.Support;

namespace Moonhike.Game.Tests.Desktop;

/// <summary>Reusing destroyed monsters, shards, spirits and bursts must not change a play in any way.</summary>
public sealed class BuildReuseTests : IDisposable
{
    private readonly GameFixture game = new();

    public void Dispose() => game.Dispose();

    // Figures of the machine, not of the play.
    private static readonly HashSet<string> timings =
        ["frameMs", "drawMs", "worldDrawCalls", "allocatedBytesPerFrame", "startupSeconds", "gen2Collections", "reusedBuilds", "missedBuilds"];

    private JsonElement run(int stage, bool freshBuilds)
    {
        // Each run gets its own data folder, named after stage and mode, so the second does not
        // start from the first one's saved progress.
        var dir = Path.Combine(game.Folder.Root, $"run-{stage}-{freshBuilds}");
        var report = Path.Combine(dir, "report.json");
        var args = new List<string> { "--headless", "--autoplay", "--stage", $"{stage}", "--seed", "5", "--seconds", "45", "--data-dir", dir, "--report", report };
        if (freshBuilds) args.Add("--fresh-builds");
        // The vibration record is the process's; each run starts its own, as a new process would.
        Game.Services.Vibrate_Android.Vibrator = new Game.Platform.DesktopVibrator();
        Assert.Equal(0, Launcher.Run(CommandLine.Parse([.. args]).Options!));
        // The clone does not depend on the document it was parsed from.
        return JsonDocument.Parse(File.ReadAllText(report)).RootElement.Clone();
    }

    [Theory]
    [InlineData(40)]
    [InlineData(150)]
    public void A_seeded_play_with_reused_builds_is_the_play_with_fresh_ones(int stage)
    {
        var reused = run(stage, freshBuilds: false);
        var fresh = run(stage, freshBuilds: true);

        // Guards the comparison: without a good number of reuses in one run and none in the other,
        // equal reports would prove nothing.
        Assert.True(reused.GetProperty("reusedBuilds").GetInt32() > 50);
        Assert.Equal(0, fresh.GetProperty("reusedBuilds").GetInt32());
        foreach (var field in fresh.EnumerateObject())
        {
            if (timings.Contains(field.Name)) continue;
            Assert.True(JsonElement.DeepEquals(field.Value, reused.GetProperty(field.Name)),
                $"{field.Name}: fresh {field.Value} but reused {reused.GetProperty(field.Name)}");
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(60)]
    [InlineData(150)]
    public void The_play_builds_its_families_ahead_while_it_loads_from_their_first_stage_on(int stage)
    {
        game.StartPlay(stage);
        var counts = PlayPoolWarmup.CountsFor(stage);
        foreach (var (template, count) in counts) Assert.Equal(count, World.current.WaitingBuildsOf(template));
        Assert.True(counts.ContainsKey(Mon001Templates.Lunger));
        // The Walker is expected only from its family's first stage on, and of the three stages
        // tested only 60 warms up the Faller.
        Assert.Equal(stage >= Mon005Family.FirstStage, counts.ContainsKey(Mon005Templates.Walker));
        Assert.Equal(stage == 60, counts.ContainsKey(Mon001Templates.Faller));
    }
}
