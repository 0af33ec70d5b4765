using System.Text.Json;
using Moonhike.Desktop;
using Moonhike.Game.Core;
using Moonhike.Game.Play;
using Moonhike.Game.Services;
using Moonhike.Game.Tests.Support;

namespace Moonhike.Game.Tests.Desktop;

/// <summary>
/// The lobby input script of docs/scripts, played headless through the desktop program on a prepared data folder:
/// the stored records show each step and the run ends in the chosen stage's play.
/// </summary>
public sealed class LobbyScriptTests : IDisposable
{
    private readonly DataFolder folder = new();

    public void Dispose()
    {
        folder.Dispose();
    }

    private static string scriptPath()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "docs", "scripts", "lobby-first-steps.txt");
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }
        throw new FileNotFoundException("docs/scripts/lobby-first-steps.txt not found above the test folder");
    }

    [Fact]
    public void The_script_claims_the_crystals_buys_a_level_steps_the_stage_and_starts_that_play()
    {
        // A player who has seen the prologue and cleared stage 3.
        folder.Write(folder.StorePath,
            "{\"ActualData\":{" +
            "\"PlayerData\":\"{\\\"BestStage\\\":3,\\\"Crystal\\\":0,\\\"remainItems\\\":[3,3,3]}\"," +
            "\"ProgressData\":\"{\\\"hasSeenPrologue\\\":true,\\\"hasSeenEquipTuto\\\":false,\\\"VehicleUnlocks\\\":[true,false,false,false,false],\\\"lastVehicleIdx\\\":1}\"}}");
        var report = Path.Combine(folder.Root, "report.json");

        var code = Launcher.Run(new DesktopOptions
        {
            DataDir = folder.Root,
            Headless = true,
            // The lobby's music fades out before the play loads, which holds the change about 1.4 s.
            Seconds = 9f,
            Seed = 3,
            InputPath = scriptPath(),
            ReportPath = report,
        });

        Assert.Equal(0, code);
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var root = json.RootElement;
        Assert.Equal(0, root.GetProperty("inputErrors").GetArrayLength());
        Assert.Equal(3, root.GetProperty("scene").GetInt32());
        Assert.Equal(3, root.GetProperty("stage").GetInt32());
        var scenes = root.GetProperty("scenesVisited").EnumerateArray().Select(e => e.GetInt32()).ToList();
        // Start-up, the lobby, then the play through the loading scene.
        Assert.Equal([0, 2, 1, 3], scenes);

        // What the next run of the game reads from the files.
        folder.Restart();
        var player = PlayDataManager.LoadData<PlayerData>(nameof(PlayerData), out _)!;
        var levels = PlayDataManager.LoadData<PlayerStatLevels>(nameof(PlayerStatLevels), out _)!;
        var ads = PlayDataManager.LoadData<AdData>(AdManager.AdDataKey, out _)!;
        Assert.Equal(4000 - 40, player.Crystal);
        Assert.Equal([1, 0, 0, 0, 0], levels.NormalStatLevels);
        Assert.Equal(1, ads.AdCount);
        // A seeded run's wall clock moves with the engine's clock: the cool-down has run since the claim, within the run.
        Assert.InRange(ads.RemainCrystalTime, AdData.CoolTimeSTATIC - 9f, AdData.CoolTimeSTATIC);
        Assert.Equal(3, player.BestStage);
    }
}
