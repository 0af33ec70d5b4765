using Moonhike.Game.Platform;

namespace Moonhike.Game.Replays;

/// <summary>Passes the wall clock through and notes every reading, so a replay can give the same answers.</summary>
public sealed class RecordingWallClock(IWallClock inner) : IWallClock
{
    readonly List<long> readings = new();
    public IWallClock inner { get; } = inner;
    public IReadOnlyList<long> Readings => readings;

    public DateTime Now
    {
        get
        {
            var now = inner.Now;
            readings.Add(now.Ticks);
            return now;
        }
    }
}

/// <summary>Answers with a recording's readings in order; past its end it stays at the last one.</summary>
public sealed class ReplayWallClock(long[] readings, DateTime fallback) : IWallClock
{
    int next;

    public DateTime Now
    {
        get
        {
            if (readings.Length == 0) return fallback;
            long t = readings[Math.Min(next, readings.Length - 1)];
            next++;
            return new DateTime(t, DateTimeKind.Local);
        }
    }
}
