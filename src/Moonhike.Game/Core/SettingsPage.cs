namespace Moonhike.Game.Core;

/// <summary>Where a setting's row is shown.</summary>
public enum SettingsPage
{
    /// <summary>Inside another setting's row (a mute in its volume's row, the pad buttons beside the keys).</summary>
    InAnotherRow,

    /// <summary>The settings pop-up.</summary>
    Main,

    /// <summary>The keys and comfort page.</summary>
    Comfort,
}
