using Moonhike.Engine;
using Moonhike.Game.Core;
using Moonhike.Game.Platform;

namespace Moonhike.Game.UI.Settings;

/// <summary>The frame-rate button: each press steps to the next choice, saves it and paces the window to it.</summary>
public class FrameRateController : Behaviour
{
    public void Step()
    {
        var manager = SettingManager.Instance;
        if (manager == null) return;
        manager.settingData.SetFrameRate(FrameRateChoice.Next(manager.settingData.FrameRate));
        manager.SaveData();
        QualityLook.Apply();
    }

    /// <summary>What the button says: the choice, or that low quality holds the rate at 30.</summary>
    public static string ShownText()
    {
        var d = SettingManager.Instance?.settingData;
        if (d == null) return Localization.Get(FrameRateChoice.TextKey(FrameRateChoice.Display));
        return d.isLowQual ? Localization.Get("Settings_FrameRateLowQuality") : Localization.Get(FrameRateChoice.TextKey(d.FrameRate));
    }
}
