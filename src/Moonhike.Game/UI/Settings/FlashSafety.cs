using Moonhike.Game.Core;

namespace Moonhike.Game.UI.Settings;

/// <summary>The reduce-flashing setting as the effects read it: no screen flash, and a steady glow for a blink.</summary>
public static class FlashSafety
{
    /// <summary>The glow a hit's invincibility holds instead of blinking.</summary>
    public const float SteadyGlow = 0.35f;

    public static bool reduce => SettingManager.Instance?.settingData.ReduceFlashing == true;
}
