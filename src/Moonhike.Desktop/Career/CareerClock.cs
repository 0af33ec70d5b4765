using Moonhike.Game.Platform;

namespace Moonhike.Desktop.Career;

/// <summary>
/// The career's wall clock: a fixed start moved by the engine's real clock (the time spent in plays and in the lobby),
/// plus the breaks the career takes between plays, so the timed rewards' cool-downs run as they would for a player.
/// </summary>
public sealed class CareerClock(DateTime start, Func<double> engineSeconds) : IWallClock
{
    public TimeSpan breaks { get; private set; }

    public DateTime Now => start.AddSeconds(engineSeconds()) + breaks;

    public void TakeBreak(TimeSpan length) => breaks += length;
}
