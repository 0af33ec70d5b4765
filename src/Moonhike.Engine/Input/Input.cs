namespace Moonhike.Engine;

/// <summary>The running engine's input, as game code reads it.</summary>
public static class Input
{
    static InputState s => World.current.input;

    public static int touchCount => s.touchCount;
    public static Touch GetTouch(int index) => s.GetTouch(index);
    public static float GetAxis(string axis) => s.GetAxis(axis);
    public static float GetAxisRaw(string axis) => s.GetAxisRaw(axis);
    public static bool GetKey(KeyCode key) => s.GetKey(key);
    public static bool GetKeyDown(KeyCode key) => s.GetKeyDown(key);
    public static bool GetKeyUp(KeyCode key) => s.GetKeyUp(key);
    public static Vector2 mousePosition => s.pointerPosition;

    /// <summary>The device the player used last: hints name its controls.</summary>
    public static InputDevice lastDevice => s.lastDevice;
}
