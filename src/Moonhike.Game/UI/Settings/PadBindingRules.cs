using Moonhike.Engine;
using Moonhike.Game.Core;
using Moonhike.Game.Platform;

namespace Moonhike.Game.UI.Settings;

/// <summary>
/// The controller's side of the key map: the items, back and pause, and the screenshot can each be put on one pad
/// button. The stick steers; A (press), the view button (focus) and the d-pad (focus moves) stay as they are.
/// </summary>
public static class PadBindingRules
{
    static readonly string[] padActions = ["Heart", "Bomb", "Shield", "Back", "Screenshot"];

    public static IEnumerable<KeyBindingRules.KeyAction> Actions => KeyBindingRules.Actions.Where(a => padActions.Contains(a.name));

    public static readonly IReadOnlySet<GamepadButton> Reserved = new HashSet<GamepadButton>
    {
        GamepadButton.A, GamepadButton.Back, GamepadButton.DPadUp, GamepadButton.DPadDown, GamepadButton.DPadLeft, GamepadButton.DPadRight,
    };

    static Dictionary<GamepadButton, KeyCode> defaults() =>
        Enum.GetValues<GamepadButton>().ToDictionary(b => b, GamepadMap.ToKey);

    /// <summary>Every button's game key under the settings' map; the defaults where it holds none or a bad one.</summary>
    public static Dictionary<GamepadButton, KeyCode> Current(SettingData settings)
    {
        var map = defaults();
        if (settings.PadMap == null) return map;
        var moved = new List<(KeyBindingRules.KeyAction action, GamepadButton button)>();
        foreach (var action in Actions)
        {
            if (!settings.PadMap.TryGetValue(action.name, out var name)) continue;
            if (!Enum.TryParse<GamepadButton>(name, out var button) || !Enum.IsDefined(button) || Reserved.Contains(button))
                return fallBack($"puts {action.name} on \"{name}\", a button it cannot have");
            moved.Add((action, button));
        }
        // The moved actions leave their old buttons first, so two of them may trade places.
        foreach (var (action, _) in moved)
            foreach (var b in map.Keys.Where(b => map[b] == action.gameKey).ToList()) map[b] = KeyCode.None;
        foreach (var (action, button) in moved)
        {
            if (map[button] != KeyCode.None) return fallBack($"puts {action.name} on {button}, which another action has");
            map[button] = action.gameKey;
        }
        return map;
    }

    // A file edited into a clash is not half used: the defaults come back whole.
    static Dictionary<GamepadButton, KeyCode> fallBack(string why)
    {
        GameLog.Warn($"The pad map in the settings {why}; the default buttons are used.");
        return defaults();
    }

    static string? ownerOf(KeyCode key) => Actions.FirstOrDefault(a => a.gameKey == key)?.name;

    /// <summary>Puts an action on a pad button, unless another action has it or it is one that stays.</summary>
    public static KeyBindingRules.Outcome Bind(SettingData settings, string action, GamepadButton button, out string? clashWith)
    {
        clashWith = null;
        var act = Actions.FirstOrDefault(a => a.name == action);
        if (act == null) return KeyBindingRules.Outcome.UnknownAction;
        if (Reserved.Contains(button)) return KeyBindingRules.Outcome.Reserved;
        var map = Current(settings);
        var has = map[button];
        if (has != KeyCode.None && has != act.gameKey)
        {
            clashWith = ownerOf(has);
            return KeyBindingRules.Outcome.Clash;
        }
        var pads = settings.PadMap != null ? new Dictionary<string, string>(settings.PadMap) : new Dictionary<string, string>();
        pads[action] = button.ToString();
        settings.PadMap = pads;
        return KeyBindingRules.Outcome.Bound;
    }

    /// <summary>The buttons that give an action now ("B / Start"), for its row.</summary>
    public static IEnumerable<GamepadButton> ButtonsOf(SettingData settings, string action)
    {
        var act = Actions.First(a => a.name == action);
        return Current(settings).Where(kv => kv.Value == act.gameKey).Select(kv => kv.Key);
    }

    public static void ResetToDefaults(SettingData settings) => settings.PadMap = null;

    public static void Apply(SettingData settings, InputState input) =>
        input.padBindings.Set(settings.PadMap == null ? null : Current(settings));
}
