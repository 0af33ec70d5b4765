namespace Moonhike.Engine;

/// <summary>The engine's clocks: real time, scaled time and the fixed physics step.</summary>
public sealed class Clocks
{
    /// <summary>Longest real frame the engine accepts; a stall beyond it is not replayed.</summary>
    public const float MaxFrameTime = 0.333f;
    public const int MaxPhysicsStepsPerFrame = 8;

    public float timeScale = 1f;
    public float fixedDeltaTime = 0.02f;
    public float unscaledDeltaTime { get; private set; }
    public float deltaTime { get; private set; }
    /// <summary>Scaled seconds since start, kept in double so long plays do not drift.</summary>
    public double time { get; private set; }
    public double unscaledTime { get; private set; }
    /// <summary>Frames begun so far; the first frame reads 1.</summary>
    public int frameCount { get; private set; }
    internal bool inFixedStep;
    double physicsAccumulator;

    internal void Advance(float realDelta)
    {
        frameCount++;
        if (realDelta < 0f || float.IsNaN(realDelta)) realDelta = 0f;
        unscaledDeltaTime = MathF.Min(realDelta, MaxFrameTime);
        float scale = timeScale < 0f || float.IsNaN(timeScale) ? 0f : timeScale;
        deltaTime = unscaledDeltaTime * scale;
        time += deltaTime;
        unscaledTime += unscaledDeltaTime;
        physicsAccumulator += deltaTime;
    }

    internal int TakePhysicsSteps()
    {
        int steps = 0;
        // A tiny tolerance keeps 0.02 s frames from skipping a step through rounding.
        while (physicsAccumulator + 1e-7 >= fixedDeltaTime && steps < MaxPhysicsStepsPerFrame)
        {
            physicsAccumulator -= fixedDeltaTime;
            steps++;
        }
        if (steps == MaxPhysicsStepsPerFrame && physicsAccumulator > fixedDeltaTime) physicsAccumulator = 0;
        return steps;
    }

    /// <summary>Every clock value now, so a replay can start at exactly the same time (waits compare against it).</summary>
    public ClockSnapshot Capture() =>
        new(timeScale, fixedDeltaTime, unscaledDeltaTime, deltaTime, time, unscaledTime, frameCount, physicsAccumulator);

    public void Restore(ClockSnapshot s)
    {
        timeScale = s.timeScale;
        fixedDeltaTime = s.fixedDeltaTime;
        unscaledDeltaTime = s.unscaledDeltaTime;
        deltaTime = s.deltaTime;
        time = s.time;
        unscaledTime = s.unscaledTime;
        frameCount = s.frameCount;
        physicsAccumulator = s.physicsAccumulator;
    }
}
