using System.Globalization;
using System.Text.Json.Serialization;
using S = Moonhike.Game.Core.SettingDeclarations;

namespace Moonhike.Game.Core;

/// <summary>
/// The player's settings. Stored in config.json under "SettingData", one member per declaration of
/// <see cref="SettingDeclarations.All"/>, in that order; the named members below are the same values by the names the
/// game reads them by.
/// </summary>
[JsonConverter(typeof(SettingDataJson))]
public class SettingData
{
    internal readonly bool[] toggles = new bool[S.toggleCount];
    internal readonly int[] numbers = new int[S.numberCount];
    internal readonly string[] texts = new string[S.textCount];
    internal readonly Dictionary<string, string>?[] maps = new Dictionary<string, string>?[S.mapCount];

    /// <summary>Every setting as a stored record that lacks it reads.</summary>
    public SettingData()
    {
        foreach (var d in S.All) d.Unset(this);
    }

    public bool this[ToggleSetting s]
    {
        get => toggles[s.slot];
        set => toggles[s.slot] = value;
    }

    /// <summary>A number setting; a value set here is kept in its range.</summary>
    public int this[NumberSetting s]
    {
        get => numbers[s.slot];
        set => numbers[s.slot] = s.Clamp(value);
    }

    /// <summary>A choice; a value that is none of its choices leaves it as it was.</summary>
    public string this[ChoiceSetting s]
    {
        get => texts[s.slot];
        set
        {
            if (s.IsKnown(value)) texts[s.slot] = value;
        }
    }

    public Dictionary<string, string>? this[BindingSetting s]
    {
        get => maps[s.slot];
        set => maps[s.slot] = value;
    }

    public int BGMVolume { get => numbers[S.BGMVolume.slot]; set => numbers[S.BGMVolume.slot] = value; }
    public int SFXVolume { get => numbers[S.SFXVolume.slot]; set => numbers[S.SFXVolume.slot] = value; }
    public bool BGMMute { get => toggles[S.BGMMute.slot]; set => toggles[S.BGMMute.slot] = value; }
    public bool SFXMute { get => toggles[S.SFXMute.slot]; set => toggles[S.SFXMute.slot] = value; }
    public string Language { get => texts[S.Language.slot]; set => texts[S.Language.slot] = value; }
    public bool OrbIndicatorOn { get => toggles[S.OrbIndicatorOn.slot]; set => toggles[S.OrbIndicatorOn.slot] = value; }
    public bool waitVStickImgOn { get => toggles[S.waitVStickImgOn.slot]; set => toggles[S.waitVStickImgOn.slot] = value; }
    public bool isLowQual { get => toggles[S.isLowQual.slot]; set => toggles[S.isLowQual.slot] = value; }
    public bool isHaptic { get => toggles[S.isHaptic.slot]; set => toggles[S.isHaptic.slot] = value; }

    /// <summary>Softens or removes the bomb's screen flash and the hit blink (for players sensitive to flashing).</summary>
    public bool ReduceFlashing { get => toggles[S.ReduceFlashing.slot]; set => toggles[S.ReduceFlashing.slot] = value; }

    /// <summary>The player's keys by action name (see <c>KeyBindingRules</c>); null or missing actions keep their defaults.</summary>
    public Dictionary<string, string>? KeyMap { get => maps[S.KeyMap.slot]; set => maps[S.KeyMap.slot] = value; }

    /// <summary>The monsters' warnings in colours chosen to stay apart for colour-blind players.</summary>
    public bool ColourVisionWarnings { get => toggles[S.ColourVisionWarnings.slot]; set => toggles[S.ColourVisionWarnings.slot] = value; }

    /// <summary>The player's pad buttons by action name (see <c>PadBindingRules</c>); null keeps the controller's defaults.</summary>
    public Dictionary<string, string>? PadMap { get => maps[S.PadMap.slot]; set => maps[S.PadMap.slot] = value; }

    /// <summary>The screen layer's size in percent, 70 to 100 (see <c>CanvasScaler.layerScale</c>).</summary>
    public int UiScale { get => numbers[S.UiScale.slot]; set => numbers[S.UiScale.slot] = value; }

    /// <summary>"display" (the screen's own refresh rate), "60", "30" or "unlimited"; low quality holds 30 whatever it says.</summary>
    public string FrameRate { get => texts[S.FrameRate.slot]; set => texts[S.FrameRate.slot] = value; }

    public void InitSetting()
    {
        foreach (var d in S.All) d.Init(this);
    }

    public void SetLocalize(string code) => this[S.Language] = code;

    public void SetBGM(int lv) => this[S.BGMVolume] = lv;

    public void SetSFX(int lv) => this[S.SFXVolume] = lv;

    public void SetBGMMute(bool mute) => BGMMute = mute;

    public void SetSFXMute(bool mute) => SFXMute = mute;

    public void SetOrbIndi(bool on) => OrbIndicatorOn = on;

    public void SetVStickImgOn(bool on) => waitVStickImgOn = on;

    public void SetGameQuality(bool lowQual) => isLowQual = lowQual;

    public void SetHaptic(bool on) => isHaptic = on;

    /// <summary>Stores one of the <see cref="FrameRateChoice"/> values; anything else leaves the setting as it was.</summary>
    public void SetFrameRate(string choice) => this[S.FrameRate] = choice;

    /// <summary>"ko" when the given UI language (the system's, for a new player) is Korean, else "en".</summary>
    public static string findDefaultLanguage(CultureInfo uiCulture) =>
        uiCulture.TwoLetterISOLanguageName == "ko" ? "ko" : "en";

    /// <summary>Low quality by default only on Android older than SDK level 28; the desktop starts in high quality.</summary>
    public static bool checkDefaultQuality() => OperatingSystem.IsAndroid() && !OperatingSystem.IsAndroidVersionAtLeast(28);

    /// <summary>A hand-edited or damaged file must not hand the audio, the texts or the screens a value they cannot use.</summary>
    internal void Normalise()
    {
        foreach (var d in S.All) d.Normalise(this);
    }
}
