/*
 * Pairs raylib's controller buttons with the engine's in a table that RaylibInput walks on each
 * capture, asking raylib about every entry's press and release.
 */
using RlPad = Raylib_cs.GamepadButton;

namespace Moonhike.Engine.Raylib.Window;

/// <summary>The controller buttons the engine knows, by raylib's names (raylib names the face buttons by their place).</summary>
internal static class PadMap
{
    /// <summary>
    /// A button without an entry is not reported to the engine. Sticks are read separately, as
    /// axes.
    /// </summary>
    public static readonly (RlPad raylib, GamepadButton button)[] Buttons =
    [
        (RlPad.RightFaceDown, GamepadButton.A),
        (RlPad.RightFaceRight, GamepadButton.B),
        (RlPad.RightFaceLeft, GamepadButton.X),
        (RlPad.RightFaceUp, GamepadButton.Y),
        (RlPad.LeftTrigger1, GamepadButton.LeftShoulder),
        (RlPad.RightTrigger1, GamepadButton.RightShoulder),
        (RlPad.MiddleRight, GamepadButton.Start),
        (RlPad.MiddleLeft, GamepadButton.Back),
        (RlPad.LeftFaceUp, GamepadButton.DPadUp),
        (RlPad.LeftFaceDown, GamepadButton.DPadDown),
        (RlPad.LeftFaceLeft, GamepadButton.DPadLeft),
        (RlPad.LeftFaceRight, GamepadButton.DPadRight),
    ];
}
