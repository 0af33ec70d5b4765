namespace Moonhike.Game.Core;

/// <summary>What a setting holds, and so which row shows it.</summary>
public enum SettingKind
{
    /// <summary>On or off.</summary>
    Toggle,

    /// <summary>A level on a slider with − and + (a volume).</summary>
    Level,

    /// <summary>A number stepped by − and +, its value shown between them.</summary>
    Stepper,

    /// <summary>One of a few named values.</summary>
    Choice,

    /// <summary>A key for each action.</summary>
    KeyBindings,

    /// <summary>A pad button for each action, shown beside the keys.</summary>
    PadBindings,
}
