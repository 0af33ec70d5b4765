namespace Moonhike.Engine;

/// <summary>
/// Runs the frame loop with a fixed frame time, as fast as the machine allows: the tests, the benchmarks and
/// <c>--headless</c> all drive the engine through it. Every run helper has a frame cap.
/// </summary>
public sealed class HeadlessHost
{
    public World world { get; }
    public float frameTime { get; }

    public HeadlessHost(float fps = 60f, World? world = null)
    {
        if (!(fps > 0f)) throw new ArgumentOutOfRangeException(nameof(fps), "The frame rate must be positive.");
        this.world = world ?? new World();
        this.world.Install();
        frameTime = 1f / fps;
    }

    public InputState input => world.input;

    public void RunFrame() => world.Frame(frameTime);

    public void RunFrames(int n)
    {
        for (int i = 0; i < n; i++) world.Frame(frameTime);
    }

    /// <summary>Steps frames until the condition holds; false if it did not within <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            world.Frame(frameTime);
        }
        return condition();
    }

    /// <summary>Steps frames covering <paramref name="seconds"/> of the real clock.</summary>
    public void RunSeconds(float seconds) => RunFrames((int)MathF.Ceiling(seconds / frameTime - 1e-4f));
}
