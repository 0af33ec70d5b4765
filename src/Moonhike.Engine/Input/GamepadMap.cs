namespace Moonhike.Engine;

/// <summary>
/// A controller drives the game through the keys it already knows: A presses like Enter, B and Start go back like Esc,
/// the face and shoulder buttons are the item keys, the d-pad is the arrows. The left stick adds to the axes.
/// </summary>
public static class GamepadMap
{
    /// <summary>Stick travel below this is ignored, so a worn stick does not creep.</summary>
    public const float DeadZone = 0.2f;

    public static KeyCode ToKey(GamepadButton button) => button switch
    {
        GamepadButton.A => KeyCode.Return,
        GamepadButton.B => KeyCode.Escape,
        GamepadButton.Start => KeyCode.Escape,
        GamepadButton.Back => KeyCode.Tab,
        GamepadButton.X => KeyCode.Alpha1,
        GamepadButton.Y => KeyCode.Alpha2,
        GamepadButton.RightShoulder => KeyCode.Alpha3,
        GamepadButton.LeftShoulder => KeyCode.Alpha3,
        GamepadButton.DPadUp => KeyCode.UpArrow,
        GamepadButton.DPadDown => KeyCode.DownArrow,
        GamepadButton.DPadLeft => KeyCode.LeftArrow,
        GamepadButton.DPadRight => KeyCode.RightArrow,
        _ => KeyCode.None,
    };

    /// <summary>
    /// The stick as a direction no longer than 1: zero inside the dead zone, then rescaled so the edge of the dead
    /// zone is 0 and full travel is 1 (a radial zone, so diagonals are not cut short).
    /// </summary>
    public static Vector2 ApplyDeadZone(Vector2 raw)
    {
        float length = raw.magnitude;
        if (!(length > DeadZone)) return Vector2.zero;
        float scaled = MathF.Min((length - DeadZone) / (1f - DeadZone), 1f);
        return raw * (scaled / length);
    }
}
