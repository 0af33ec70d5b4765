namespace Moonhike.Engine;

/// <summary>The engine's clocks at one moment, as <see cref="Clocks.Capture"/> takes them.</summary>
public sealed record ClockSnapshot(
    float timeScale, float fixedDeltaTime, float unscaledDeltaTime, float deltaTime, double time, double unscaledTime,
    int frameCount, double physicsAccumulator);
