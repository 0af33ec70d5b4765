using RL = Raylib_cs.Raylib;

namespace Moonhike.Engine.Raylib.Window;

/// <summary>
/// The refresh rate of the display the window is on, read again now and then (the window may be moved to another
/// screen); a display that does not say (a virtual screen, some drivers) counts as 60 Hz.
/// </summary>
internal sealed class DisplayRate
{
    /// <summary>The highest rate a frame is paced to; faster displays get this.</summary>
    public const int Highest = 144;
    public const int Unknown = 60;
    const double ReadEvery = 1.0;

    int rate = Unknown;
    double readAt = double.NegativeInfinity;

    public int Current()
    {
        double now = RL.GetTime();
        if (now - readAt < ReadEvery) return rate;
        readAt = now;
        int hz = RL.GetMonitorRefreshRate(RL.GetCurrentMonitor());
        rate = hz > 0 ? Math.Min(hz, Highest) : Unknown;
        return rate;
    }
}
