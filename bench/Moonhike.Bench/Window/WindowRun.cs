using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using Moonhike.Bench.Stage;

namespace Moonhike.Bench.Window;

/// <summary>One run of the game (or of the plain Raylib-cs window) on a virtual screen, with its wall time, report and printed frame times.</summary>
public sealed partial class WindowRun
{
    public double wallSeconds { get; private init; }
    public JsonElement? report { get; private init; }
    public string output { get; private init; } = "";

    static string DesktopDll => Path.Combine(AppContext.BaseDirectory, "Moonhike.Desktop.dll");
    static string PlainDll => Path.Combine(AppContext.BaseDirectory, "Moonhike.PlainWindow.dll");

    /// <summary>The game with every stat bought; <paramref name="fullScreen"/> opens it full screen as a player who left it so.</summary>
    public static WindowRun Game(VirtualScreen? screen, IEnumerable<string> args, bool fullScreen = false)
    {
        var dir = Path.Combine(Path.GetTempPath(), "moonhike-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            StageRun.WriteAllStatsBought(dir);
            if (fullScreen)
                File.WriteAllText(Path.Combine(dir, "QuobaData", "window.json"),
                    """{"X":0,"Y":0,"Width":432,"Height":960,"FullScreen":true}""");
            string reportPath = Path.Combine(dir, "r.json");
            var run = Start(screen, DesktopDll, [.. args, "--data-dir", dir, "--report", reportPath]);
            JsonElement? report = null;
            if (double.IsFinite(run.wall) && File.Exists(reportPath))
            {
                using var doc = JsonDocument.Parse(File.ReadAllText(reportPath));
                report = doc.RootElement.Clone();
            }
            return new WindowRun { wallSeconds = run.wall, output = run.stdout, report = report };
        }
        finally
        {
            try { Directory.Delete(dir, recursive: true); }
            catch (IOException) { }
        }
    }

    /// <summary>The plain Raylib-cs program: opens the same window and draws for <paramref name="seconds"/>.</summary>
    public static WindowRun Plain(VirtualScreen screen, double seconds)
    {
        var run = Start(screen, PlainDll, [seconds.ToString(CultureInfo.InvariantCulture)]);
        return new WindowRun { wallSeconds = run.wall, output = run.stdout };
    }

    /// <summary>The plain Raylib-cs program drawing the draw calls and triangles the game's run printed, for as long.</summary>
    public static WindowRun? PlainDrawing(VirtualScreen screen, double seconds, WindowRun game)
    {
        if (game.Printed("draw calls") is not double calls || game.Printed("triangles") is not double triangles) return null;
        var run = Start(screen, PlainDll, [seconds.ToString(CultureInfo.InvariantCulture), "--draw",
            ((int)calls).ToString(CultureInfo.InvariantCulture), ((int)triangles).ToString(CultureInfo.InvariantCulture)]);
        return new WindowRun { wallSeconds = run.wall, output = run.stdout };
    }

    static (double wall, string stdout) Start(VirtualScreen? screen, string dll, IEnumerable<string> args)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(dll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        if (screen != null) psi.Environment["DISPLAY"] = screen.display;
        var sw = Stopwatch.StartNew();
        using var p = Process.Start(psi) ?? throw new InvalidOperationException($"{dll} could not be started.");
        var stderr = p.StandardError.ReadToEndAsync();
        string stdout = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        sw.Stop();
        // A failed run shows no figures (null in the table) rather than ending the table: an older build may lack an option.
        if (p.ExitCode != 0)
        {
            Console.Error.WriteLine($"{Path.GetFileName(dll)} {string.Join(' ', args)} exited with {p.ExitCode}: {stderr.Result.Trim()}");
            return (double.NaN, "");
        }
        return (sw.Elapsed.TotalSeconds, stdout);
    }

    public double? Number(string property, string? inner = null)
    {
        if (report is not JsonElement r || !r.TryGetProperty(property, out var v) || v.ValueKind == JsonValueKind.Null) return null;
        if (inner != null && (!v.TryGetProperty(inner, out v) || v.ValueKind == JsonValueKind.Null)) return null;
        return v.GetDouble();
    }

    public double? fps => Number("frames") / Number("seconds");

    /// <summary>A figure of the printed frame-times line: "total p99", "drawing median", "allocated", "gen2", "draw calls", "triangles".</summary>
    public double? Printed(string figure)
    {
        var regex = figure switch
        {
            "total p99" => TotalP99(),
            "drawing median" => DrawingMedian(),
            "allocated" => Allocated(),
            "gen2" => Gen2(),
            "draw calls" => DrawCalls(),
            "triangles" => Triangles(),
            _ => throw new ArgumentException(figure),
        };
        var m = regex.Match(output);
        return m.Success ? double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture) : null;
    }

    [GeneratedRegex(@"total median [\d.]+ ms, p95 [\d.]+ ms, p99 ([\d.]+) ms")]
    private static partial Regex TotalP99();

    [GeneratedRegex(@"drawing median ([\d.]+) ms")]
    private static partial Regex DrawingMedian();

    [GeneratedRegex(@"allocated ([\d.]+) B a frame")]
    private static partial Regex Allocated();

    [GeneratedRegex(@"and (\d+) gen-2 collections over the second half")]
    private static partial Regex Gen2();

    [GeneratedRegex(@"world draw calls median (\d+)")]
    private static partial Regex DrawCalls();

    [GeneratedRegex(@"world triangles median (\d+)")]
    private static partial Regex Triangles();
}
