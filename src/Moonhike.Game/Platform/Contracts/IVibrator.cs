namespace Moonhike.Game.Platform;

/// <summary>The device's vibrator: one-shot vibrations, on/off patterns and cancelling.</summary>
public interface IVibrator
{
    bool HasVibrator { get; }

    void Vibrate(long milliseconds);

    /// <summary>On/off times in milliseconds, repeated from index <paramref name="repeat"/> (−1: once).</summary>
    void Vibrate(long[] pattern, int repeat);

    void Cancel();
}
