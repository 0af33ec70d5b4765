using Moonhike.Engine;
using Moonhike.Game.Core;
using Moonhike.Game.Platform;

namespace Moonhike.Game.UI.Settings;

/// <summary>
/// The actions a player can put on other keys, their default keys, and the rules of a change: no two actions on one
/// key, and the keys the screens' focus needs (arrows, Tab, Enter, Shift) and the full-screen key stay as they are.
/// </summary>
public static class KeyBindingRules
{
    public sealed record KeyAction(string name, string labelKey, KeyCode gameKey);

    public static readonly IReadOnlyList<KeyAction> Actions =
    [
        new("SteerUp", "Keys_SteerUp", KeyCode.W),
        new("SteerDown", "Keys_SteerDown", KeyCode.S),
        new("SteerLeft", "Keys_SteerLeft", KeyCode.A),
        new("SteerRight", "Keys_SteerRight", KeyCode.D),
        new("Heart", "Keys_Heart", KeyCode.Alpha1),
        new("Bomb", "Keys_Bomb", KeyCode.Alpha2),
        new("Shield", "Keys_Shield", KeyCode.Alpha3),
        new("Back", "Keys_Back", KeyCode.Escape),
        new("Screenshot", "Keys_Screenshot", KeyCode.F12),
    ];

    public static readonly IReadOnlySet<KeyCode> Reserved = new HashSet<KeyCode>
    {
        KeyCode.None, KeyCode.UpArrow, KeyCode.DownArrow, KeyCode.LeftArrow, KeyCode.RightArrow, KeyCode.Tab, KeyCode.Return,
        KeyCode.LeftShift, KeyCode.RightShift, KeyCode.F11,
    };

    public enum Outcome { Bound, Clash, Reserved, UnknownAction }

    /// <summary>Each action's key as the settings hold it, defaults where they hold none or a bad one.</summary>
    public static Dictionary<string, KeyCode> Current(SettingData settings)
    {
        var keys = Actions.ToDictionary(a => a.name, a => a.gameKey);
        if (settings.KeyMap == null) return keys;
        var taken = new HashSet<KeyCode>();
        foreach (var action in Actions)
        {
            if (settings.KeyMap.TryGetValue(action.name, out var name) && Enum.TryParse<KeyCode>(name, out var key)
                && Enum.IsDefined(key) && !Reserved.Contains(key))
                keys[action.name] = key;
        }
        // A file edited into a clash is not half used: the defaults come back whole.
        if (keys.Values.Distinct().Count() != keys.Count)
        {
            GameLog.Warn("The key map in the settings puts two actions on one key; the default keys are used.");
            return Actions.ToDictionary(a => a.name, a => a.gameKey);
        }
        return keys;
    }

    /// <summary>Puts an action on a key, unless another action has that key or it is one that stays; the clash is named.</summary>
    public static Outcome Bind(SettingData settings, string action, KeyCode key, out string? clashWith)
    {
        clashWith = null;
        if (Actions.All(a => a.name != action)) return Outcome.UnknownAction;
        if (Reserved.Contains(key)) return Outcome.Reserved;
        var keys = Current(settings);
        clashWith = keys.FirstOrDefault(kv => kv.Value == key && kv.Key != action).Key;
        if (clashWith != null) return Outcome.Clash;
        keys[action] = key;
        settings.KeyMap = keys.ToDictionary(kv => kv.Key, kv => kv.Value.ToString());
        return Outcome.Bound;
    }

    public static void ResetToDefaults(SettingData settings) => settings.KeyMap = null;

    /// <summary>Hands the settings' keys to the input.</summary>
    public static void Apply(SettingData settings, InputState input)
    {
        var keys = Current(settings);
        input.keyBindings.Set(Actions.ToDictionary(a => a.gameKey, a => keys[a.name]));
    }
}
