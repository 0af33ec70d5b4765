using Moonhike.Engine;

namespace Moonhike.Game.Platform;

/// <summary>The wall clock the run reads; the host (or a test) may replace it.</summary>
public static class WallClock
{
    // What a run holds lives in its world; a new world reads the system clock.
    sealed class RunState
    {
        public IWallClock current = new SystemWallClock();
    }

    static RunState run => World.CurrentLocal<RunState>();

    public static IWallClock Current
    {
        get => run.current;
        set => run.current = value ?? new SystemWallClock();
    }

    public static DateTime Now => run.current.Now;
}
