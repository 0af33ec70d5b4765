using System.Globalization;

namespace Moonhike.Game.Core;

/// <summary>
/// Every setting the game keeps, in the order config.json stores them. A new setting is one declaration here, added at
/// the end (so older files still read), plus the strings of its label: the record, the file, the range and the row
/// on its settings page follow. The first nine read as zero when a hand-edited record lacks them, as they always have;
/// later ones read as their default, since files from before they existed lack them.
/// </summary>
public static class SettingDeclarations
{
    public static readonly ToggleSetting BGMMute = new("BGMMute", null, SettingsPage.InAnotherRow, () => false, unset: false);
    public static readonly ToggleSetting SFXMute = new("SFXMute", null, SettingsPage.InAnotherRow, () => false, unset: false);

    public static readonly NumberSetting BGMVolume =
        new("BGMVolume", SettingKind.Level, "Settings_Music", SettingsPage.Main, 0, 10, @default: 10, unset: 0)
        {
            mute = BGMMute,
            controlName = "Music",
        };

    public static readonly NumberSetting SFXVolume =
        new("SFXVolume", SettingKind.Level, "Settings_Effects", SettingsPage.Main, 0, 10, @default: 10, unset: 0)
        {
            mute = SFXMute,
            controlName = "Effects",
        };

    public static readonly ChoiceSetting Language = new("Language", "Settings_Language", SettingsPage.Main, ["en", "ko"],
        () => SettingData.findDefaultLanguage(CultureInfo.CurrentUICulture), unset: "")
    {
        names = ["English", "한국어"],
        controlName = "Language",
        localizedNames = false,
    };

    public static readonly ToggleSetting OrbIndicatorOn = new("OrbIndicatorOn", "Settings_OrbIndicator", SettingsPage.Main, () => true, unset: false)
    {
        controlName = "OrbIndicator",
    };
    public static readonly ToggleSetting waitVStickImgOn = new("waitVStickImgOn", "Settings_IdleStick", SettingsPage.Main, () => true, unset: false)
    {
        controlName = "IdleStick",
    };

    public static readonly ToggleSetting isLowQual = new("isLowQual", "Settings_Quality", SettingsPage.Main, SettingData.checkDefaultQuality, unset: false)
    {
        onLabelKey = "Settings_Low",
        offLabelKey = "Settings_High",
        hintKey = "Settings_QualityHint",
        controlName = "Quality",
    };

    public static readonly ToggleSetting isHaptic = new("isHaptic", "Settings_Vibration", SettingsPage.Main, () => true, unset: false)
    {
        controlName = "Vibration",
    };

    public static readonly ToggleSetting ReduceFlashing = new("ReduceFlashing", "Settings_ReduceFlashing", SettingsPage.Comfort, () => false, unset: false);
    public static readonly BindingSetting KeyMap = new("KeyMap", SettingKind.KeyBindings, null, SettingsPage.Comfort);
    public static readonly ToggleSetting ColourVisionWarnings =
        new("ColourVisionWarnings", "Settings_ColourVision", SettingsPage.Comfort, () => false, unset: false)
        {
            controlName = "ColourVision",
        };
    public static readonly BindingSetting PadMap = new("PadMap", SettingKind.PadBindings, null, SettingsPage.InAnotherRow);

    public static readonly NumberSetting UiScale =
        new("UiScale", SettingKind.Stepper, "Settings_UiScale", SettingsPage.Comfort, 70, 100, @default: 100, unset: 100)
        {
            step = 10,
            zeroReadsAsDefault = true,
            valueFormat = "{0} %",
        };

    public static readonly ChoiceSetting FrameRate = new("FrameRate", "Settings_FrameRate", SettingsPage.Main, FrameRateChoice.All,
        () => FrameRateChoice.Display, unset: FrameRateChoice.Display)
    {
        names = FrameRateChoice.All.Select(FrameRateChoice.TextKey).ToList(),
    };

    /// <summary>In the file's order.</summary>
    public static readonly IReadOnlyList<SettingDeclaration> All =
    [
        BGMVolume, SFXVolume, BGMMute, SFXMute, Language, OrbIndicatorOn, waitVStickImgOn, isLowQual, isHaptic,
        ReduceFlashing, KeyMap, ColourVisionWarnings, PadMap, UiScale, FrameRate,
    ];

    /// <summary>
    /// The order of the rows on each page, where it differs from the file's (the file keeps the order settings came
    /// in; the screen groups them as a player looks for them).
    /// </summary>
    public static readonly IReadOnlyList<SettingDeclaration> ScreenOrder =
    [
        BGMVolume, SFXVolume, Language, isLowQual, FrameRate, isHaptic, OrbIndicatorOn, waitVStickImgOn,
        ReduceFlashing, ColourVisionWarnings, KeyMap, UiScale,
    ];

    /// <summary>The declarations shown as rows of a page, in their screen order.</summary>
    public static IEnumerable<SettingDeclaration> On(SettingsPage page) =>
        ScreenOrder.Where(d => d.page == page).Concat(All.Where(d => d.page == page && !ScreenOrder.Contains(d)));

    static readonly Dictionary<string, SettingDeclaration> byKey = All.ToDictionary(d => d.key);

    public static SettingDeclaration? Find(string key) => byKey.GetValueOrDefault(key);

    internal static readonly int toggleCount = count(SettingKind.Toggle);
    internal static readonly int numberCount = count(SettingKind.Level) + count(SettingKind.Stepper);
    internal static readonly int textCount = count(SettingKind.Choice);
    internal static readonly int mapCount = count(SettingKind.KeyBindings) + count(SettingKind.PadBindings);

    static int count(SettingKind kind) => All.Count(d => d.kind == kind);

    static SettingDeclarations()
    {
        int toggles = 0, numbers = 0, texts = 0, maps = 0;
        foreach (var d in All)
        {
            d.slot = d switch
            {
                ToggleSetting => toggles++,
                NumberSetting => numbers++,
                ChoiceSetting => texts++,
                _ => maps++,
            };
        }
    }
}
