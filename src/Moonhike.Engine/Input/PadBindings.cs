namespace Moonhike.Engine;

/// <summary>
/// The player's controller map: which of the game's keys each pad button gives. Unset, the buttons act as
/// <see cref="GamepadMap"/> has them.
/// </summary>
public sealed class PadBindings
{
    Dictionary<GamepadButton, KeyCode>? map;

    /// <summary>The whole map, every button (a button left out gives nothing); null goes back to the defaults.</summary>
    public void Set(IReadOnlyDictionary<GamepadButton, KeyCode>? buttons) =>
        map = buttons == null ? null : new Dictionary<GamepadButton, KeyCode>(buttons);

    public KeyCode ToGame(GamepadButton button) =>
        map == null ? GamepadMap.ToKey(button) : map.TryGetValue(button, out var key) ? key : KeyCode.None;
}
