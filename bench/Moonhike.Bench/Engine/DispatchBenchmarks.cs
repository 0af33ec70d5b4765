using BenchmarkDotNet.Attributes;
using Moonhike.Engine;

namespace Moonhike.Bench.Engine;

/// <summary>
/// One frame of the engine with many behaviours against a hand-written loop doing the same turns on the same
/// transforms: the ratio is what the engine's frame (clocks, physics step, starts, dispatch, sequences, animators,
/// destruction) costs over the bare work. Target: at most 1.5 times the hand-written loop.
/// </summary>
[MemoryDiagnoser]
public class DispatchBenchmarks
{
    [Params(1000)]
    public int behaviours;

    HeadlessHost host = null!;
    Transform[] transforms = [];
    float[] speeds = [];

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(60f);
        transforms = new Transform[behaviours];
        speeds = new float[behaviours];
        for (int i = 0; i < behaviours; i++)
        {
            var s = new SceneObject("b" + i).AddComponent<Spinner>();
            s.speed = 30 + i % 90;
            transforms[i] = s.transform;
            speeds[i] = s.speed;
        }
        host.RunFrames(100);
    }

    [Benchmark(Baseline = true, Description = "hand-written loop")]
    public void HandWrittenLoop()
    {
        float dt = 1f / 60f;
        var t = transforms;
        var s = speeds;
        for (int i = 0; i < t.Length; i++) Spinner.Turn(t[i], s[i], dt);
    }

    [Benchmark(Description = "engine frame")]
    public void EngineFrame() => host.RunFrame();
}
