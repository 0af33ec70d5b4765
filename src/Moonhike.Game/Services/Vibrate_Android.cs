using Moonhike.Engine;
using Moonhike.Game.Platform;

namespace Moonhike.Game.Services;

/// <summary>The game's vibration calls, handed to the platform's vibrator (on the desktop, one that records and logs).</summary>
public static class Vibrate_Android
{
    // Each run has its own vibrator, so what one run asked for never shows in the next one's report.
    sealed class RunState
    {
        public IVibrator vibrator = new DesktopVibrator();
    }

    static RunState run => World.CurrentLocal<RunState>();

    public static IVibrator Vibrator
    {
        get => run.vibrator;
        set => run.vibrator = value ?? new DesktopVibrator();
    }

    public static void Vibrate(long milliseconds) => run.vibrator.Vibrate(milliseconds);

    public static void Vibrate(long[] pattern, int repeat) => run.vibrator.Vibrate(pattern, repeat);

    public static void Cancel() => run.vibrator.Cancel();

    public static bool HasVibrator() => run.vibrator.HasVibrator;

    /// <summary>False here: this build runs on the desktop.</summary>
    public static bool isAndroid() => false;
}
