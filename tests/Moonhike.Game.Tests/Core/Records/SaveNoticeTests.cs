/*
 * Makes saves fail through DataFolder.RefuseWrites or leaves damaged files behind, then reads
 * PlayerNotices.History for what the player was told and in which order. SaveStatus.Errors holds
 * the fuller wording for the report. The store and the settings are handled alike but have notices
 * of their own, so most tests cover both files.
 */
using Moonhike.Game.Core;
using Moonhike.Game.Platform;
using Moonhike.Game.Scenes;
using Moonhike.Game.Tests.Support;

namespace Moonhike.Game.Tests.Core.Records;

/// <summary>What the window says about saves, and what the end of a run still writes.</summary>
public sealed class SaveNoticeTests : IDisposable
{
    private readonly GameFixture game = new();

    public void Dispose() => game.Dispose();

    private DataFolder folder => game.Folder;

    [Theory]
    [InlineData(PlayDataManager.StoreFileName, "Notice_SaveFailed")]
    [InlineData(DataConfigIOManager.ConfigFileName, "Notice_SettingsSaveFailed")]
    public void Each_time_saving_works_again_after_failing_the_player_is_told_and_nothing_stays_unsaved(string file, string failedNotice)
    {
        var gm = GameFixture.Add<GameManager>();
        gm.LoadGMData();
        var settings = GameFixture.Add<SettingManager>();
        var change = 0;
        void save()
        {
            // Gives SetBGM a new value on each call, so each save has a real change to write.
            change++;
            if (file == PlayDataManager.StoreFileName)
            {
                gm.playerData.AddCrystal(1);
                gm.SaveData();
            }
            else
            {
                settings.settingData.SetBGM(change);
                settings.SaveData();
            }
        }

        // Two rounds show that the failure notice is not limited to once in a run: each round adds
        // one failure and one recovery, four notices in all.
        for (var i = 0; i < 2; i++)
        {
            DataFolder.RefuseWrites(file);
            save();
            DataFolder.AllowWrites();
            save();
        }

        Assert.Equal([failedNotice, "Notice_SavedAgain", failedNotice, "Notice_SavedAgain"], PlayerNotices.History.Select(n => n.TextKey));
        Assert.False(PlayDataManager.HasUnsavedChanges);
    }

    [Theory]
    [InlineData(PlayDataManager.StoreFileName)]
    [InlineData(DataConfigIOManager.ConfigFileName)]
    public void A_failed_save_is_told_with_the_systems_reason_without_its_folders(string file)
    {
        var gm = GameFixture.Add<GameManager>();
        gm.LoadGMData();
        var settings = GameFixture.Add<SettingManager>();
        // Only one of the two files is refused, while both are saved below. A single notice
        // therefore also shows that the other save went through quietly.
        DataFolder.RefuseWrites(file);

        gm.playerData.AddCrystal(1);
        gm.SaveData();
        settings.settingData.SetBGM(2);
        settings.SaveData();

        var notice = Assert.Single(PlayerNotices.History);
        Assert.Contains("No space left on device : '" + file + "'", notice.Text, StringComparison.Ordinal);
        Assert.DoesNotContain(folder.Root, notice.Text, StringComparison.Ordinal);
        // The error entry keeps the full path, which the player's notice leaves out.
        Assert.StartsWith(file + ": No space left on device : '" + folder.Root, Assert.Single(SaveStatus.Errors), StringComparison.Ordinal);
    }

    [Fact]
    public void The_end_of_a_run_writes_only_what_did_not_land_and_leaves_files_changed_meanwhile_as_they_are()
    {
        var gm = GameFixture.Add<GameManager>();
        gm.LoadGMData();
        gm.playerData.AddCrystal(3);
        gm.SaveData();
        var settings = GameFixture.Add<SettingManager>();
        settings.settingData.SetBGM(4);
        settings.SaveData();
        // Changed by another program while the game runs (a sync tool, a hand).
        folder.Write(folder.StorePath, StoreText.Good(best: 2, crystal: 7));
        folder.Write(folder.ConfigPath, StoreText.Settings(1));

        // Memory still holds the 3 added crystals and volume 4, but both were saved before, so
        // nothing is pending. Writing them again would overwrite the newer files.
        AppBootstrap.SaveOnExit();

        Assert.Equal(StoreText.Good(best: 2, crystal: 7), folder.Read(folder.StorePath));
        Assert.Equal(StoreText.Settings(1), folder.Read(folder.ConfigPath));
    }

    [Theory]
    // whether good backups are there, what the player is told about the records and about the settings
    [InlineData(true, "Notice_RecordsRestored", "Notice_SettingsRestored")]
    [InlineData(false, "Notice_RecordsReset", "Notice_SettingsReset")]
    public void Damaged_records_and_damaged_settings_in_one_run_are_each_told(bool backups, string recordsNotice, string settingsNotice)
    {
        Directory.CreateDirectory(folder.LocalDataDir);
        if (backups)
        {
            folder.Write(folder.StorePath + SafeFile.BackupSuffix, StoreText.Good());
            folder.Write(folder.ConfigPath + SafeFile.BackupSuffix, StoreText.Settings(3));
        }
        // Both texts break off in the middle, as an interrupted write would leave them, so neither
        // parses.
        folder.Write(folder.StorePath, "{\"ActualData\":{\"Pla");
        folder.Write(folder.ConfigPath, "{\"SettingData\":");

        // The order of these two calls sets the order of the notices. Adding the SettingManager is
        // enough to make it read its file, whereas the GameManager needs LoadGMData.
        GameFixture.Add<GameManager>().LoadGMData();
        GameFixture.Add<SettingManager>();

        Assert.Equal([recordsNotice, settingsNotice], PlayerNotices.History.Select(n => n.TextKey));
    }

    [Theory]
    [InlineData(90, 90)]
    [InlineData(91, 87)]
    [InlineData(400, 87)]
    public void A_reason_longer_than_a_notice_line_is_cut_with_an_ellipsis(int length, int kept)
    {
        // Runs through the alphabet again and again, so a cut that is one character off gives a
        // different text.
        var reason = string.Concat(Enumerable.Range(0, length).Select(i => (char)('a' + (i % 26))));

        var shown = SaveStatus.shorten(reason);

        // The limit is 90 characters with the dots counted: 90 stay whole, while 91 are cut to 87
        // plus three dots, again 90.
        Assert.Equal(kept == length ? reason : reason[..kept] + "...", shown);
    }
}
