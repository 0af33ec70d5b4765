using BenchmarkDotNet.Configs;
using Perfolizer.Horology;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains.InProcess.Emit;
using Moonhike.Bench.Engine;
using Moonhike.Bench.Stage;

namespace Moonhike.Bench;

/// <summary>
/// The benchmarks: the engine's frame loop and its dispatch against a hand-written loop (BenchmarkDotNet), then the
/// stage-150 table. <c>--short</c> runs everything once, briefly, to show it runs (CI); <c>--window S</c> adds the
/// window rows from runs of S seconds (needs a display); <c>--make-data DIR</c> only writes the data folder the stage
/// runs use; <c>--window-table ROUNDS SECONDS</c> prints only the window table (every screen, the lobby, 120 Hz, the
/// start-up against a plain Raylib-cs window); other arguments go to BenchmarkDotNet (<c>--filter</c>).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        // A data folder for measuring by hand: every stat bought, as the stage table uses.
        if (args.Length == 2 && args[0] == "--make-data")
        {
            StageRun.WriteAllStatsBought(args[1]);
            Console.WriteLine($"Data folder with every stat bought: {Path.GetFullPath(args[1])}");
            return 0;
        }

        // The window rows alone: --window-table ROUNDS SECONDS.
        if (args.Length == 3 && args[0] == "--window-table")
        {
            Window.WindowTable.Print(int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture),
                int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture));
            return 0;
        }

        bool quick = args.Contains("--short");
        int windowSeconds = 0;
        var rest = new List<string>();
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--short") continue;
            if (args[i] == "--window" && i + 1 < args.Length && int.TryParse(args[i + 1], out var s))
            {
                windowSeconds = s;
                i++;
                continue;
            }
            rest.Add(args[i]);
        }

        // In process: no separate build per benchmark, so the short form takes seconds.
        var toolchain = new InProcessEmitToolchain(TimeSpan.FromMinutes(10), logOutput: false);
        var job = quick
            ? Job.Dry.WithToolchain(toolchain).WithIterationCount(1).WithWarmupCount(0)
            // A busy machine makes BenchmarkDotNet run up to a hundred iterations; thirty short ones settle the figures.
            : Job.Default.WithToolchain(toolchain).WithMinIterationCount(10).WithMaxIterationCount(30)
                .WithIterationTime(TimeInterval.FromMilliseconds(150));
        var config = DefaultConfig.Instance.AddJob(job.AsDefault()).WithOptions(ConfigOptions.DisableOptimizationsValidator);

        // The short form leaves out the stage benchmark: the table below runs the same play once anyway.
        Type[] types = quick
            ? [typeof(DispatchBenchmarks), typeof(FrameLoopBenchmarks), typeof(LayoutBenchmarks)]
            : [typeof(DispatchBenchmarks), typeof(FrameLoopBenchmarks), typeof(LayoutBenchmarks), typeof(StageBenchmarks)];
        if (!rest.Contains("--filter")) rest.AddRange(["--filter", "*"]);
        BenchmarkSwitcher.FromTypes(types).Run([.. rest], config);
        StageTable.Print(runs: quick ? 1 : 3, windowSeconds);
        return 0;
    }
}
