using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Toolchains.InProcess.Emit;

namespace Moonhike.Bench.Stage;

/// <summary>The whole headless process of the stage-150 play, start to exit: the time a test run or CI waits.</summary>
[Config(typeof(OnePlayPerIteration))]
public class StageBenchmarks
{
    /// <summary>A play lasts about a second; five of them, after one to warm the disk cache, are plenty.</summary>
    public sealed class OnePlayPerIteration : ManualConfig
    {
        public OnePlayPerIteration() =>
            AddJob(Job.Default.WithToolchain(InProcessEmitToolchain.Instance)
                .WithLaunchCount(1).WithWarmupCount(1).WithIterationCount(5).WithInvocationCount(1).WithUnrollFactor(1));
    }

    [Benchmark(Description = "stage 150 headless, whole process")]
    public double HeadlessPlay() => StageRun.Headless().wallSeconds;
}
