/*
 * Starts the desktop program through Launcher.Run inside the test process, headless and seeded,
 * and judges each start by the JSON report it writes. The launch helper uses the fixture's folder
 * for both data and report, so a second launch in one test continues from the records the first
 * one left, and its report replaces the earlier one. In the scene lists 0 is the start-up, 4 the
 * prologue, 2 the lobby and 3 the play. The last test reads only the settings file and launches
 * nothing.
 */
using System.Text.Json;
using Moonhike.Desktop;
using Moonhike.Game.Platform;
using Moonhike.Game.Tests.Support;

namespace Moonhike.Game.Tests.Desktop;

/// <summary>The desktop program from launch, headless, as a player's first and second start would go.</summary>
public sealed class LaunchTests : IDisposable
{
    private readonly GameFixture game = new();

    // The program asks the system whether there is a network; a machine without one skips every cloud step.
    private static readonly bool online = new DesktopNetworkReachability().IsReachable;

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The extra options follow the fixed ones. A launch that does not end with code 0 fails the
    /// test before the report is read.
    /// </summary>
    private JsonElement launch(params string[] extra)
    {
        var report = Path.Combine(game.Folder.Root, "report.json");
        var args = new List<string> { "--headless", "--seed", "3", "--data-dir", game.Folder.Root, "--report", report };
        args.AddRange(extra);
        var parsed = CommandLine.Parse([.. args]);
        Assert.Equal(0, Launcher.Run(parsed.Options!));
        // A new process starts with nothing in memory.
        return JsonDocument.Parse(File.ReadAllText(report)).RootElement;
    }

    private static int[] scenes(JsonElement report) =>
        report.GetProperty("scenesVisited").EnumerateArray().Select(e => e.GetInt32()).ToArray();

    [Fact]
    public void A_first_launch_shows_the_prologue_then_the_play_and_a_launch_with_the_prologue_seen_reaches_the_lobby()
    {
        var first = launch("--seconds", "30", "--autoplay");
        Assert.Equal([0, 4, 3], scenes(first));
        Assert.Equal(30.0, first.GetProperty("seconds").GetDouble(), 3);
        Assert.Equal(JsonValueKind.Null, first.GetProperty("publishedVersion").ValueKind);
        // The first run has to leave a cloud save exactly when there is a network, so the
        // expectation follows the machine.
        Assert.Equal(online, File.Exists(Path.Combine(game.Folder.Root, "CloudSaves", "quobaMoonhikeData.savedgame")));
        Assert.Equal(online ? "signed-in" : "off", first.GetProperty("cloud").GetString());

        // The first play's tutorial has marked the prologue as seen.
        Assert.Contains("\\\"hasSeenPrologue\\\":true", game.Folder.Read(game.Folder.StorePath));
        // Nothing is pressed this time, so the run is still in the lobby when its 5 seconds end.
        var second = launch("--seconds", "5");
        Assert.Equal([0, 2], scenes(second));
        Assert.Equal(2, second.GetProperty("scene").GetInt32());
    }

    [Theory]
    [InlineData("5", 120L)]
    // Over before the start-up has loaded the records: not measured, so null rather than the defaults' 0.
    [InlineData("0.02", null)]
    public void The_crystals_before_are_those_of_the_records_the_start_up_loads(string seconds, long? expected)
    {
        // The store keeps each record as a string of JSON inside the outer JSON, hence the doubled
        // escaping.
        game.Folder.Write(game.Folder.StorePath,
            "{\"ActualData\":{" +
            "\"PlayerData\":\"{\\\"BestStage\\\":3,\\\"Crystal\\\":120,\\\"remainItems\\\":[3,3,3]}\"," +
            "\"ProgressData\":\"{\\\"hasSeenPrologue\\\":true,\\\"hasSeenEquipTuto\\\":false,\\\"VehicleUnlocks\\\":[true,false,false,false,false],\\\"lastVehicleIdx\\\":1}\"}}");

        var report = launch("--seconds", seconds);

        var before = report.GetProperty("crystalsBefore");
        if (expected is long crystals) Assert.Equal(crystals, before.GetInt64());
        else Assert.Equal(JsonValueKind.Null, before.ValueKind);
    }

    [Fact]
    public void A_stage_option_still_goes_straight_into_the_play_without_the_cloud()
    {
        var report = launch("--stage", "2", "--seconds", "3");
        // Only the play is visited, and the cloud reads off even on a machine with a network.
        Assert.Equal([3], scenes(report));
        Assert.Equal("off", report.GetProperty("cloud").GetString());
        // Nothing draws headless: those figures are null, not a made-up zero.
        Assert.Equal(JsonValueKind.Object, report.GetProperty("frameMs").ValueKind);
        Assert.Equal(JsonValueKind.Null, report.GetProperty("drawMs").ValueKind);
        Assert.Equal(JsonValueKind.Null, report.GetProperty("worldDrawCalls").ValueKind);
    }

    [Fact]
    public void An_unusable_cloud_folder_fails_the_sign_in_with_a_reason_and_the_game_goes_on()
    {
        // A plain file stands where the cloud folder would go, so no folder can be made at that
        // path.
        var blocker = Path.Combine(game.Folder.Root, "not-a-folder");
        File.WriteAllText(blocker, "a file where the folder should be");
        var report = launch("--seconds", "3", "--cloud-dir", blocker);
        Assert.Equal(online ? "failed" : "off", report.GetProperty("cloud").GetString());
        // This is still a first launch, so going on means reaching the prologue.
        Assert.Equal([0, 4], scenes(report));
    }

    /// <summary>
    /// Only a string value gives an address. A null file means none is written; a null or numeric
    /// value, broken JSON and a top level that is not an object all give null instead of an
    /// exception.
    /// </summary>
    [Theory]
    [InlineData(null, null)]
    [InlineData("{\"VersionUrl\": null}", null)]
    [InlineData("{\"VersionUrl\": \"https://example.invalid/version\"}", "https://example.invalid/version")]
    [InlineData("{\"VersionUrl\": 3}", null)]
    [InlineData("{not json", null)]
    [InlineData("[1]", null)]
    public void The_version_page_address_comes_from_the_app_settings_beside_the_program(string? file, string? url)
    {
        var dir = Path.Combine(game.Folder.Root, "program");
        Directory.CreateDirectory(dir);
        if (file != null) File.WriteAllText(Path.Combine(dir, DesktopServices.AppSettingsFile), file);
        Assert.Equal(url, DesktopServices.VersionUrlSetting(dir));
    }
}
