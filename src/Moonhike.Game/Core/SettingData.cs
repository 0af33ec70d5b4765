using System.Globalization;
using System.Text.Json.Serialization;

namespace Moonhike.Game.Core;

/// <summary>The player's settings. Stored in config.json under "SettingData", members in this order.</summary>
public class SettingData : IJsonOnDeserialized
{
    public int BGMVolume;
    public int SFXVolume;
    public bool BGMMute;
    public bool SFXMute;
    public string Language = "";
    public bool OrbIndicatorOn;
    public bool waitVStickImgOn;
    public bool isLowQual;
    public bool isHaptic;
    /// <summary>Softens or removes the bomb's screen flash and the hit blink (for players sensitive to flashing).</summary>
    public bool ReduceFlashing;
    /// <summary>The player's keys by action name (see <c>KeyBindingRules</c>); null or missing actions keep their defaults.</summary>
    public Dictionary<string, string>? KeyMap;
    /// <summary>The monsters' warnings in colours chosen to stay apart for colour-blind players.</summary>
    public bool ColourVisionWarnings;
    /// <summary>The player's pad buttons by action name (see <c>PadBindingRules</c>); null keeps the controller's defaults.</summary>
    public Dictionary<string, string>? PadMap;
    /// <summary>The screen layer's size in percent, 70 to 100 (see <c>CanvasScaler.layerScale</c>).</summary>
    public int UiScale = 100;
    /// <summary>"display" (the screen's own refresh rate), "60", "30" or "unlimited"; low quality holds 30 whatever it says.</summary>
    public string FrameRate = FrameRateChoice.Display;

    public void InitSetting()
    {
        BGMVolume = 10;
        SFXVolume = 10;
        BGMMute = false;
        SFXMute = false;
        Language = findDefaultLanguage();
        OrbIndicatorOn = true;
        waitVStickImgOn = true;
        isLowQual = checkDefaultQuality();
        isHaptic = true;
        ReduceFlashing = false;
        KeyMap = null;
        ColourVisionWarnings = false;
        PadMap = null;
        UiScale = 100;
        FrameRate = FrameRateChoice.Display;
    }

    public void SetLocalize(string code)
    {
        if (isKnownLanguage(code))
        {
            Language = code;
        }
    }

    public void SetBGM(int lv) => BGMVolume = Math.Clamp(lv, 0, 10);

    public void SetSFX(int lv) => SFXVolume = Math.Clamp(lv, 0, 10);

    public void SetBGMMute(bool mute) => BGMMute = mute;

    public void SetSFXMute(bool mute) => SFXMute = mute;

    public void SetOrbIndi(bool on) => OrbIndicatorOn = on;

    public void SetVStickImgOn(bool on) => waitVStickImgOn = on;

    public void SetGameQuality(bool lowQual) => isLowQual = lowQual;

    public void SetHaptic(bool on) => isHaptic = on;

    /// <summary>Stores one of the <see cref="FrameRateChoice"/> values; anything else leaves the setting as it was.</summary>
    public void SetFrameRate(string choice)
    {
        if (FrameRateChoice.IsKnown(choice)) FrameRate = choice;
    }

    /// <summary>"ko" when the system's UI language is Korean, else "en".</summary>
    public static string findDefaultLanguage() => findDefaultLanguage(CultureInfo.CurrentUICulture);

    public static string findDefaultLanguage(CultureInfo uiCulture) =>
        uiCulture.TwoLetterISOLanguageName == "ko" ? "ko" : "en";

    /// <summary>Low quality by default only on Android older than SDK level 28; the desktop starts in high quality.</summary>
    public static bool checkDefaultQuality() => OperatingSystem.IsAndroid() && !OperatingSystem.IsAndroidVersionAtLeast(28);

    private static bool isKnownLanguage(string? code) => code == "en" || code == "ko";

    void IJsonOnDeserialized.OnDeserialized()
    {
        // A hand-edited or damaged file must not hand the audio or the texts a value they cannot use.
        BGMVolume = Math.Clamp(BGMVolume, 0, 10);
        SFXVolume = Math.Clamp(SFXVolume, 0, 10);
        // A file from before has no size (0): the full size; a hand-edited one is kept to the sizes offered.
        UiScale = UiScale == 0 ? 100 : Math.Clamp(UiScale, 70, 100);
        if (!isKnownLanguage(Language))
        {
            Language = findDefaultLanguage();
        }
        if (!FrameRateChoice.IsKnown(FrameRate))
        {
            FrameRate = FrameRateChoice.Display;
        }
    }
}
