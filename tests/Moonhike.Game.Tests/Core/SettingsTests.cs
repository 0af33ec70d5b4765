/*
 * Tests how settings are created, changed, saved and recovered, using real files in the fixture's
 * folder. Adding a SettingManager makes it load the config, or write one on a first run; SaveData
 * then stores the changes, and NewRun followed by another load shows what reached the disk. When
 * the config is damaged, the load falls back to the backup or to initial values, keeps the bad
 * file aside and raises a notice. Tests that expect a default language set the UI culture before
 * the settings are built, because that default is derived from it.
 */
using System.Globalization;
using Moonhike.Game.Core;
using Moonhike.Game.Platform;
using Moonhike.Game.Tests.Support;

namespace Moonhike.Game.Tests.Core;

public sealed class SettingsTests : IDisposable
{
    /// <summary>
    /// The record is stored as a string inside the outer object, hence the doubled escaping. Tests
    /// compare this text exactly, so it must change along with any setting that is added, reordered
    /// or given another initial value. Its language is "en", which a fresh record gets only under a
    /// UI culture that is not Korean.
    /// </summary>
    private const string NewSettings =
        "{\"SettingData\":\"{\\\"BGMVolume\\\":10,\\\"SFXVolume\\\":10,\\\"BGMMute\\\":false,\\\"SFXMute\\\":false,"
        + "\\\"Language\\\":\\\"en\\\",\\\"OrbIndicatorOn\\\":true,\\\"waitVStickImgOn\\\":true,\\\"isLowQual\\\":false,\\\"isHaptic\\\":true,\\\"ReduceFlashing\\\":false,\\\"KeyMap\\\":null,\\\"ColourVisionWarnings\\\":false,\\\"PadMap\\\":null,\\\"UiScale\\\":100,\\\"FrameRate\\\":\\\"display\\\"}\"}";

    private readonly GameFixture game = new();
    private readonly CultureInfo uiCulture = CultureInfo.CurrentUICulture;

    /// <summary>
    /// xUnit builds a new instance for each test and disposes it afterwards, so a test may change
    /// the UI culture without restoring it itself.
    /// </summary>
    public void Dispose()
    {
        CultureInfo.CurrentUICulture = uiCulture;
        game.Dispose();
    }

    [Fact]
    public void A_first_run_writes_an_empty_config_then_the_initial_settings()
    {
        CultureInfo.CurrentUICulture = CultureInfo.GetCultureInfo("en-US");
        var writes = new List<string>();
        // At the TempWritten step the new content is still in the temporary file beside the
        // target, so reading it there records each write in order, including the "{}" that the
        // next write replaces.
        SafeFile.StepHook = (step, path) =>
        {
            if (step == SafeFileStep.TempWritten)
            {
                writes.Add(File.ReadAllText(path + SafeFile.TempSuffix));
            }
        };

        var manager = GameFixture.Add<SettingManager>();

        Assert.Equal(["{}", NewSettings], writes);
        Assert.Equal(NewSettings, game.Folder.Read(game.Folder.ConfigPath));
        Assert.Same(manager.settingData, manager.GetSettingData());
        Assert.False(manager.settingData.isLowQual);
    }

    [Theory]
    [InlineData("{}")]
    [InlineData("{\"Other\":\"1\"}")]
    public void A_config_without_the_settings_record_is_damaged_the_backup_is_used_and_kept(string found)
    {
        // Volume 3 marks the backup: initial settings would give 10, so the value read later shows
        // which source was used.
        var good = NewSettings.Replace("\\\"BGMVolume\\\":10", "\\\"BGMVolume\\\":3", StringComparison.Ordinal);
        game.Folder.Write(game.Folder.ConfigPath + SafeFile.BackupSuffix, good);
        game.Folder.Write(game.Folder.ConfigPath, found);

        var manager = GameFixture.Add<SettingManager>();
        // Saving after the recovery is the point of this step: the later save must not push the
        // damaged config over the good backup.
        manager.settingData.SetSFX(2);
        manager.SaveData();

        Assert.Equal(3, manager.settingData.BGMVolume);
        Assert.Equal(good, game.Folder.Read(game.Folder.ConfigPath + SafeFile.BackupSuffix));
        Assert.Contains(PlayerNotices.History, n => n.TextKey == "Notice_SettingsRestored");
        // The name of the kept file continues after the infix, so it is found by pattern. Its
        // content must equal what was found, leaving the damaged text available for inspection.
        var kept = Assert.Single(game.Folder.Files(Path.GetDirectoryName(game.Folder.ConfigPath)!, "config.json" + SafeFile.CorruptInfix + "*"));
        Assert.Equal(found, game.Folder.Read(Path.Combine(Path.GetDirectoryName(game.Folder.ConfigPath)!, kept)));
    }

    [Fact]
    public void Settings_saved_before_anything_was_read_reach_the_file()
    {
        // No load comes before this save. NewRun then makes the load below start afresh, so the 4
        // has to come from the file.
        DataConfigIOManager.SaveData(new SettingData { BGMVolume = 4 }, nameof(SettingData));

        game.NewRun();
        Assert.Equal(4, DataConfigIOManager.LoadData<SettingData>(nameof(SettingData), out var hasdata).BGMVolume);
        Assert.True(hasdata);
    }

    [Fact]
    public void Saved_settings_are_read_back_on_the_next_run()
    {
        var manager = GameFixture.Add<SettingManager>();
        manager.settingData.SetSFX(3);
        manager.settingData.SetLocalize("ko");
        manager.settingData.SetHaptic(false);
        manager.SaveData();

        game.NewRun();
        var next = GameFixture.Add<SettingManager>("Next run");

        // BGMVolume was not changed, so its 10 shows that saving three changed settings leaves the
        // others at their initial values.
        Assert.Equal((3, "ko", false, 10), (next.settingData.SFXVolume, next.settingData.Language, next.settingData.isHaptic, next.settingData.BGMVolume));
    }

    /// <summary>
    /// Only the language part of the culture counts, so "ko-KR" gives "ko", and a language the game
    /// does not have, such as Japanese, gives "en".
    /// </summary>
    [Theory]
    [InlineData("ko-KR", "ko")]
    [InlineData("ko", "ko")]
    [InlineData("en-GB", "en")]
    [InlineData("ja-JP", "en")]
    [InlineData("", "en")]
    public void The_default_language_follows_the_system_ui_language(string culture, string expected)
    {
        CultureInfo.CurrentUICulture = CultureInfo.GetCultureInfo(culture);
        var settings = new SettingData();
        settings.InitSetting();

        Assert.Equal(expected, settings.Language);
    }

    [Fact]
    public void Setters_keep_values_in_their_ranges()
    {
        var s = new SettingData();
        s.InitSetting();
        // Setting "en" first makes the outcome independent of the machine's UI culture; the
        // unknown "ja" must then leave it in place. Volumes are clamped instead of refused: 15
        // becomes 10 and -3 becomes 0.
        s.SetLocalize("en");
        s.SetLocalize("ja");
        s.SetBGM(15);
        s.SetSFX(-3);
        s.SetBGMMute(true);
        s.SetSFXMute(true);
        s.SetOrbIndi(false);
        s.SetVStickImgOn(false);
        s.SetGameQuality(true);

        Assert.Equal(("en", 10, 0), (s.Language, s.BGMVolume, s.SFXVolume));
        Assert.True(s.BGMMute && s.SFXMute && s.isLowQual);
        Assert.False(s.OrbIndicatorOn || s.waitVStickImgOn);
    }

    /// <summary>
    /// The check happens while parsing, with no InitSetting call. A missing member, a null and an
    /// unknown choice all end as "display".
    /// </summary>
    [Theory]
    [InlineData("{\"BGMVolume\":7}", "display")]
    [InlineData("{\"FrameRate\":\"60\"}", "60")]
    [InlineData("{\"FrameRate\":\"unlimited\"}", "unlimited")]
    [InlineData("{\"FrameRate\":\"90\"}", "display")]
    [InlineData("{\"FrameRate\":null}", "display")]
    public void A_stored_frame_rate_is_kept_only_when_it_is_a_known_choice(string text, string expected)
    {
        Assert.Equal(expected, RecordJson.Parse<SettingData>(text).FrameRate);
    }

    [Fact]
    public void The_frame_rate_steps_through_every_choice_and_refuses_an_unknown_one()
    {
        var s = new SettingData();
        s.InitSetting();
        var seen = new List<string>();
        // Each pass notes the current choice before stepping on, so four passes list all four and
        // the last step wraps from "unlimited" to "display".
        for (int i = 0; i < 4; i++)
        {
            seen.Add(s.FrameRate);
            s.SetFrameRate(FrameRateChoice.Next(s.FrameRate));
        }
        s.SetFrameRate("75");

        Assert.Equal(["display", "60", "30", "unlimited"], seen);
        Assert.Equal("display", s.FrameRate);
    }

    /// <summary>
    /// Parsing does not fill gaps with the initial values: a volume missing from the text reads as
    /// 0, not the 10 that InitSetting gives. A missing language still has to become a known one,
    /// here "en" from the UI culture.
    /// </summary>
    [Theory]
    [InlineData("{\"BGMVolume\":99,\"SFXVolume\":-4,\"Language\":\"ja\"}", 10, 0, "en")]
    [InlineData("{\"BGMVolume\":7}", 7, 0, "en")]
    [InlineData("{\"Language\":\"ko\",\"Unknown\":1}", 0, 0, "ko")]
    public void A_stored_record_with_values_out_of_range_is_brought_back_into_range(string text, int bgm, int sfx, string language)
    {
        CultureInfo.CurrentUICulture = CultureInfo.GetCultureInfo("en-US");
        var s = RecordJson.Parse<SettingData>(text);

        Assert.Equal((bgm, sfx, language), (s.BGMVolume, s.SFXVolume, s.Language));
    }

    /// <summary>
    /// The first three cases break the outer file. The other three are valid JSON outside, but the
    /// settings record within is an object instead of a string, has a member of the wrong type, or
    /// is not JSON.
    /// </summary>
    public static TheoryData<string, string> DamagedConfigs => new()
    {
        { "empty", "" },
        { "truncated", "{\"SettingData\":\"{\\\"BGMVol" },
        { "not JSON", "<config/>" },
        { "record not a string", "{\"SettingData\":{\"BGMVolume\":2}}" },
        { "record of the wrong type", "{\"SettingData\":\"{\\\"BGMVolume\\\":\\\"loud\\\"}\"}" },
        { "record not JSON", "{\"SettingData\":\"volume=2\"}" },
    };

    [Theory]
    [MemberData(nameof(DamagedConfigs))]
    public void A_damaged_config_is_kept_aside_and_the_backup_settings_are_used(string kind, string damaged)
    {
        var good = NewSettings.Replace("\\\"BGMVolume\\\":10", "\\\"BGMVolume\\\":2", StringComparison.Ordinal);
        game.Folder.Write(game.Folder.ConfigPath + ".bak", good);
        game.Folder.Write(game.Folder.ConfigPath, damaged);

        var manager = GameFixture.Add<SettingManager>();

        Assert.Equal(2, manager.settingData.BGMVolume);
        // Recovery also repairs the config on disk, with no SaveData call, and leaves the backup
        // untouched.
        Assert.Equal(good, game.Folder.Read(game.Folder.ConfigPath));
        Assert.Equal(good, game.Folder.Read(game.Folder.ConfigPath + ".bak"));
        var kept = game.Folder.Files(Path.GetDirectoryName(game.Folder.ConfigPath)!, "config.json.corrupt-*");
        Assert.Single(kept);
        Assert.Equal(damaged, game.Folder.Read(Path.Combine(Path.GetDirectoryName(game.Folder.ConfigPath)!, kept[0])));
        Assert.Contains(game.Folder.Log.Lines, l => l.Contains("could not be read", StringComparison.Ordinal));
        // The label serves to name the case in the test report; this assertion is its one use in
        // the body.
        Assert.NotEmpty(kind);
    }

    [Theory]
    // what is damaged, whether a good backup is there, what the player is told
    [InlineData("the whole file", true, "Notice_SettingsRestored")]
    [InlineData("the whole file", false, "Notice_SettingsReset")]
    [InlineData("the settings record", true, "Notice_SettingsRestored")]
    [InlineData("the settings record", false, "Notice_SettingsReset")]
    public void The_player_is_told_once_when_damaged_settings_come_back_from_the_backup_or_start_anew(string damage, bool backup, string notice)
    {
        if (backup)
        {
            game.Folder.Write(game.Folder.ConfigPath + ".bak", NewSettings);
        }
        // The first text is cut off and fails as a whole; the second parses, and fails only when
        // its inner record is read.
        game.Folder.Write(game.Folder.ConfigPath, damage == "the whole file" ? "{\"SettingData\":" : "{\"SettingData\":\"volume=2\"}");

        var manager = GameFixture.Add<SettingManager>();
        // A save and another load follow so that a repeated notice would show up: the history must
        // hold exactly one entry.
        manager.SaveData();
        DataConfigIOManager.LoadData<SettingData>(nameof(SettingData), out _);

        Assert.Equal([notice], PlayerNotices.History.Select(n => n.TextKey));
    }

    [Fact]
    public void A_damaged_config_without_a_backup_starts_from_the_initial_settings()
    {
        // NewSettings contains "en", so the exact comparison with the rebuilt config needs this
        // culture.
        CultureInfo.CurrentUICulture = CultureInfo.GetCultureInfo("en-US");
        game.Folder.Write(game.Folder.ConfigPath, "{\"SettingData\":");

        var manager = GameFixture.Add<SettingManager>();

        Assert.Equal(10, manager.settingData.BGMVolume);
        Assert.Equal(NewSettings, game.Folder.Read(game.Folder.ConfigPath));
        Assert.Single(game.Folder.Files(Path.GetDirectoryName(game.Folder.ConfigPath)!, "config.json.corrupt-*"));
    }
}
