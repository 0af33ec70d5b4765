namespace Moonhike.Engine;

/// <summary>What the player used last, so hints can name the right controls.</summary>
public enum InputDevice
{
    Pointer,
    Keyboard,
    Gamepad,
}
