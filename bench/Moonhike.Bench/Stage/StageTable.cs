using System.Globalization;
using System.Text.RegularExpressions;

namespace Moonhike.Bench.Stage;

/// <summary>
/// The frame budget of the stage-150 play as a table: each figure (the median over the runs), its target and the
/// ratio of the two, so a glance says how far each is from its goal. The window rows need a display.
/// </summary>
public static partial class StageTable
{
    sealed record Row(string figure, double? value, double target, bool atMost, string unit);

    public static void Print(int runs, int windowSeconds)
    {
        var headless = Enumerable.Range(0, runs).Select(_ => StageRun.Headless()).ToList();
        var rows = new List<Row>
        {
            new("simulation per frame, median", Median(headless, r => r.Number("frameMs", "median")), 0.167, true, "ms"),
            new("simulation per frame, p99", Median(headless, r => r.Number("frameMs", "p99")), 0.5, true, "ms"),
            new("allocated per frame", Median(headless, r => r.Number("allocatedBytesPerFrame")), 256, true, "B"),
            new("gen-2 collections during the play", Median(headless, r => r.Number("gen2Collections")), 0, true, ""),
            new("headless whole process, × real time", Median(headless, r => r.Number("seconds") / r.wallSeconds), 60, false, "×"),
        };
        if (windowSeconds > 0 && Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 })
        {
            var window = Enumerable.Range(0, runs).Select(_ => StageRun.Windowed(windowSeconds)).ToList();
            rows.Add(new("window, frames per second", Median(window, r => r.Number("frames") / r.Number("seconds")), 60, false, "fps"));
            rows.Add(new("window, total frame p99", Median(window, TotalP99), 16.7, true, "ms"));
            rows.Add(new("window, start to first frame", Median(window, r => r.Number("startupSeconds")), 0.6, true, "s"));
        }
        else rows.Add(new("window rows", null, 0, true, "(no display, or --window 0: not measured)"));

        Console.WriteLine();
#if DEBUG
        const string build = "Debug build: the figures only show the run works, measure with -c Release";
#else
        const string build = "Release build";
#endif
        Console.WriteLine($"Stage {StageRun.Stage}, seed 1, autoplay, every stat bought; median of {runs} run(s); {build}");
        Console.WriteLine($"{"figure",-40} {"value",12} {"target",10} {"ratio",8}  met");
        foreach (var r in rows)
        {
            if (r.value is not double v)
            {
                Console.WriteLine($"{r.figure,-40} {"null",12} {r.unit}");
                continue;
            }
            // A ratio above 1 is short of the target either way round; a target of none has no ratio.
            double? ratio = r.target == 0 ? null : r.atMost ? v / r.target : r.target / v;
            bool met = ratio is double q ? q <= 1 : v <= r.target;
            string target = (r.atMost ? "≤ " : "≥ ") + r.target.ToString("0.###", CultureInfo.InvariantCulture);
            string shown = ratio is double x ? x.ToString("0.00", CultureInfo.InvariantCulture) : "-";
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{r.figure,-40} {v,9:0.###} {r.unit,-2} {target,10} {shown,8}  {(met ? "yes" : "no")}"));
        }
    }

    static double? Median(List<StageRun> runs, Func<StageRun, double?> pick)
    {
        var values = runs.Select(pick).OfType<double>().Order().ToList();
        return values.Count == 0 ? null : values[values.Count / 2];
    }

    static double? TotalP99(StageRun run)
    {
        var m = TotalP99Line().Match(run.output);
        return m.Success ? double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture) : null;
    }

    [GeneratedRegex(@"total median [\d.]+ ms, p95 [\d.]+ ms, p99 ([\d.]+) ms")]
    private static partial Regex TotalP99Line();
}
