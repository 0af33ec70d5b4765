/*
 * Lays out a store or settings file and its backup by hand, lets the game load, repair or save,
 * and then compares the raw text of both. A healthy file that is about to change becomes the
 * backup, while one with missing or unreadable records must leave the existing backup alone. Whole
 * texts are compared, so even a rewrite with equal values but other spacing would fail.
 */
using Moonhike.Game.Core;
using Moonhike.Game.Platform;
using Moonhike.Game.Services;
using Moonhike.Game.Tests.Support;

namespace Moonhike.Game.Tests.Core.Records;

/// <summary>Which file becomes the backup, and when: the last good file before a change, never a worse one.</summary>
public sealed class BackupKeepingTests : IDisposable
{
    private readonly GameFixture game = new();

    /// <summary>
    /// The tests write files before any game code has run, so the directory has to be there first.
    /// </summary>
    public BackupKeepingTests()
    {
        Directory.CreateDirectory(folder.LocalDataDir);
    }

    public void Dispose() => game.Dispose();

    private DataFolder folder => game.Folder;

    private string storeBackup => folder.StorePath + SafeFile.BackupSuffix;

    [Theory]
    [InlineData("store")]
    [InlineData("settings")]
    public void The_first_save_of_a_run_keeps_what_the_last_run_left_as_the_backup(string file)
    {
        var path = file == "store" ? folder.StorePath : folder.ConfigPath;
        var lastRunLeft = file == "store" ? StoreText.Good() : StoreText.Settings(3);
        folder.Write(path, lastRunLeft);

        // A new run reads the file and saves one change.
        if (file == "store")
        {
            var gm = GameFixture.Add<GameManager>();
            gm.LoadGMData();
            gm.playerData.AddCrystal(5);
            gm.SaveData();
        }
        else
        {
            // The load comes before the save to follow the course of a real run; its result is not
            // needed.
            DataConfigIOManager.LoadData<SettingData>(SettingManager.SettingKey, out _);
            DataConfigIOManager.SaveData(new SettingData { BGMVolume = 5 }, SettingManager.SettingKey);
        }

        Assert.Equal(lastRunLeft, folder.Read(path + SafeFile.BackupSuffix));
        // Makes sure the save reached the file; otherwise a save that wrote nothing would go
        // unnoticed.
        Assert.NotEqual(lastRunLeft, folder.Read(path));
    }

    [Fact]
    public void A_cloud_copy_that_replaces_the_store_leaves_the_store_it_replaced_as_the_backup()
    {
        folder.Write(folder.StorePath, StoreText.Good(best: 9, crystal: 120));
        var gm = GameFixture.Add<GameManager>();
        gm.LoadGMData();
        gm.playerData.AddCrystal(10);
        gm.SaveData();
        gm.playerData.AddCrystal(10);
        gm.SaveData();
        // Holds 140 crystals, 120 plus two saves of 10. The backup must be this latest state and
        // not the 120 the run began with.
        var replaced = folder.Read(folder.StorePath);

        // The cloud store is taken whole, not merged: its 5 crystals replace the 140.
        PlayDataManager.SyncFromCloud(RecordJson.Parse<SPlayData>(StoreText.Good(best: 12, crystal: 5)));

        Assert.Equal(StoreText.Good(best: 12, crystal: 5), folder.Read(folder.StorePath));
        Assert.Equal(replaced, folder.Read(storeBackup));
    }

    /// <summary>
    /// Each store parses without error but lacks at least one of the three records, so being
    /// readable is not enough to qualify as a backup.
    /// </summary>
    public static TheoryData<string, string> PartStores => new()
    {
        { "no player record", StoreText.Store(("PlayerStatLevels", StoreText.Stats()), ("ProgressData", StoreText.Progress())) },
        { "only the player record", StoreText.Store(("PlayerData", StoreText.Player(9, 120))) },
        { "no progress record", StoreText.Store(("PlayerStatLevels", StoreText.Stats()), ("PlayerData", StoreText.Player(9, 120))) },
    };

    [Theory]
    [MemberData(nameof(PartStores))]
    public void A_store_lacking_some_of_the_records_the_backup_holds_never_becomes_the_backup(string kind, string part)
    {
        folder.Write(folder.StorePath, StoreText.Good());
        var gm = GameFixture.Add<GameManager>();
        gm.LoadGMData();
        // Written after the load, so the comparison at the end starts from a known backup text.
        folder.Write(storeBackup, StoreText.Good());
        // Another program (or a hand) leaves only some of the records while the game runs; the next scene saves.
        folder.Write(folder.StorePath, part);
        // Plays the part of a scene change, after which the next changing save would normally keep
        // the current file as the backup.
        PlayDataManager.MarkBackupPoint();
        gm.playerData.AddCrystal(1);
        gm.SaveData();

        // Assert.True is used instead of Assert.Equal so that the failure message can name the
        // kind of store.
        Assert.True(StoreText.Good() == folder.Read(storeBackup), kind);
    }

    [Fact]
    public void Repairing_a_damaged_record_from_the_backup_leaves_the_backup_as_it_was()
    {
        var goodTimers = StoreText.Record("{\"AdCount\":4}");
        var backup = StoreText.Store(("PlayerStatLevels", StoreText.Stats()), ("PlayerData", StoreText.Player(9, 120)),
            ("ProgressData", StoreText.Progress()), (AdManager.AdDataKey, goodTimers));
        folder.Write(storeBackup, backup);
        // Differs from the backup only in the timers, whose text is not JSON. That is why a
        // repaired store must equal the backup character for character.
        folder.Write(folder.StorePath, StoreText.Store(("PlayerStatLevels", StoreText.Stats()), ("PlayerData", StoreText.Player(9, 120)),
            ("ProgressData", StoreText.Progress()), (AdManager.AdDataKey, "{oops")));

        // Loading one record is enough to start the repair: the store on disk is mended although
        // nothing is saved here.
        var timers = PlayDataManager.LoadData<AdData>(AdManager.AdDataKey, out var hasdata);

        Assert.True(hasdata);
        Assert.Equal(4, timers!.AdCount);
        Assert.Equal(backup, folder.Read(folder.StorePath));
        Assert.Equal(backup, folder.Read(storeBackup));
    }

    [Fact]
    public void A_store_whose_reward_timers_do_not_read_never_replaces_a_backup_that_holds_good_ones()
    {
        // Neither copy has a player record, so the start-up writes a new one before the timers are read.
        var stats = ("PlayerStatLevels", StoreText.Stats());
        var progress = ("ProgressData", StoreText.Progress());
        var backup = StoreText.Store(stats, progress, (AdManager.AdDataKey, StoreText.Record("{\"AdCount\":4}")));
        folder.Write(storeBackup, backup);
        folder.Write(folder.StorePath, StoreText.Store(stats, progress, (AdManager.AdDataKey, "{oops")));

        // The missing player record forces a save while the timers are still unreadable. If that
        // save turned the store into the backup, the only good AdCount would be lost before
        // anything asked for it.
        game.Relaunch();

        Assert.Equal(4, AdManager.Instance!.AdDataInUse().AdCount);
        Assert.Equal(backup, folder.Read(storeBackup));
        Assert.Contains(PlayerNotices.History, n => n.TextKey == "Notice_RecordsRestored");
        // The prefix matches each notice key that begins this way, so a reset told under a longer
        // key would fail too.
        Assert.DoesNotContain(PlayerNotices.History, n => n.TextKey.StartsWith("Notice_RecordsReset", StringComparison.Ordinal));
    }

    [Fact]
    public void Reading_settings_written_by_hand_leaves_the_file_as_it_is_and_makes_no_backup()
    {
        // The line breaks and spaces make any rewrite by the game visible, even one that keeps the
        // value 3.
        var byHand = "{\n  \"SettingData\": \"{\\\"BGMVolume\\\": 3}\"\n}\n";
        folder.Write(folder.ConfigPath, byHand);

        var settings = DataConfigIOManager.LoadData<SettingData>(SettingManager.SettingKey, out var hasdata);

        Assert.True(hasdata);
        Assert.Equal(3, settings.BGMVolume);
        Assert.Equal(byHand, folder.Read(folder.ConfigPath));
        Assert.False(File.Exists(folder.ConfigPath + SafeFile.BackupSuffix));
    }
}
