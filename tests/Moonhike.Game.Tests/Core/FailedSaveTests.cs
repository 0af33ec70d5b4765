/*
 * Makes the system refuse writes to the store, the config or a backup, and checks what is counted
 * in SaveStatus.Errors, what the player is told and what finally reaches the disk. The tests
 * change records through GameManager and SettingManager as the game does, and switch the refusal
 * on and off with DataFolder.RefuseWrites and AllowWrites. PlayerNotices.History shows the order
 * of the notices: one at the first failure, one when saving works again, and a new one if it fails
 * anew. Further tests cover a blocked backup, leftovers at temporary names and the wording of the
 * reason.
 */
using Moonhike.Game.Core;
using Moonhike.Game.Platform;
using Moonhike.Game.Tests.Support;

namespace Moonhike.Game.Tests.Core;

/// <summary>A save the system refuses is counted, told to the player once, and tried again until it lands.</summary>
public sealed class FailedSaveTests : IDisposable
{
    private readonly GameFixture game = new();

    public void Dispose() => game.Dispose();

    private DataFolder folder => game.Folder;

    [Theory]
    [InlineData("SPlayData.json", true)]
    [InlineData("config.json", false)]
    public void A_save_that_cannot_land_is_counted_told_once_and_retried(string refused, bool records)
    {
        var gm = GameFixture.Add<GameManager>();
        var settings = GameFixture.Add<SettingManager>();
        gm.LoadGMData();
        DataFolder.RefuseWrites(refused);

        // Three rounds give three failures of the refused file, but only one notice. Crystals add
        // up to 1 + 2 + 3 = 6 and the volume ends at 3, the values expected on disk at the end.
        for (var i = 1; i <= 3; i++)
        {
            gm.playerData.AddCrystal(i);
            gm.SaveData();
            settings.settingData.SetBGM(i);
            settings.SaveData();
        }

        Assert.Equal(3, SaveStatus.Errors.Count);
        // Both files are saved in each round; since every error starts with the refused file's
        // name, the other file's saves have landed.
        Assert.All(SaveStatus.Errors, e => Assert.StartsWith(records ? "SPlayData.json: " : "config.json: ", e, StringComparison.Ordinal));
        var told = Assert.Single(PlayerNotices.History);
        Assert.Equal(records ? "Notice_SaveFailed" : "Notice_SettingsSaveFailed", told.TextKey);

        // The trouble goes away; the run's end tries once more and the player hears that saving works again.
        DataFolder.AllowWrites();
        Game.Scenes.AppBootstrap.SaveOnExit();
        Assert.Equal("Notice_SavedAgain", PlayerNotices.History[^1].TextKey);

        // Empties the memory, so the values below can come only from the files written by the last
        // attempt.
        game.NewRun();
        Assert.Equal(6, PlayDataManager.LoadData<PlayerData>("PlayerData", out _)!.Crystal);
        Assert.Equal(3, DataConfigIOManager.LoadData<SettingData>("SettingData", out _).BGMVolume);
    }

    [Fact]
    public void After_a_failure_the_next_save_that_lands_is_told_and_a_new_failure_is_told_again()
    {
        var gm = GameFixture.Add<GameManager>();
        gm.LoadGMData();
        DataFolder.RefuseWrites("SPlayData.json");
        gm.playerData.AddCrystal(1);
        gm.SaveData();
        DataFolder.AllowWrites();
        gm.playerData.AddCrystal(1);
        gm.SaveData();
        DataFolder.RefuseWrites("SPlayData.json");
        gm.playerData.AddCrystal(1);
        gm.SaveData();

        // The first save is refused, the second lands and the third is refused again, so each
        // change of state brings one notice.
        Assert.Equal(["Notice_SaveFailed", "Notice_SavedAgain", "Notice_SaveFailed"], PlayerNotices.History.Select(n => n.TextKey));
        // The third crystal is still only in memory, which is what a later attempt has to write.
        Assert.True(PlayDataManager.HasUnsavedChanges);
    }

    [Fact]
    public void A_backup_that_cannot_be_made_does_not_stop_the_save_and_is_told()
    {
        var gm = GameFixture.Add<GameManager>();
        gm.LoadGMData();
        // A folder at the backup's name cannot be replaced by a file, so making the backup fails
        // while the store itself stays writable.
        Directory.CreateDirectory(folder.StorePath + ".bak");
        // The first save of a run is the one that makes a backup, so only after a restart does the
        // save below run into the folder.
        game.NewRun();
        gm.LoadGMData();

        gm.playerData.AddCrystal(5);
        gm.SaveData();

        Assert.Contains("\\\"Crystal\\\":5", folder.Read(folder.StorePath), StringComparison.Ordinal);
        // A failed backup is told to the player but does not count as a failed save, because the
        // records did land.
        Assert.Empty(SaveStatus.Errors);
        Assert.Contains(folder.Log.Lines, l => l.StartsWith("Could not update SPlayData.json.bak", StringComparison.Ordinal));
        Assert.Contains(PlayerNotices.History, n => n.TextKey == "Notice_BackupFailed" && n.Text.Contains("SPlayData.json"));
    }

    public static TheoryData<string, bool> StaleTempNames => new()
    {
        // The game's own temporary name, what stands there (true: a folder holding a file; false: a leftover file).
        { "SPlayData.json.tmp", true },
        { "SPlayData.json.tmp", false },
        { "SPlayData.json.bak.tmp", true },
        { "config.json.tmp", true },
    };

    [Theory]
    [MemberData(nameof(StaleTempNames))]
    public void Whatever_stands_at_a_temporary_name_is_moved_aside_and_the_save_and_its_backup_land(string name, bool isFolder)
    {
        var gm = GameFixture.Add<GameManager>();
        var settings = GameFixture.Add<SettingManager>();
        gm.LoadGMData();
        gm.playerData.AddCrystal(1);
        gm.SaveData();
        settings.SaveData();
        // The config and the store lie in different folders, and the leftover has to stand beside
        // the file it belongs to.
        var dir = name.StartsWith("config", StringComparison.Ordinal) ? Path.GetDirectoryName(folder.ConfigPath)! : folder.LocalDataDir;
        var stale = Path.Combine(dir, name);
        if (isFolder)
        {
            Directory.CreateDirectory(stale);
            // With a file inside, the folder cannot be removed by a plain delete, and its content
            // shows later that it was moved and not emptied.
            File.WriteAllText(Path.Combine(stale, "inside"), "kept");
        }
        else
        {
            File.WriteAllText(stale, "left by a cut write");
        }
        game.NewRun();
        gm.LoadGMData();
        // Makes the next save renew the backup, so the first save's Crystal 1 goes there while the
        // store gets 1 + 5 = 6.
        PlayDataManager.MarkBackupPoint();

        gm.playerData.AddCrystal(5);
        gm.SaveData();
        settings.settingData.SetBGM(3);
        settings.SaveData();

        Assert.Empty(SaveStatus.Errors);
        Assert.Contains("\\\"Crystal\\\":6", folder.Read(folder.StorePath), StringComparison.Ordinal);
        Assert.Contains("\\\"Crystal\\\":1", folder.Read(folder.StorePath + ".bak"), StringComparison.Ordinal);
        Assert.DoesNotContain(PlayerNotices.History, n => n.TextKey == "Notice_BackupFailed");
        // The leftover may be a file or a folder, so both listings are reduced to bare names and
        // joined; Distinct keeps a name found in both from counting twice.
        var kept = Assert.Single(folder.Files(dir, name + SafeFile.StaleInfix + "*").Concat(
            Directory.GetDirectories(dir, name + SafeFile.StaleInfix + "*").Select(Path.GetFileName).OfType<string>()).Distinct());
        Assert.Equal(isFolder ? "kept" : "left by a cut write", folder.Read(Path.Combine(dir, kept, isFolder ? "inside" : "")));
    }

    /// <summary>
    /// A quoted path is cut down to its last part, with forward slashes as well as with
    /// backslashes, and a line break becomes a space.
    /// </summary>
    [Theory]
    [InlineData("Access to the path '/tmp/x/QuobaData/LocalData/SPlayData.json.tmp' is denied.", "Access to the path 'SPlayData.json.tmp' is denied.")]
    [InlineData("No space left on device : 'C:\\Users\\p\\config.json.tmp'", "No space left on device : 'config.json.tmp'")]
    [InlineData("two\nlines", "two lines")]
    public void The_reason_in_the_notice_is_one_line_without_folders(string reason, string shown)
    {
        Assert.Equal(shown, SaveStatus.shorten(reason));
    }
}
