/*
 * Checks the list of setting declarations from three sides: the JSON a SettingData is stored as,
 * the values it accepts, and the strings its rows need. Stored text goes through RecordJson, whose
 * parsing also brings out-of-range values back into range, while direct changes go through the
 * SettingData indexer that takes a declaration. InitSetting comes first where a test needs a
 * record filled with its initial values.
 */
using System.Globalization;
using Moonhike.Game.Core;
using Moonhike.Game.Platform;

namespace Moonhike.Game.Tests.Core;

/// <summary>The one list of settings: the stored form it gives, the ranges it keeps, and the strings its rows need.</summary>
public class SettingDeclarationTests
{
    // A file as the game wrote it before the list existed, every value away from its default.
    const string Written =
        "{\"BGMVolume\":3,\"SFXVolume\":0,\"BGMMute\":true,\"SFXMute\":false,\"Language\":\"ko\",\"OrbIndicatorOn\":false,"
        + "\"waitVStickImgOn\":true,\"isLowQual\":true,\"isHaptic\":false,\"ReduceFlashing\":true,\"KeyMap\":{\"Heart\":\"Q\",\"Back\":\"Backspace\"},"
        + "\"ColourVisionWarnings\":true,\"PadMap\":{\"Bomb\":\"Y\"},\"UiScale\":80,\"FrameRate\":\"30\"}";

    [Fact]
    public void A_record_the_game_wrote_reads_back_and_is_written_again_unchanged()
    {
        var s = RecordJson.Parse<SettingData>(Written);

        Assert.Equal((3, 0, true, "ko", false, true, false), (s.BGMVolume, s.SFXVolume, s.BGMMute, s.Language, s.OrbIndicatorOn, s.isLowQual, s.isHaptic));
        Assert.Equal((true, true, 80, "30"), (s.ReduceFlashing, s.ColourVisionWarnings, s.UiScale, s.FrameRate));
        Assert.Equal("Q", s.KeyMap!["Heart"]);
        Assert.Equal("Y", s.PadMap!["Bomb"]);
        // Comparing the whole text also covers the members not asserted above, such as KeyMap's
        // "Back", and pins the member order and the lack of whitespace.
        Assert.Equal(Written, RecordJson.Serialize(s));
    }

    [Fact]
    public void The_file_holds_one_member_per_declaration_in_the_list_order()
    {
        var s = new SettingData();
        s.InitSetting();
        // EnumerateObject yields members in document order, so the comparison below fails on a
        // reordered member as well as on a missing or extra one.
        var names = System.Text.Json.JsonDocument.Parse(RecordJson.Serialize(s)).RootElement.EnumerateObject().Select(p => p.Name);

        Assert.Equal(SettingDeclarations.All.Select(d => d.key), names);
    }

    /// <summary>
    /// UiScale shows two different rules: 55 is raised to the lower bound 70, but 0 reads as 100
    /// instead of being clamped to 70.
    /// </summary>
    public static TheoryData<string, string, string> OutOfRange => new()
    {
        // stored member and value → what it reads as
        { "BGMVolume", "14", "10" },
        { "SFXVolume", "-2", "0" },
        { "UiScale", "0", "100" },
        { "UiScale", "55", "70" },
        { "UiScale", "130", "100" },
        { "Language", "\"ja\"", "en" },
        { "Language", "null", "en" },
        { "FrameRate", "\"144\"", "display" },
    };

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void A_stored_value_outside_its_declaration_is_brought_back_into_it(string key, string stored, string expected)
    {
        var ui = CultureInfo.CurrentUICulture;
        // An unknown or null language falls back to one chosen from the UI culture, so the
        // expected "en" holds only with the culture pinned. The finally block puts the old one
        // back for later tests.
        CultureInfo.CurrentUICulture = CultureInfo.GetCultureInfo("en-US");
        try
        {
            var s = RecordJson.Parse<SettingData>("{\"" + key + "\":" + stored + "}");
            // Reading through the declaration checks the indexer too. A row for another kind of
            // setting, or for an unknown key, throws instead of passing unchecked.
            var read = SettingDeclarations.Find(key) switch
            {
                NumberSetting n => s[n].ToString(CultureInfo.InvariantCulture),
                ChoiceSetting c => s[c],
                _ => throw new InvalidOperationException(key),
            };
            Assert.Equal(expected, read);
        }
        finally
        {
            CultureInfo.CurrentUICulture = ui;
        }
    }

    /// <summary>
    /// Every text here is valid JSON, so it is the type that fails: 99999999999, for instance, is a
    /// number but exceeds the 32-bit maximum of 2147483647. Contrast this with 130 for the same
    /// member, which parses and is corrected.
    /// </summary>
    [Theory]
    [InlineData("{\"BGMVolume\":\"loud\"}")]
    [InlineData("{\"isHaptic\":1}")]
    [InlineData("{\"UiScale\":99999999999}")]
    [InlineData("{\"KeyMap\":[1]}")]
    [InlineData("[1]")]
    public void A_value_of_the_wrong_kind_makes_the_record_unreadable_rather_than_guessed(string text)
    {
        Assert.False(RecordJson.TryParse<SettingData>(text, out _));
    }

    [Fact]
    public void Values_set_through_a_declaration_stay_in_its_range_and_among_its_choices()
    {
        var s = new SettingData();
        s.InitSetting();
        // 40 is raised to 70 and 11 is lowered to 10, while "90", having no nearest choice, gives
        // "display".
        s[SettingDeclarations.UiScale] = 40;
        s[SettingDeclarations.BGMVolume] = 11;
        s[SettingDeclarations.FrameRate] = "90";

        Assert.Equal((70, 10, "display"), (s.UiScale, s.BGMVolume, s.FrameRate));
    }

    [Fact]
    public void Every_shown_setting_has_its_label_and_button_names_in_both_languages()
    {
        var keys = new List<string>();
        foreach (var d in SettingDeclarations.All)
        {
            if (d.labelKey != null) keys.Add(d.labelKey);
            // OfType drops the null keys, so a toggle may leave out its on, off or hint text.
            if (d is ToggleSetting t) keys.AddRange(new[] { t.onLabelKey, t.offLabelKey, t.hintKey }.OfType<string>());
            if (d is ChoiceSetting { localizedNames: true, names: { } names }) keys.AddRange(names);
        }
        // Without this check a shown setting with a null labelKey would be skipped by the loop
        // above and never be noticed as missing.
        Assert.All(SettingDeclarations.All.Where(d => d.page != SettingsPage.InAnotherRow && d.kind != SettingKind.KeyBindings),
            d => Assert.NotNull(d.labelKey));
        foreach (var locale in Localization.Locales)
        {
            var table = Localization.Entries(locale);
            Assert.All(keys, k => Assert.True(table.ContainsKey(k), $"{k} is missing from the {locale} strings"));
        }
    }
}
