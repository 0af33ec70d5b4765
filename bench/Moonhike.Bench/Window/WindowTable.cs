/*
 * Starts three virtual screens, plays all the rounds on them one process at a time, and only then
 * works out the figures. Each row holds a function that picks its figure from a finished round, so
 * measuring and printing stay separate. A run that failed yields null or NaN, which is dropped
 * before the median, so one bad run costs its own figures and not the table.
 */
using System.Globalization;
using Moonhike.Bench.Stage;

namespace Moonhike.Bench.Window;

/// <summary>
/// The window's frame budget on every screen, as a table of figures against their targets: stage 150 in the default
/// window, full screen at 1920 × 1080 and 2560 × 1440, at 120 frames a second, the lobby, the start-up against a
/// plain Raylib-cs window and a headless process's fixed cost. Each round runs every row once, in turn, so a busy
/// machine weighs on all of them alike; a figure is the median over the rounds. Needs Xvfb (software GL).
/// </summary>
public static class WindowTable
{
    /// <summary>
    /// Passed to the short runs as their length and subtracted from their wall time, which leaves
    /// the cost of starting and stopping: a wall time of 1.1 s gives 0.6 s. The row label spells
    /// out 0.5 s and has to follow a change here.
    /// </summary>
    const double ShortRun = 0.5;

    /// <summary>
    /// A null or NaN from pick means not measured. A NaN target marks a row shown only for
    /// reference, and atMost says on which side of the target a value passes.
    /// </summary>
    sealed record Row(string figure, Func<Round, double?> pick, double target, bool atMost, string unit);

    sealed class Round
    {
        public WindowRun plain = null!, gameShort = null!, headlessShort = null!, window = null!, full1080 = null!,
            full1440 = null!, at120 = null!, lobby = null!;
        /// <summary>
        /// Set after the other runs because it needs the counts the lobby run printed; null when
        /// that run printed none.
        /// </summary>
        public WindowRun? plainLobby;
    }

    public static void Print(int rounds, int seconds)
    {
        using var window = VirtualScreen.Start(1280, 1024);
        using var hd = VirtualScreen.Start(1920, 1080);
        using var qhd = VirtualScreen.Start(2560, 1440);
        // One missing screen cancels the whole table; the using declarations still end those that
        // did start.
        if (window == null || hd == null || qhd == null)
        {
            Console.WriteLine("Window table: Xvfb could not be started; not measured.");
            return;
        }
        string s = seconds.ToString(CultureInfo.InvariantCulture), shortRun = ShortRun.ToString(CultureInfo.InvariantCulture);
        string[] stage = ["--stage", StageRun.Stage.ToString(CultureInfo.InvariantCulture), "--seed", "1", "--autoplay", "--seconds", s];
        var all = new List<Round>();
        var load = new List<string>();
        for (int i = 0; i < rounds; i++)
        {
            // The one-minute load average from Linux's /proc, read before the round's own runs
            // begin.
            load.Add(File.ReadAllText("/proc/loadavg").Split(' ')[0]);
            // Initializers run in the order written, so each process has exited before the next
            // starts and the runs never compete with each other.
            all.Add(new Round
            {
                plain = WindowRun.Plain(window, ShortRun),
                gameShort = WindowRun.Game(window, ["--seconds", shortRun]),
                headlessShort = WindowRun.Game(null, ["--headless", "--seconds", shortRun]),
                window = WindowRun.Game(window, stage),
                full1080 = WindowRun.Game(hd, stage, fullScreen: true),
                full1440 = WindowRun.Game(qhd, stage, fullScreen: true),
                at120 = WindowRun.Game(window, [.. stage, "--frame-rate", "120"]),
                lobby = WindowRun.Game(window, ["--seconds", s]),
            });
            // The same draw calls and triangles as the lobby's, drawn by plain Raylib-cs right after it.
            all[^1].plainLobby = WindowRun.PlainDrawing(window, seconds, all[^1].lobby);
        }

        // The functions run later, once per round. At 120 Hz the p99 limit is two frames, 2000 /
        // 120 = 16.7 ms. The headless row takes the whole wall time, with nothing subtracted.
        var rows = new List<Row>
        {
            new("stage 150 window 432×960, fps", r => r.window.fps, 60, false, "fps"),
            new("stage 150 window, total p99", r => r.window.Printed("total p99"), 16.7, true, "ms"),
            new("full screen 1920×1080, fps", r => r.full1080.fps, 60, false, "fps"),
            new("full screen 1920×1080, total p99", r => r.full1080.Printed("total p99"), 16.7, true, "ms"),
            new("full screen 2560×1440, fps", r => r.full1440.fps, 60, false, "fps"),
            new("full screen 2560×1440, total p99", r => r.full1440.Printed("total p99"), 16.7, true, "ms"),
            new("120 Hz window, fps", r => r.at120.fps, 120, false, "fps"),
            new("120 Hz window, total p99 (2 frames)", r => r.at120.Printed("total p99"), 2000.0 / 120, true, "ms"),
            new("lobby, drawing median", r => r.lobby.Printed("drawing median"), 3.5, true, "ms"),
            new("  plain Raylib-cs, the lobby's draw counts", r => r.plainLobby?.Printed("drawing median"), double.NaN, true, "ms"),
            new("lobby, allocated a frame (2nd half)", r => r.lobby.Printed("allocated"), 256, true, "B"),
            new("lobby, gen-2 collections (2nd half)", r => r.lobby.Printed("gen2"), 0, true, ""),
            new("lobby active after start", r => r.lobby.Number("lobbySeconds"), 0.4, true, "s"),
            new("first frame of stage 150", r => r.window.Number("startupSeconds"), 0.6, true, "s"),
            new("0.5 s window run's fixed cost ÷ plain window's", r => (r.gameShort.wallSeconds - ShortRun) / (r.plain.wallSeconds - ShortRun), 1.5, true, "×"),
            new("  the game's fixed cost", r => r.gameShort.wallSeconds - ShortRun, double.NaN, true, "s"),
            new("  the plain window's fixed cost", r => r.plain.wallSeconds - ShortRun, double.NaN, true, "s"),
            new("headless process fixed cost", r => r.headlessShort.wallSeconds, 0.4, true, "s"),
        };

        Console.WriteLine();
        Console.WriteLine($"Window rows: median of {rounds} round(s) of {seconds} s runs, each round every row in turn; load at each round: {string.Join(", ", load)}");
        Console.WriteLine($"{"figure",-50} {"value",12} {"target",10} {"ratio",8}  met");
        foreach (var row in rows)
        {
            // OfType drops the nulls and IsFinite the NaN of failed runs, so a median may rest on
            // fewer values than there are rounds. The order matters to both the median and the
            // spread below.
            var values = all.Select(row.pick).OfType<double>().Where(double.IsFinite).Order().ToList();
            if (values.Count == 0)
            {
                Console.WriteLine($"{row.figure,-50} {"null",12} {row.unit}");
                continue;
            }
            // With an even count this takes the upper of the two middle values, without averaging:
            // of four, the third smallest.
            double v = values[values.Count / 2];
            string spread = values.Count > 1 ? string.Create(CultureInfo.InvariantCulture, $"  ({values[0]:0.###}–{values[^1]:0.###})") : "";
            // Has to come before the ratio: comparisons with NaN are false, so a reference row
            // would otherwise print as not met.
            if (double.IsNaN(row.target))
            {
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{row.figure,-50} {v,9:0.###} {row.unit,-2}{spread}"));
                continue;
            }
            // A ratio above 1 is short of the target either way round; a target of none has no ratio.
            double? ratio = row.target == 0 ? null : row.atMost ? v / row.target : row.target / v;
            // 58 fps against 60 gives 60 / 58 = 1.03, not met; 15 ms against 16.7 gives 0.90, met.
            // With a target of 0 the value itself is compared, so a single gen-2 collection fails.
            bool met = ratio is double q ? q <= 1 : v <= row.target;
            string target = (row.atMost ? "≤ " : "≥ ") + row.target.ToString("0.###", CultureInfo.InvariantCulture);
            string shown = ratio is double x ? x.ToString("0.00", CultureInfo.InvariantCulture) : "-";
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{row.figure,-50} {v,9:0.###} {row.unit,-2} {target,10} {shown,8}  {(met ? "yes" : "no")}{spread}"));
        }
    }
}
