/*
 * Runs the save store, its file writer and the record parser against the data folder of a
 * GameFixture, comparing whole file texts so that key order and escaping count too.
 * PlayDataManager is static: LoadData, SaveData and SyncFromCloud work on one store that is held
 * in memory and mirrored to StorePath, so each test gets a fixture of its own. Tests that must see
 * what reached the disk read the file itself or call NewRun before loading again. The record tests
 * go straight to RecordJson.Parse and need no store.
 */
using Moonhike.Game.Core;
using Moonhike.Game.Platform;
using Moonhike.Game.Tests.Support;

namespace Moonhike.Game.Tests.Core;

public sealed class SaveStoreTests : IDisposable
{
    private readonly GameFixture game = new();

    private DataFolder folder => game.Folder;

    public void Dispose() => game.Dispose();

    [Fact]
    public void New_installation_writes_an_empty_store_and_a_missing_key_leaves_it_untouched()
    {
        // Loading has a side effect here: the first load finds no store file and writes an empty
        // one, even though the key is missing and the result is null.
        var record = PlayDataManager.LoadData<PlayerData>("PlayerData", out var hasdata);

        Assert.False(hasdata);
        Assert.Null(record);
        Assert.Equal("{\"ActualData\":{}}", folder.Read(folder.StorePath));
        // A second write of the same empty store would leave the text equal, so the write time and
        // the missing .bak are what show that the next load wrote nothing.
        var written = File.GetLastWriteTimeUtc(folder.StorePath);

        PlayDataManager.LoadData<ProgressData>("ProgressData", out hasdata);
        Assert.False(hasdata);
        Assert.Equal("{\"ActualData\":{}}", folder.Read(folder.StorePath));
        Assert.Equal(written, File.GetLastWriteTimeUtc(folder.StorePath));
        Assert.False(File.Exists(folder.StorePath + ".bak"));
    }

    [Fact]
    public void Saving_adds_new_keys_at_the_end_and_replacing_keeps_the_position()
    {
        var stats = new PlayerStatLevels();
        stats.InitStatLevels();
        var player = new PlayerData();
        player.InitItem();

        PlayDataManager.SaveData(stats, "PlayerStatLevels");
        PlayDataManager.SaveData(player, "PlayerData");
        // Raises index 2 from 0 to 1, then saves under a key that already stands before
        // PlayerData. Removing and appending the key would put it last and fail the text below.
        stats.UpNoramlStat(2);
        PlayDataManager.SaveData(stats, "PlayerStatLevels");

        // Each record is a JSON string inside the store's JSON, hence the doubly escaped quotes.
        // The order of members within a record is part of the expected text as well.
        Assert.Equal(
            "{\"ActualData\":{\"PlayerStatLevels\":\"{\\\"NormalStatLevels\\\":[0,0,1,0,0],\\\"SpecialStatLevels\\\":[0,0,0]}\","
            + "\"PlayerData\":\"{\\\"BestStage\\\":0,\\\"Crystal\\\":0,\\\"remainItems\\\":[3,3,3]}\"}}",
            folder.Read(folder.StorePath));
        // All in one scene of a new installation: nothing good to back up yet.
        Assert.False(File.Exists(folder.StorePath + ".bak"));

        game.NewRun();
        var reread = PlayDataManager.LoadData<PlayerStatLevels>("PlayerStatLevels", out var hasdata);
        Assert.True(hasdata);
        Assert.Equal([0, 0, 1, 0, 0], reread!.NormalStatLevels);
    }

    [Fact]
    public void A_backup_keeps_the_time_its_content_was_written_not_the_time_it_became_the_backup()
    {
        var path = Path.Combine(folder.Root, "any.json");
        SafeFile.Write(path, "{\"a\":1}");
        var firstWritten = new DateTime(2026, 3, 4, 5, 6, 7, DateTimeKind.Utc);
        // A fixed date keeps the first write apart from the second, which otherwise could fall
        // within the same moment and make the time check pass by chance.
        File.SetLastWriteTimeUtc(path, firstWritten);

        SafeFile.Write(path, "{\"a\":2}");

        Assert.Equal("{\"a\":1}", File.ReadAllText(path + SafeFile.BackupSuffix));
        Assert.Equal(firstWritten, SafeFile.BackupWrittenAt(path));
    }

    [Fact]
    public void Sync_from_cloud_replaces_the_whole_store_in_memory_and_on_disk()
    {
        // One key that the cloud also has and one that it lacks: merging the two stores would
        // update PlayerData but leave LocalOnly behind.
        PlayDataManager.SaveData(new PlayerData { BestStage = 7 }, "PlayerData");
        PlayDataManager.SaveData(new PlayerStatLevels(), "LocalOnly");
        var cloud = RecordJson.Parse<SPlayData>(
            "{\"ActualData\":{\"AdData\":\"{\\\"AdCount\\\":4}\",\"PlayerData\":\"{\\\"BestStage\\\":12,\\\"Crystal\\\":5,\\\"remainItems\\\":[1,2,3]}\"}}");

        PlayDataManager.SyncFromCloud(cloud);

        Assert.Equal(
            "{\"ActualData\":{\"AdData\":\"{\\\"AdCount\\\":4}\",\"PlayerData\":\"{\\\"BestStage\\\":12,\\\"Crystal\\\":5,\\\"remainItems\\\":[1,2,3]}\"}}",
            folder.Read(folder.StorePath));
        // The file text above covers the disk; these loads cover the copy in memory, which must
        // have lost LocalOnly and taken 12 in place of 7.
        Assert.Null(PlayDataManager.LoadData<PlayerStatLevels>("LocalOnly", out var hasLocal));
        Assert.False(hasLocal);
        Assert.Equal(12, PlayDataManager.LoadData<PlayerData>("PlayerData", out _)!.BestStage);
    }

    [Fact]
    public void Save_to_cloud_hands_over_the_store_text_only_with_a_network()
    {
        var sent = new List<string>();
        PlayDataManager.CloudSave = sent.Add;
        PlayDataManager.SaveData(new PlayerData { Crystal = 9 }, "PlayerData");

        // Nothing has set NetworkReachable yet, so this first call must send nothing. The single
        // entry expected at the end also shows that the refused call is not sent later.
        PlayDataManager.SaveToCloud();
        Assert.Empty(sent);

        PlayDataManager.NetworkReachable = () => true;
        PlayDataManager.SaveToCloud();
        Assert.Equal([folder.Read(folder.StorePath)], sent);
    }

    /// <summary>
    /// Each row gives the record text, then the expected BestStage, Crystal and remainItems. For
    /// example [7] keeps its one entry and is filled up with 3s to [7,3,3], while five entries are
    /// cut to three.
    /// </summary>
    [Theory]
    // Unknown members are ignored, missing scalars stay at zero, any member order is read.
    [InlineData("{\"Crystal\":5,\"Extra\":[1],\"remainItems\":[1,0,2]}", 0, 5, new[] { 1, 0, 2 })]
    // Lists of the wrong length (or none) come back at their length, missing entries at their initial values.
    [InlineData("{\"BestStage\":4,\"remainItems\":[7]}", 4, 0, new[] { 7, 3, 3 })]
    [InlineData("{\"BestStage\":4,\"remainItems\":[1,1,1,1,1]}", 4, 0, new[] { 1, 1, 1 })]
    [InlineData("{\"BestStage\":4}", 4, 0, new[] { 3, 3, 3 })]
    [InlineData("{\"BestStage\":4,\"remainItems\":null}", 4, 0, new[] { 3, 3, 3 })]
    public void Reading_a_player_record_matches_members_by_name_and_repairs_its_list(string text, int best, int crystal, int[] items)
    {
        var record = RecordJson.Parse<PlayerData>(text);

        Assert.Equal(best, record.BestStage);
        Assert.Equal(crystal, record.Crystal);
        Assert.Equal(items, record.remainItems);
        // Index 7 lies outside the three items and must give 0 instead of throwing.
        Assert.Equal(0, record.GetRemainItem(7));
    }

    [Fact]
    public void Progress_and_stat_records_with_short_lists_are_repaired_to_their_initial_length()
    {
        // The lists have five and three entries: [true,true] gains three false, [9] gains four
        // zeros, and [1,2,3,4] loses its last entry. The absent lastVehicleIdx reads as 0.
        var progress = RecordJson.Parse<ProgressData>("{\"hasSeenPrologue\":true,\"VehicleUnlocks\":[true,true]}");
        var stats = RecordJson.Parse<PlayerStatLevels>("{\"NormalStatLevels\":[9],\"SpecialStatLevels\":[1,2,3,4]}");

        Assert.Equal([true, true, false, false, false], progress.VehicleUnlocks);
        Assert.Equal(0, progress.lastVehicleIdx);
        Assert.Equal([9, 0, 0, 0, 0], stats.NormalStatLevels);
        Assert.Equal([1, 2, 3], stats.SpecialStatLevels);
    }

    [Fact]
    public void Saves_and_reads_leave_no_file_of_the_data_folder_open()
    {
        // Open files are listed through /proc, so on other systems the test passes without
        // checking anything.
        if (!OperatingSystem.IsLinux()) return;
        var player = new PlayerData();
        player.InitItem();
        // Repeats both kinds of save and load, with a new run between them, so that a handle left
        // open in any of these paths has many chances to show up.
        for (var i = 0; i < 40; i++)
        {
            player.AddCrystal(1);
            PlayDataManager.SaveData(player, "PlayerData");
            DataConfigIOManager.SaveData(new SettingData { BGMVolume = i % 10 }, nameof(SettingData));
            game.NewRun();
            PlayDataManager.LoadData<PlayerData>("PlayerData", out _);
            DataConfigIOManager.LoadData<SettingData>(nameof(SettingData), out _);
        }

        // Each entry is a link to what the process has open. The target is null if the entry has
        // gone by the time it is read, and sockets or pipes fail the folder prefix.
        var open = Directory.GetFiles("/proc/self/fd")
            .Select(fd => new FileInfo(fd).LinkTarget)
            .Where(target => target != null && target.StartsWith(folder.Root, StringComparison.Ordinal))
            .ToList();
        Assert.Empty(open);
    }
}
