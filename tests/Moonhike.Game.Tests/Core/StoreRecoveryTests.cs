/*
 * Sets up store and backup files by hand in the fixture's data folder, loads and saves through
 * GameManager or PlayDataManager, and compares the files on disk with the text written before. The
 * records sit in the store as JSON text inside JSON strings, which the record and store helpers
 * build. Some tests hook SafeFile's steps, either to count finished writes or to break off a
 * repair halfway. Where a test needs a second start of the game, it calls NewRun and loads again
 * with a new GameManager.
 */
using Moonhike.Engine;
using Moonhike.Game.Core;
using Moonhike.Game.Play;
using Moonhike.Game.Platform;
using Moonhike.Game.Scenes;
using Moonhike.Game.Scenes.Play;
using Moonhike.Game.Tests.Support;
using Moonhike.Game.Util;

namespace Moonhike.Game.Tests.Core;

/// <summary>A store that is missing or lacks records comes back from its backup, and the backup is never given up for worse.</summary>
public sealed class StoreRecoveryTests : IDisposable
{
    /// <summary>
    /// The figures differ from those of a new player, so a test can tell restored records from
    /// fresh ones: level 4 here, stage 9 and 120 crystals below.
    /// </summary>
    private static readonly string Stats = record("{\"NormalStatLevels\":[4,0,0,0,0],\"SpecialStatLevels\":[0,2,0]}");
    private static readonly string Player = record("{\"BestStage\":9,\"Crystal\":120,\"remainItems\":[1,2,3]}");
    private static readonly string Progress = record(
        "{\"hasSeenPrologue\":true,\"hasSeenEquipTuto\":false,\"VehicleUnlocks\":[true,true,false,false,false],\"lastVehicleIdx\":2}");
    /// <summary>
    /// Static fields are initialised in the order they are written, so this must stay below the
    /// three records it joins.
    /// </summary>
    private static readonly string GoodStore = store(("PlayerStatLevels", Stats), ("PlayerData", Player), ("ProgressData", Progress));

    private readonly GameFixture game = new();

    public StoreRecoveryTests()
    {
        Directory.CreateDirectory(folder.LocalDataDir);
    }

    public void Dispose() => game.Dispose();

    private DataFolder folder => game.Folder;

    private string backupPath => folder.StorePath + ".bak";

    public static TheoryData<string, string?> MainStores => new()
    {
        { "missing", null },
        { "no records", "{\"ActualData\":{}}" },
        { "no PlayerData", store(("PlayerStatLevels", Stats), ("ProgressData", Progress)) },
        { "only the stat levels", store(("PlayerStatLevels", Stats)) },
    };

    [Theory]
    [MemberData(nameof(MainStores))]
    public void A_missing_or_record_less_store_takes_its_records_from_the_backup(string kind, string? main)
    {
        folder.Write(backupPath, GoodStore);
        if (main != null)
        {
            folder.Write(folder.StorePath, main);
        }
        var gm = GameFixture.Add<GameManager>();

        gm.LoadGMData();

        // The 2 is lastVehicleIdx from the progress record, so this one line checks two of the
        // three records and the next line checks the third.
        Assert.Equal((9, 120, 2), (gm.playerData.BestStage, gm.playerData.Crystal, gm.EqIdx));
        Assert.Equal([4, 0, 0, 0, 0], gm.statLevels.NormalStatLevels);
        // Compared as text: the restored store has to equal the backup character for character,
        // not just hold the same values.
        Assert.Equal(GoodStore, folder.Read(folder.StorePath));
        Assert.Equal(GoodStore, folder.Read(backupPath));
        Assert.Contains(folder.Log.Lines, l => l.Contains("restored", StringComparison.Ordinal) && l.Contains("SPlayData.json", StringComparison.Ordinal));
        Assert.Single(PlayerNotices.History, n => n.TextKey == "Notice_RecordsRestored");
        // What stood in the store's place is kept for a look.
        Assert.Equal(main == null ? 0 : 1, folder.Files(folder.LocalDataDir, "*.corrupt-*").Length);
        // The kind only names the case in the test's output; this line gives the parameter a use.
        Assert.True(kind.Length > 0);
    }

    [Fact]
    public void A_kill_while_a_damaged_store_is_repaired_loses_nothing_at_the_next_start()
    {
        folder.Write(backupPath, GoodStore);
        folder.Write(folder.StorePath, "{\"ActualData\":{\"Player");
        // The damaged store has been moved aside and the process dies before the backup is copied into its place.
        SafeFile.StepHook = (step, _) => throw new ProcessDied();
        // The hook throws at the first step SafeFile reports, so the repair breaks off there, with
        // the backup as the only good copy.
        Assert.Throws<ProcessDied>(() => PlayDataManager.InitData());
        Assert.False(File.Exists(folder.StorePath));

        game.NewRun();
        var gm = GameFixture.Add<GameManager>();
        gm.LoadGMData();
        // Saving after the recovery matters too: it must not put anything else in the backup's
        // place.
        gm.SaveData();

        Assert.Equal(120, gm.playerData.Crystal);
        Assert.Equal(GoodStore, folder.Read(backupPath));
    }

    [Theory]
    [InlineData("no records", "{\"ActualData\":{}}")]
    [InlineData("a record that does not read", "{\"ActualData\":{\"PlayerStatLevels\":\"x\",\"PlayerData\":\"x\",\"ProgressData\":\"x\"}}")]
    [InlineData("not a store", "[1,2]")]
    [InlineData("one record of three that does not read", "{\"ActualData\":{\"PlayerStatLevels\":\"{}\",\"PlayerData\":\"{not json\",\"ProgressData\":\"{}\"}}")]
    public void A_store_that_is_not_good_never_becomes_the_backup(string kind, string main)
    {
        // A good store is loaded first so that the manager holds sound records in memory while the
        // file beneath it goes bad.
        folder.Write(folder.StorePath, GoodStore);
        var gm = GameFixture.Add<GameManager>();
        gm.LoadGMData();
        folder.Write(backupPath, GoodStore);
        // Another program (or a hand) changes the file while the game runs; then the game saves at a backup point.
        folder.Write(folder.StorePath, main);
        PlayDataManager.MarkBackupPoint();
        // The added crystal makes the save differ from what was loaded. At a backup point such a
        // save would otherwise move the file on disk, now a bad one, into the backup.
        gm.playerData.AddCrystal(1);
        gm.SaveData();

        Assert.Equal(GoodStore, folder.Read(backupPath));
        Assert.True(kind.Length > 0);
    }

    [Fact]
    public void The_backup_keeps_the_store_as_it_was_before_the_scene_and_identical_saves_write_nothing()
    {
        // No backup is written here, so the one found further down can only have come from the
        // first changing save.
        folder.Write(folder.StorePath, GoodStore);
        var writes = countWrites();
        var gm = GameFixture.Add<GameManager>();
        gm.LoadGMData();
        Assert.Empty(writes);

        // One play: the clear is booked, then its reward credited, then the bonus.
        gm.playerData.RenewBest(10);
        gm.SaveData();
        gm.playerData.AddCrystal(30);
        gm.SaveData();
        gm.playerData.AddCrystal(15);
        gm.SaveData();
        gm.SaveData();

        // Four saves but three writes, as the last one changes nothing. The crystals go 120 + 30 +
        // 15 = 165, and the backup still holds the 120 from before the first write.
        Assert.Equal(3, writes.Count);
        Assert.Equal(GoodStore, folder.Read(backupPath));
        var afterPlay = folder.Read(folder.StorePath);
        Assert.Contains("\\\"Crystal\\\":165", afterPlay, StringComparison.Ordinal);

        // The next scene: its first change moves the play's result into the backup.
        PlayDataManager.MarkBackupPoint();
        // A save without changes must not use up the backup point: the backup stays as it was
        // until the next save that does change something.
        gm.SaveData();
        Assert.Equal(GoodStore, folder.Read(backupPath));
        gm.playerData.UseCrystal(100);
        gm.SaveData();
        Assert.Equal(afterPlay, folder.Read(backupPath));
    }

    [Fact]
    public void A_cleared_play_writes_the_store_once_and_leaves_the_store_from_before_it_as_the_backup()
    {
        // The fixed seeds here and for the pilot make the play repeatable.
        Rnd.InitState(1);
        GameScenes.Register(game.Host.world);
        var gm = AppBootstrap.CreateManagers();
        AppBootstrap.ChooseStage(gm, 1);
        var beforePlay = folder.Read(folder.StorePath);
        // Counting starts only after the managers are set up and the stage is chosen, so their
        // writes stay out of it.
        var writes = countWrites();
        game.Host.world.scenes.Activate(PlaySceneBuilder.BuildIndex);
        var pilot = new AutoPilot(seed: 1);
        var probe = Component.FindObjectOfType<PlayRunProbe>()!;

        // Follows the write count on every check until the clear is seen, then stands still.
        // Running on until the end panel shows lets the difference cover all writes from the clear
        // to the panel.
        var writesBeforeClear = -1;
        Assert.True(game.Host.RunUntil(() =>
        {
            pilot.Steer(game.Host.input, game.Host.world.screen);
            if (!probe.cleared)
            {
                writesBeforeClear = writes.Count;
            }
            return probe.endPanelShownAt != null;
        }, maxFrames: 60 * 120));

        Assert.True(probe.cleared);
        // The clear, its best stage and its reward, is one write.
        Assert.Equal(writesBeforeClear + 1, writes.Count);
        Assert.Equal(gm.playerData.Crystal, Component.FindObjectOfType<Moonhike.Game.Objectives.Orb.OrbController>()!.clearReward);
        Assert.Equal(beforePlay, folder.Read(backupPath));
        Assert.Contains("\\\"BestStage\\\":1", folder.Read(folder.StorePath), StringComparison.Ordinal);
    }

    [Fact]
    public void A_cloud_copy_without_the_players_records_never_replaces_the_local_store()
    {
        folder.Write(folder.StorePath, GoodStore);
        PlayDataManager.InitData();

        // The cloud copy holds a single empty AdData record and none of the player's three, so
        // taking it would lose stage, crystals and levels.
        PlayDataManager.SyncFromCloud(RecordJson.Parse<SPlayData>(store(("AdData", record("{}")))));

        Assert.Equal(GoodStore, folder.Read(folder.StorePath));
        Assert.Contains(folder.Log.Lines, l => l.Contains("cloud copy lacks", StringComparison.Ordinal));
    }

    [Fact]
    public void A_new_installation_is_not_told_of_damage()
    {
        var gm = GameFixture.Add<GameManager>();
        gm.LoadGMData();

        Assert.Empty(PlayerNotices.History);
        Assert.Empty(SaveStatus.Errors);
    }

    /// <summary>
    /// Takes over SafeFile's single hook and returns a live list that grows by one path each time a
    /// file has been replaced; callers read its count later.
    /// </summary>
    private static List<string> countWrites()
    {
        var writes = new List<string>();
        SafeFile.StepHook = (step, path) =>
        {
            if (step == SafeFileStep.Replaced)
            {
                writes.Add(path);
            }
        };
        return writes;
    }

    [Fact]
    public void A_repair_from_the_backup_keeps_the_stores_own_records_the_backup_lacks_or_holds_older()
    {
        // The store's level 7 stands against the backup's 4, and the backup has no AdData at all:
        // one record to prefer and one to keep.
        var ownStats = record("{\"NormalStatLevels\":[7,0,0,0,0],\"SpecialStatLevels\":[0,0,1]}");
        var timers = record("{\"RemainCrystalTime\":120,\"lastCrystalRewardDate\":638500000000000000,\"AdCount\":4}");
        folder.Write(backupPath, GoodStore);
        folder.Write(folder.StorePath, store(("PlayerStatLevels", ownStats), ("AdData", timers)));
        var gm = GameFixture.Add<GameManager>();

        gm.LoadGMData();

        // The missing records come from the backup; the store's own stay as they were, the reward timers included.
        Assert.Equal((9, 120), (gm.playerData.BestStage, gm.playerData.Crystal));
        Assert.Equal([7, 0, 0, 0, 0], gm.statLevels.NormalStatLevels);
        // Loading again in a new run shows that the merged records reached the disk and were not
        // just held in memory.
        game.NewRun();
        var next = GameFixture.Add<GameManager>("Next run");
        next.LoadGMData();
        Assert.Equal([7, 0, 0, 0, 0], next.statLevels.NormalStatLevels);
        Assert.Equal(4, PlayDataManager.LoadData<Moonhike.Game.Services.AdData>("AdData", out _)!.AdCount);
        Assert.Equal(GoodStore, folder.Read(backupPath));
    }

    public static TheoryData<string, string> DamagedWithoutBackup => new()
    {
        { "the whole file", "{\"ActualData\":{\"Player" },
        { "one record", store(("PlayerStatLevels", Stats), ("PlayerData", "{not json"), ("ProgressData", Progress)) },
    };

    [Theory]
    [MemberData(nameof(DamagedWithoutBackup))]
    public void Damage_with_no_good_copy_left_says_the_records_start_anew_and_names_the_kept_file(string damaged, string main)
    {
        // No backup is written, so neither case has anything to restore from.
        folder.Write(folder.StorePath, main);
        var gm = GameFixture.Add<GameManager>();

        gm.LoadGMData();

        Assert.Equal((0, 0), (gm.playerData.BestStage, gm.playerData.Crystal));
        var kept = Assert.Single(folder.Files(folder.LocalDataDir, "*.corrupt-*"));
        // The kept file must hold the damaged text unchanged, and the notice must give its name so
        // the player can find it.
        Assert.Equal(main, folder.Read(Path.Combine(folder.LocalDataDir, kept)));
        var notice = Assert.Single(PlayerNotices.History, n => n.TextKey == "Notice_RecordsReset");
        Assert.Contains(kept, Localization.Format(notice.TextKey, notice.Args), StringComparison.Ordinal);
        Assert.DoesNotContain(PlayerNotices.History, n => n.TextKey == "Notice_RecordsRestored");
        Assert.True(damaged.Length > 0);
    }

    /// <summary>
    /// Escapes the quotes so that the record can stand inside a JSON string: {"a":1} becomes
    /// {\"a\":1}. Nothing else is escaped, so the text passed in must hold no backslashes or line
    /// breaks.
    /// </summary>
    private static string record(string json) => json.Replace("\"", "\\\"", StringComparison.Ordinal);

    /// <summary>
    /// Puts each text between quotes as it is, so callers pass it through record first unless it
    /// has no quotes, like "{not json".
    /// </summary>
    private static string store(params (string key, string text)[] records) =>
        "{\"ActualData\":{" + string.Join(",", records.Select(r => $"\"{r.key}\":\"{r.text}\"")) + "}}";

    /// <summary>
    /// A type of its own, so that Assert.Throws can be met only by the hook's exception and not by
    /// a real file error.
    /// </summary>
    private sealed class ProcessDied : Exception
    {
    }
}
