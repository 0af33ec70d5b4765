using System.Diagnostics;
using System.Text.Json;
using Moonhike.Game.Tests.Support;

namespace Moonhike.Game.Tests.Desktop;

/// <summary>
/// The game as its own process, ended from outside with SIGTERM (a logout, a shutdown, a plain kill): it stops as a
/// closed window does, so the end of the run still saves and writes its report.
/// </summary>
public sealed class TerminationSignalTests : IDisposable
{
    private readonly DataFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_terminate_request_ends_the_run_cleanly_with_its_report()
    {
        if (!OperatingSystem.IsLinux()) return;
        var report = Path.Combine(folder.Root, "report.json");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { Path.Combine(AppContext.BaseDirectory, "Moonhike.Desktop.dll"), "--headless", "--seconds", "100000",
                     "--data-dir", Path.Combine(folder.Root, "game"), "--report", report })
            start.ArgumentList.Add(arg);
        using var game = Process.Start(start)!;
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();

        // Once the records are on disk the run is well under way.
        var store = Path.Combine(folder.Root, "game", "QuobaData", "LocalData", "SPlayData.json");
        var waited = Stopwatch.StartNew();
        while (!File.Exists(store) && waited.Elapsed < TimeSpan.FromSeconds(60) && !game.HasExited) Thread.Sleep(50);
        Assert.True(File.Exists(store), "the game never saved its records");
        Assert.Equal(0, kill(game.Id, 15));

        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(60)), "the game did not end on SIGTERM");
        Assert.Equal(0, game.ExitCode);
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        Assert.True(json.RootElement.GetProperty("frames").GetInt32() > 0);
    }

    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);
}
