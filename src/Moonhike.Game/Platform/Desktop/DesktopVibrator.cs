namespace Moonhike.Game.Platform;

/// <summary>
/// Vibration on the desktop: no device vibrates, so every request is recorded (for the report and tests) and logged
/// at debug level.
/// </summary>
public sealed class DesktopVibrator : IVibrator
{
    private readonly List<string> requests = [];

    /// <summary>The requests so far, oldest first: "vibrate 100", "pattern 0,50,100 repeat -1", "cancel".</summary>
    public IReadOnlyList<string> Requests => requests;

    public bool HasVibrator => true;

    public void Vibrate(long milliseconds) => record($"vibrate {milliseconds}");

    public void Vibrate(long[] pattern, int repeat) => record($"pattern {string.Join(",", pattern ?? [])} repeat {repeat}");

    public void Cancel() => record("cancel");

    private void record(string request)
    {
        requests.Add(request);
        // Every hit asks for one: a developer's line, not the player's.
        GameLog.Debug($"Haptics: {request} (no device vibrates on the desktop).");
    }
}
