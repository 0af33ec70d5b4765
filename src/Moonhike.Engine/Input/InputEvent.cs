namespace Moonhike.Engine;

/// <summary>What one input event does to the frame's input.</summary>
public enum InputEventKind : byte
{
    PointerDown,
    PointerUp,
    PointerMove,
    KeyPress,
    KeyRelease,
    PadPress,
    PadRelease,
    Stick,
}

/// <summary>
/// One press, release, move or stick reading as it reached the engine between two frames. Everything a device, the
/// autoplay or a script does to the input goes through one of these, so a recording of them replays the input exactly.
/// </summary>
/// <param name="code">The key or pad button, as its number; unused for the pointer and the stick.</param>
public readonly record struct InputEvent(InputEventKind kind, float x, float y, int code);
