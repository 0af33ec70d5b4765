namespace Moonhike.Engine;

/// <summary>The running engine's clocks, as game code reads them.</summary>
public static class Time
{
    static Clocks c => World.current.clocks;

    /// <summary>Scaled frame time; inside FixedUpdate it reads as the physics step.</summary>
    public static float deltaTime => c.inFixedStep ? c.fixedDeltaTime : c.deltaTime;
    public static float unscaledDeltaTime => c.unscaledDeltaTime;
    public static float fixedDeltaTime => c.fixedDeltaTime;
    public static float time => (float)c.time;
    public static float unscaledTime => (float)c.unscaledTime;
    public static float realtimeSinceStartup => (float)c.unscaledTime;
    public static int frameCount => c.frameCount;

    public static float timeScale
    {
        get => c.timeScale;
        set => c.timeScale = value < 0f ? 0f : value;
    }
}
