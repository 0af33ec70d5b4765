namespace Moonhike.Engine.Raylib;

/// <summary>Per-frame milliseconds of the simulation (the engine's frame without drawing) and of drawing (including the swap).</summary>
public sealed class FrameTimings
{
    readonly List<float> sim = new(4096);
    readonly List<float> draw = new(4096);
    readonly List<long> allocated = new(4096);
    readonly List<float> drawCalls = new(4096);
    readonly List<float> triangles = new(4096);
    readonly List<int> gen2 = new(4096);

    /// <summary>Frames at the start left out of the figures (shader compiles, first uploads).</summary>
    public int warmupFrames = 30;

    public int count => sim.Count;

    /// <summary>Simulation milliseconds of frame <paramref name="index"/> (0 = the first frame run).</summary>
    public float SimulationAt(int index) => sim[index];

    /// <summary>Drawing milliseconds of frame <paramref name="index"/>.</summary>
    public float DrawAt(int index) => draw[index];

    /// <summary>Bytes the main thread allocated during frame <paramref name="index"/>, drawing included.</summary>
    public long AllocatedAt(int index) => allocated[index];

    /// <summary>Draw calls the world took in frame <paramref name="index"/>.</summary>
    public int DrawCallsAt(int index) => (int)drawCalls[index];

    public void Add(float simulationMs, float drawMs, long allocatedBytes = 0, int worldDrawCalls = 0, int worldTriangles = 0)
    {
        triangles.Add(worldTriangles);
        sim.Add(simulationMs);
        draw.Add(drawMs);
        allocated.Add(allocatedBytes);
        drawCalls.Add(worldDrawCalls);
        gen2.Add(GC.CollectionCount(2));
    }

    public float DrawCallsPercentile(double p) => Percentile(drawCalls, p);
    public float DrawCallsMax => Max(drawCalls);

    public float SimulationPercentile(double p) => Percentile(sim, p);
    public float DrawPercentile(double p) => Percentile(draw, p);
    public float TotalPercentile(double p)
    {
        var total = new List<float>(sim.Count);
        for (int i = 0; i < sim.Count; i++) total.Add(sim[i] + draw[i]);
        return Percentile(total, p);
    }

    public float SimulationMax => Max(sim);
    public float DrawMax => Max(draw);

    float Percentile(List<float> values, double p)
    {
        int skip = values.Count > warmupFrames * 2 ? warmupFrames : 0;
        int n = values.Count - skip;
        if (n <= 0) return float.NaN;
        var sorted = values.GetRange(skip, n);
        sorted.Sort();
        double rank = Math.Clamp(p, 0, 100) / 100.0 * (n - 1);
        int lo = (int)Math.Floor(rank), hi = Math.Min(lo + 1, n - 1);
        return (float)(sorted[lo] + (sorted[hi] - sorted[lo]) * (rank - lo));
    }

    float Max(List<float> values)
    {
        int skip = values.Count > warmupFrames * 2 ? warmupFrames : 0;
        float m = float.NaN;
        for (int i = skip; i < values.Count; i++) m = float.IsNaN(m) ? values[i] : MathF.Max(m, values[i]);
        return m;
    }

    /// <summary>Mean bytes allocated a frame over the run's second half: the steady state once scenes and caches are built.</summary>
    public double SteadyAllocatedPerFrame
    {
        get
        {
            int from = allocated.Count / 2, n = allocated.Count - from;
            if (n <= 0) return double.NaN;
            long sum = 0;
            for (int i = from; i < allocated.Count; i++) sum += allocated[i];
            return (double)sum / n;
        }
    }

    /// <summary>Full collections during the run's second half.</summary>
    public int SteadyGen2Collections => gen2.Count < 2 ? 0 : gen2[^1] - gen2[gen2.Count / 2];

    public string Summary() =>
        FormattableString.Invariant(
            $"{count} frames: simulation median {SimulationPercentile(50):0.00} ms, p99 {SimulationPercentile(99):0.00} ms; ") +
        FormattableString.Invariant(
            $"drawing median {DrawPercentile(50):0.00} ms, p99 {DrawPercentile(99):0.00} ms; ") +
        FormattableString.Invariant(
            $"total median {TotalPercentile(50):0.00} ms, p95 {TotalPercentile(95):0.00} ms, p99 {TotalPercentile(99):0.00} ms; ") +
        FormattableString.Invariant(
            $"world draw calls median {DrawCallsPercentile(50):0}, p99 {DrawCallsPercentile(99):0}, max {DrawCallsMax:0}; ") +
        FormattableString.Invariant($"world triangles median {Percentile(triangles, 50):0}; ") +
        FormattableString.Invariant(
            $"allocated {SteadyAllocatedPerFrame:0} B a frame and {SteadyGen2Collections} gen-2 collections over the second half");
}
