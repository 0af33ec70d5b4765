namespace Moonhike.Game.Platform;

/// <summary>
/// A wall clock for runs that must repeat: it starts at a fixed time and moves only with the engine's own clock, so a
/// run reads the same times again, and yet two moments of one run read differently (reseeding from the millisecond
/// then varies as it does on a real clock).
/// </summary>
public sealed class EngineWallClock(DateTime start, Func<double> engineSeconds) : IWallClock
{
    public DateTime Now => start.AddSeconds(engineSeconds());
}
