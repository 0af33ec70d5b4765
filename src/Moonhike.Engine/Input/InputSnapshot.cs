namespace Moonhike.Engine;

/// <summary>
/// The input's whole state at one moment (held keys, the touch in progress, the smoothed axes), so a replay can start
/// from the input exactly as it stood, with a key still held or a finger still down.
/// </summary>
public sealed record InputSnapshot
{
    public int[] held { get; init; } = [];
    public int[] down { get; init; } = [];
    public int[] up { get; init; } = [];
    public int[] releaseNextFrame { get; init; } = [];
    public int touchCount { get; init; }
    public Touch touch { get; init; }
    public bool pointerHeld { get; init; }
    public bool pendingPress { get; init; }
    public bool pendingRelease { get; init; }
    public bool touchActive { get; init; }
    public Vector2 pointerPos { get; init; }
    public Vector2 lastTouchPos { get; init; }
    public float[] axes { get; init; } = new float[6];
    public Vector2 stick { get; init; }
    public InputDevice lastDevice { get; init; }
}
