using Moonhike.Game.Platform;

namespace Moonhike.Game.Services;

/// <summary>The game's vibration calls, handed to the platform's vibrator (on the desktop, one that records and logs).</summary>
public static class Vibrate_Android
{
    private static IVibrator vibrator = new DesktopVibrator();

    public static IVibrator Vibrator
    {
        get => vibrator;
        set => vibrator = value ?? new DesktopVibrator();
    }

    public static void Vibrate(long milliseconds) => vibrator.Vibrate(milliseconds);

    public static void Vibrate(long[] pattern, int repeat) => vibrator.Vibrate(pattern, repeat);

    public static void Cancel() => vibrator.Cancel();

    public static bool HasVibrator() => vibrator.HasVibrator;

    /// <summary>False here: this build runs on the desktop.</summary>
    public static bool isAndroid() => false;
}
