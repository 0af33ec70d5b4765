/*
 * Damages the store, one record in it or the course of a save, and checks which content the game
 * goes on with: the file itself, its .bak copy or new records. Most tests write raw text into the
 * data folder, load through PlayDataManager or DataConfigIOManager, and then compare the files on
 * disk with what was written. Both managers are static and keep records in memory, so game.NewRun
 * must come between a write and a load wherever the content has to be read from disk again.
 * Unreadable content is expected under a .corrupt- name that carries the time, so that nothing a
 * player had is lost.
 */
using CsCheck;
using Moonhike.Game.Core;
using Moonhike.Game.Platform;
using Moonhike.Game.Tests.Support;

namespace Moonhike.Game.Tests.Core;

/// <summary>
/// xUnit makes a new instance for each test case, so every case has a fixture of its own, which
/// Dispose ends.
/// </summary>
public sealed class DamagedStoreTests : IDisposable
{
    /// <summary>
    /// Holds two records, each a JSON text inside a string. The tests recognise them by BestStage
    /// 9, Crystal 120 and lastVehicleIdx 2, and the random test also counts the 3 items and the 5
    /// unlocks, so a change here has to be carried over there.
    /// </summary>
    private const string GoodStore =
        "{\"ActualData\":{\"PlayerData\":\"{\\\"BestStage\\\":9,\\\"Crystal\\\":120,\\\"remainItems\\\":[1,2,3]}\","
        + "\"ProgressData\":\"{\\\"hasSeenPrologue\\\":true,\\\"hasSeenEquipTuto\\\":false,\\\"VehicleUnlocks\\\":[true,true,false,false,false],\\\"lastVehicleIdx\\\":2}\"}}";

    private readonly GameFixture game = new();

    private DataFolder folder => game.Folder;

    public DamagedStoreTests()
    {
        // Some tests list this folder or delete its parent directly, and both calls throw when the
        // folder is missing.
        Directory.CreateDirectory(folder.LocalDataDir);
    }

    public void Dispose() => game.Dispose();

    private string backupPath => folder.StorePath + ".bak";

    /// <summary>
    /// Each row pairs a label for the failure message with the whole text of the file. Some texts
    /// do not parse at all, others are sound JSON of the wrong shape, and both kinds must count as
    /// damage. The truncated one ends after 40 characters, in the middle of the name BestStage.
    /// </summary>
    public static TheoryData<string, string> DamagedFiles => new()
    {
        { "empty", "" },
        { "truncated", GoodStore[..40] },
        { "not JSON", "Quoba!\u0001\u0002 this is not JSON" },
        { "map of the wrong type", "{\"ActualData\":5}" },
        { "record of the wrong type", "{\"ActualData\":{\"PlayerData\":{\"BestStage\":1}}}" },
        { "null map", "{\"ActualData\":null}" },
        { "no map", "{}" },
        { "null", "null" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_store_is_kept_aside_and_the_backup_records_are_used(string kind, string damaged)
    {
        folder.Write(backupPath, GoodStore);
        folder.Write(folder.StorePath, damaged);

        var player = PlayDataManager.LoadData<PlayerData>("PlayerData", out var hasdata);

        Assert.True(hasdata, kind);
        Assert.Equal(9, player!.BestStage);
        Assert.Equal(120, player.Crystal);
        // The second record has to come back too, which shows that the whole backup was taken over
        // and not just the record asked for first.
        Assert.Equal(2, PlayDataManager.LoadData<ProgressData>("ProgressData", out _)!.lastVehicleIdx);
        // The exact name can be compared because the game's clock stands still during the test.
        Assert.Equal(["SPlayData.json.corrupt-20240506-120000"], folder.Files(folder.LocalDataDir, "*.corrupt-*"));
        Assert.Equal(damaged, folder.Read(Path.Combine(folder.LocalDataDir, "SPlayData.json.corrupt-20240506-120000")));
        // The restored content is also written back to the store, while the backup stays as it
        // was, so both files now hold the same text.
        Assert.Equal(GoodStore, folder.Read(folder.StorePath));
        Assert.Equal(GoodStore, folder.Read(backupPath));
        Assert.Contains(folder.Log.Lines, l => l.Contains("SPlayData.json could not be read", StringComparison.Ordinal));
        Assert.Contains(folder.Log.Lines, l => l.Contains("restored from SPlayData.json.bak", StringComparison.Ordinal));
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void Without_a_backup_a_damaged_store_is_kept_and_the_game_starts_from_new_records(string kind, string damaged)
    {
        folder.Write(folder.StorePath, damaged);

        // With neither file usable the load returns null and hasdata is false, which tells the
        // caller to begin a new record.
        Assert.Null(PlayDataManager.LoadData<PlayerData>("PlayerData", out var hasdata));
        Assert.False(hasdata, kind);

        PlayDataManager.SaveData(new PlayerData { BestStage = 1 }, "PlayerData");
        // The save above writes a new store, and the damaged text must survive that under its own
        // name.
        Assert.Equal(damaged, folder.Read(Path.Combine(folder.LocalDataDir, "SPlayData.json.corrupt-20240506-120000")));
        // Two parses are needed: the outer one yields the map of record texts, the inner one the
        // record itself.
        Assert.Equal(1, RecordJson.Parse<PlayerData>(RecordJson.Parse<SPlayData>(folder.Read(folder.StorePath)).ActualData["PlayerData"]).BestStage);
        Assert.Contains(folder.Log.Lines, l => l.Contains("No good copy of SPlayData.json", StringComparison.Ordinal));
    }

    /// <summary>
    /// The four texts are a word where a number belongs, an object that is never closed, a number
    /// where a list belongs, and JSON null. Their quotes stay escaped, so the store around them
    /// parses and the damage shows only when the record itself is read.
    /// </summary>
    [Theory]
    [InlineData("{\\\"BestStage\\\":\\\"nine\\\"}")]
    [InlineData("{\\\"BestStage\\\":9")]
    [InlineData("{\\\"remainItems\\\":5}")]
    [InlineData("null")]
    public void A_damaged_record_inside_a_good_store_comes_from_the_backup(string damagedRecordText)
    {
        // Only the PlayerData text is swapped; ProgressData keeps its good text in the same file.
        var damaged = GoodStore.Replace(
            "{\\\"BestStage\\\":9,\\\"Crystal\\\":120,\\\"remainItems\\\":[1,2,3]}", damagedRecordText, StringComparison.Ordinal);
        folder.Write(backupPath, GoodStore);
        folder.Write(folder.StorePath, damaged);

        var player = PlayDataManager.LoadData<PlayerData>("PlayerData", out var hasdata);

        Assert.True(hasdata);
        Assert.Equal(120, player!.Crystal);
        Assert.Equal(damaged, folder.Read(Path.Combine(folder.LocalDataDir, "SPlayData.json.corrupt-20240506-120000")));
        // The store on disk is whole again and the good backup is still there.
        Assert.Equal(GoodStore, folder.Read(folder.StorePath));
        Assert.Equal(GoodStore, folder.Read(backupPath));
    }

    [Fact]
    public void A_null_record_text_without_a_backup_lets_the_owner_start_it_anew()
    {
        // The file and its map parse, but the record's text is null, which must be handled as
        // damage and not end in an exception.
        folder.Write(folder.StorePath, "{\"ActualData\":{\"PlayerData\":null}}");

        Assert.Null(PlayDataManager.LoadData<PlayerData>("PlayerData", out var hasdata));
        Assert.False(hasdata);
        Assert.Single(folder.Files(folder.LocalDataDir, "*.corrupt-*"));
    }

    [Theory]
    [InlineData("store")]
    [InlineData("config")]
    public void A_damaged_record_without_a_backup_leaves_the_other_records_for_the_next_run(string file)
    {
        if (file == "store")
        {
            // Only BestStage becomes a word, so PlayerData cannot be read while ProgressData
            // beside it still can.
            folder.Write(folder.StorePath, GoodStore.Replace("{\\\"BestStage\\\":9,", "{\\\"BestStage\\\":\\\"nine\\\",", StringComparison.Ordinal));
            Assert.Null(PlayDataManager.LoadData<PlayerData>(nameof(PlayerData), out _));
            // Without a new run the next load could be answered from memory; here the good record
            // has to be found on disk after the damaged one was dealt with.
            game.NewRun();
            Assert.Equal(2, PlayDataManager.LoadData<ProgressData>(nameof(ProgressData), out var hasdata)!.lastVehicleIdx);
            Assert.True(hasdata);
        }
        else
        {
            // Both entries hold the text of a SettingData; the first has a word for its volume,
            // the second is good and must still give 4 after the restart.
            folder.Write(folder.ConfigPath, "{\"SettingData\":\"{\\\"BGMVolume\\\":\\\"loud\\\"}\",\"B\":\"{\\\"BGMVolume\\\":4}\"}");
            DataConfigIOManager.LoadData<SettingData>("SettingData", out var hasA);
            Assert.False(hasA);
            game.NewRun();
            Assert.Equal(4, DataConfigIOManager.LoadData<SettingData>("B", out var hasB).BGMVolume);
            Assert.True(hasB);
        }
    }

    [Fact]
    public void Damage_found_again_in_the_same_second_keeps_every_copy()
    {
        // The clock does not move between the rounds, so all three copies want the same name: "x"
        // gets the plain one, "y" gets -2 and "z" gets -3. No copy may overwrite an earlier one.
        foreach (var damaged in new[] { "x", "y", "z" })
        {
            folder.Write(folder.StorePath, damaged);
            // Makes InitData read the newly written text instead of relying on what the round
            // before left in memory.
            game.NewRun();
            PlayDataManager.InitData();
        }

        Assert.Equal(
            ["SPlayData.json.corrupt-20240506-120000", "SPlayData.json.corrupt-20240506-120000-2", "SPlayData.json.corrupt-20240506-120000-3"],
            folder.Files(folder.LocalDataDir, "*.corrupt-*"));
        Assert.Equal("z", folder.Read(Path.Combine(folder.LocalDataDir, "SPlayData.json.corrupt-20240506-120000-3")));
    }

    /// <summary>
    /// Saves one value to the store or to config.json, and reads that value back out of a file's text. Each save here
    /// comes in a scene of its own (the backup keeps what a scene started with).
    /// </summary>
    private sealed record SavedFile(string Name, Func<DataFolder, string> PathOf, Action<int> Save, Func<string, int> ValueIn);

    /// <summary>
    /// Lets one test run against both files. ValueIn parses twice, first the file's map and then
    /// the record's own text, just as the records are nested on disk.
    /// </summary>
    private static readonly SavedFile[] savedFiles =
    [
        new("store", f => f.StorePath,
            n =>
            {
                // Marks the start of a scene, so the save that follows is its first and therefore
                // the one that renews the backup.
                PlayDataManager.MarkBackupPoint();
                PlayDataManager.SaveData(new PlayerData { BestStage = n }, nameof(PlayerData));
            },
            text => RecordJson.Parse<PlayerData>(RecordJson.Parse<SPlayData>(text).ActualData[nameof(PlayerData)]).BestStage),
        new("config", f => f.ConfigPath,
            n =>
            {
                DataConfigIOManager.MarkBackupPoint();
                DataConfigIOManager.SaveData(new SettingData { BGMVolume = n }, nameof(SettingData));
            },
            text => RecordJson.Parse<SettingData>(RecordJson.Parse<Dictionary<string, string>>(text)[nameof(SettingData)]).BGMVolume),
    ];

    [Theory]
    // file, whether it is damaged on disk before the last save, the value its backup holds after that save
    [InlineData("store", false, 2)]
    [InlineData("store", true, 1)]
    [InlineData("config", false, 2)]
    [InlineData("config", true, 1)]
    public void Each_scenes_first_save_keeps_the_last_good_content_as_the_backup_and_never_a_damaged_one(string file, bool damagedBeforeLastSave, int backupValue)
    {
        var f = savedFiles.Single(s => s.Name == file);
        var path = f.PathOf(folder);
        // The first save puts 1 on disk, and the second moves 1 to the backup and writes 2. If the
        // file is sound, the third save makes 2 the backup; if it was torn in between, the backup
        // has to stay at 1.
        f.Save(1);
        f.Save(2);
        if (damagedBeforeLastSave)
        {
            // Damaged on disk while the game runs (another program, a failing disk).
            folder.Write(path, "{\"ActualData\":{\"Pla");
        }

        f.Save(3);

        // The new value comes from memory, so it lands whether or not the file on disk was
        // readable.
        Assert.Equal(3, f.ValueIn(folder.Read(path)));
        Assert.Equal(backupValue, f.ValueIn(folder.Read(path + ".bak")));
    }

    /// <summary>
    /// The store changes only at the step Replaced: a save that dies at any of the three steps
    /// before it leaves BestStage 1, and one that dies right after it leaves 2.
    /// </summary>
    [Theory]
    [InlineData(SafeFileStep.TempWritten, 1)]
    [InlineData(SafeFileStep.BackupCopied, 1)]
    [InlineData(SafeFileStep.BackupReplaced, 1)]
    [InlineData(SafeFileStep.Replaced, 2)]
    public void A_save_cut_short_between_its_steps_leaves_a_store_that_parses(SafeFileStep diesAfter, int bestStageAfterRestart)
    {
        saveAll(best: 1);
        // A new run: its first save makes the store on disk the backup, passing every step.
        game.NewRun();
        // Throwing from the hook ends the save right after the chosen step, with the files on disk
        // just as they are at that moment.
        SafeFile.StepHook = (step, _) =>
        {
            if (step == diesAfter)
            {
                throw new ProcessDiedHere();
            }
        };

        Assert.Throws<ProcessDiedHere>(() => saveAll(best: 2));

        // Besides forgetting the records in memory, this has to drop the hook, or the last save of
        // this test would die at the same step.
        game.NewRun();
        Assert.Equal(bestStageAfterRestart, PlayDataManager.LoadData<PlayerData>("PlayerData", out _)!.BestStage);
        Assert.Empty(folder.Files(folder.LocalDataDir, "*.corrupt-*"));
        // Relies on the enum values following the order of the steps: from BackupReplaced on, the
        // backup already holds the store of the first run.
        if (diesAfter >= SafeFileStep.BackupReplaced)
        {
            Assert.Equal(1, RecordJson.Parse<PlayerData>(RecordJson.Parse<SPlayData>(folder.Read(backupPath)).ActualData["PlayerData"]).BestStage);
        }

        // The next run saves normally over whatever the cut-short write left behind.
        saveAll(best: 3);
        game.NewRun();
        Assert.Equal(3, PlayDataManager.LoadData<PlayerData>("PlayerData", out _)!.BestStage);
    }

    /// <summary>
    /// Sets all three records in memory and then writes once, so a save passes each step a single
    /// time. With one write per record, a cut could leave a store that mixes old and new records.
    /// </summary>
    private static void saveAll(int best)
    {
        var stats = new PlayerStatLevels();
        stats.InitStatLevels();
        var progress = new ProgressData();
        progress.InitData();
        PlayDataManager.SetData(stats, "PlayerStatLevels");
        PlayDataManager.SetData(new PlayerData { BestStage = best, remainItems = [3, 3, 3] }, "PlayerData");
        PlayDataManager.SetData(progress, "ProgressData");
        PlayDataManager.WriteStore();
    }

    [Fact]
    public void A_torn_temporary_file_from_an_earlier_crash_is_ignored()
    {
        folder.Write(folder.StorePath, GoodStore);
        // The torn text ends after 17 characters, right after the P of PlayerData. The load must
        // neither use it nor set the sound store aside because of it.
        folder.Write(folder.StorePath + ".tmp", GoodStore[..17]);

        Assert.Equal(9, PlayDataManager.LoadData<PlayerData>("PlayerData", out _)!.BestStage);
        Assert.Empty(folder.Files(folder.LocalDataDir, "*.corrupt-*"));
    }

    [Fact]
    public void Any_cut_or_changed_byte_of_the_store_never_stops_the_game()
    {
        // The ranges include both ends: cut may equal the length, which leaves the store whole,
        // while at stops one short so that there is always a character to replace.
        var gen = Gen.Select(Gen.Int[0, GoodStore.Length], Gen.Int[0, GoodStore.Length - 1], Gen.Char['\u0000', '\u007f'], Gen.Bool);
        // All samples share one folder and the static managers, so they have to run one after
        // another on a single thread.
        gen.Sample((cut, at, ch, truncate) =>
        {
            var text = truncate ? GoodStore[..cut] : GoodStore[..at] + ch + GoodStore[(at + 1)..];
            // Removes what the previous sample left, set-aside copies included, so that the check
            // for .corrupt- files speaks of this sample alone.
            foreach (var f in Directory.GetFiles(folder.LocalDataDir))
            {
                File.Delete(f);
            }
            folder.Write(backupPath, GoodStore);
            folder.Write(folder.StorePath, text);
            game.NewRun();

            var player = PlayDataManager.LoadData<PlayerData>("PlayerData", out var hasdata);
            var progress = PlayDataManager.LoadData<ProgressData>("ProgressData", out _);

            // Parse throws when the store on disk is not whole, and that fails the sample.
            RecordJson.Parse<SPlayData>(folder.Read(folder.StorePath));
            // Null is allowed because a changed letter in a record's name leaves a readable store
            // that lacks this record. A record that does load must have its full lists.
            Assert.True(player == null || player.remainItems.Count == 3);
            Assert.True(progress == null || progress.VehicleUnlocks.Count == 5);
            if (folder.Files(folder.LocalDataDir, "*.corrupt-*").Length > 0)
            {
                // One changed byte damages at most one part, and that part came back from the backup.
                Assert.True(hasdata);
                Assert.Equal(120, player!.Crystal);
            }
        }, iter: 400, threads: 1);
    }

    [Fact]
    public void A_save_the_system_refuses_is_logged_and_keeps_the_old_file()
    {
        PlayDataManager.SaveData(new PlayerData { BestStage = 4 }, "PlayerData");
        // Holds the store with BestStage 4, the content that the refused save must leave
        // untouched.
        var before = folder.Read(folder.StorePath);
        DataFolder.RefuseWrites("SPlayData.json");

        PlayDataManager.SaveData(new PlayerData { BestStage = 5 }, "PlayerData");

        Assert.Equal(before, folder.Read(folder.StorePath));
        Assert.Contains(folder.Log.Lines, l => l.StartsWith("Could not save SPlayData.json", StringComparison.Ordinal));
        // The refused value still lives in memory: the load gives 5 although the disk holds 4, so
        // play goes on with the newest records.
        Assert.Equal(5, PlayDataManager.LoadData<PlayerData>("PlayerData", out _)!.BestStage);
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_leaves_the_game_running_on_new_records()
    {
        // The data folder's path is taken by a file.
        Directory.Delete(Path.Combine(folder.Root, "QuobaData"), recursive: true);
        // A folder cannot be created where a file of the same name stands, so the data folder is
        // out of reach from here on.
        File.WriteAllText(Path.Combine(folder.Root, "QuobaData"), "");

        Assert.Null(PlayDataManager.LoadData<PlayerData>("PlayerData", out var hasdata));
        Assert.False(hasdata);
        // Has to return without an exception even though there is no place to save to.
        PlayDataManager.SaveData(new PlayerData(), "PlayerData");
        Assert.Contains(folder.Log.Lines, l => l.StartsWith("Could not create the data folder", StringComparison.Ordinal));
    }

    /// <summary>
    /// A type of its own, so that Assert.Throws cannot mistake a real file error for the planned
    /// end, and the handling of refused writes does not swallow it.
    /// </summary>
    private sealed class ProcessDiedHere : Exception
    {
    }
}
