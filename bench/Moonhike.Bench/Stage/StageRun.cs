using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Moonhike.Bench.Stage;

/// <summary>
/// One run of the real executable on stage 150 with the autoplay and every stat level bought (the heaviest ordinary
/// play: about a minute with up to 95 monsters), headless or in a window, and what its report and its clock said.
/// </summary>
public sealed class StageRun
{
    public const int Stage = 150;

    public double wallSeconds { get; private init; }
    public JsonElement report { get; private init; }
    public string output { get; private init; } = "";

    /// <summary>The executable next to this one (the bench project references it).</summary>
    static string DesktopDll => Path.Combine(AppContext.BaseDirectory, "Moonhike.Desktop.dll");

    public static StageRun Headless() => Run(["--headless", "--seconds", "180"]);

    /// <summary>A windowed run of <paramref name="seconds"/>; needs a display (a virtual one will do).</summary>
    public static StageRun Windowed(int seconds) => Run(["--seconds", seconds.ToString(CultureInfo.InvariantCulture), "--screenshot", "{dir}/window.png"]);

    static StageRun Run(string[] mode)
    {
        var dir = Path.Combine(Path.GetTempPath(), "moonhike-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            WriteAllStatsBought(dir);
            var psi = new ProcessStartInfo("dotnet")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            psi.ArgumentList.Add(DesktopDll);
            foreach (var a in mode) psi.ArgumentList.Add(a.Replace("{dir}", dir));
            foreach (var a in new[] { "--stage", Stage.ToString(CultureInfo.InvariantCulture), "--seed", "1", "--autoplay", "--data-dir", dir, "--report", Path.Combine(dir, "r.json") })
                psi.ArgumentList.Add(a);
            var sw = Stopwatch.StartNew();
            using var p = Process.Start(psi) ?? throw new InvalidOperationException("The game could not be started.");
            var stderr = p.StandardError.ReadToEndAsync();
            string stdout = p.StandardOutput.ReadToEnd();
            p.WaitForExit();
            sw.Stop();
            if (p.ExitCode != 0) throw new InvalidOperationException($"The game exited with {p.ExitCode}: {stderr.Result}");
            using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "r.json")));
            return new StageRun { wallSeconds = sw.Elapsed.TotalSeconds, report = doc.RootElement.Clone(), output = stdout };
        }
        finally
        {
            try { Directory.Delete(dir, recursive: true); }
            catch (IOException) { }
        }
    }

    /// <summary>A record store with every stat at its top level, in the store's own layout.</summary>
    public static void WriteAllStatsBought(string dir)
    {
        var local = Path.Combine(dir, "QuobaData", "LocalData");
        Directory.CreateDirectory(local);
        var levels = JsonSerializer.Serialize(new { NormalStatLevels = new[] { 50, 50, 50, 50, 50 }, SpecialStatLevels = new[] { 10, 10, 10 } });
        var player = JsonSerializer.Serialize(new { BestStage = Stage, Crystal = 0, remainItems = new[] { 3, 3, 3 } });
        var progress = JsonSerializer.Serialize(new
        {
            hasSeenPrologue = true,
            hasSeenEquipTuto = true,
            VehicleUnlocks = new[] { true, false, false, false, false },
            lastVehicleIdx = 1,
        });
        var store = JsonSerializer.Serialize(new
        {
            ActualData = new Dictionary<string, string> { ["PlayerStatLevels"] = levels, ["PlayerData"] = player, ["ProgressData"] = progress },
        });
        File.WriteAllText(Path.Combine(local, "SPlayData.json"), store);
    }

    public double? Number(string property, string? inner = null)
    {
        if (!report.TryGetProperty(property, out var v) || v.ValueKind == JsonValueKind.Null) return null;
        if (inner != null && (!v.TryGetProperty(inner, out v) || v.ValueKind == JsonValueKind.Null)) return null;
        return v.GetDouble();
    }
}
