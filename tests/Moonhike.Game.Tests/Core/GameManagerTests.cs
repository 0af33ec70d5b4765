/*
 * Checks the player's records from creation to relaunch, and the bounds their own methods keep.
 * Tests that touch the disk take a GameManager from GameFixture, call LoadGMData, change records,
 * and compare the store file as raw text, so JSON member order and spacing count too. Tests of a
 * single rule skip the disk: they build PlayerData, PlayerStatLevels or ProgressData directly and
 * call its Init method first when they need filled arrays. Scene, stage and frame rate tests also
 * rely on static state such as SafeFile.StepHook and Application.targetFrameRate.
 */
using Moonhike.Engine;
using Moonhike.Game.Core;
using Moonhike.Game.Platform;
using Moonhike.Game.Tests.Support;

namespace Moonhike.Game.Tests.Core;

public sealed class GameManagerTests : IDisposable
{
    /// <summary>
    /// Exact text of a fresh store. ActualData maps each record name to a string that is itself
    /// JSON, which is why the inner quotes are escaped twice. The save test derives its expected
    /// text from this constant, so a change of member order or of a starting value has to be made
    /// here first.
    /// </summary>
    private const string NewRecords =
        "{\"ActualData\":{"
        + "\"PlayerStatLevels\":\"{\\\"NormalStatLevels\\\":[0,0,0,0,0],\\\"SpecialStatLevels\\\":[0,0,0]}\","
        + "\"PlayerData\":\"{\\\"BestStage\\\":0,\\\"Crystal\\\":0,\\\"remainItems\\\":[3,3,3]}\","
        + "\"ProgressData\":\"{\\\"hasSeenPrologue\\\":false,\\\"hasSeenEquipTuto\\\":false,\\\"VehicleUnlocks\\\":[true,false,false,false,false],\\\"lastVehicleIdx\\\":1,\\\"seenLessons\\\":[]}\"}}";

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no case sees the fixture of
    /// another, and Dispose ends it afterwards.
    /// </summary>
    private readonly GameFixture game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Collects the full text of each write by reading the temporary file at the moment it is
    /// complete, so a write that a later one replaces is still seen. The returned list fills up as
    /// writes happen, so this must be called before the code under test. The path is not filtered:
    /// a write to any file that goes through SafeFile counts.
    /// </summary>
    private static List<string> recordWrites()
    {
        var writes = new List<string>();
        SafeFile.StepHook = (step, path) =>
        {
            if (step == SafeFileStep.TempWritten)
            {
                writes.Add(File.ReadAllText(path + SafeFile.TempSuffix));
            }
        };
        return writes;
    }

    [Fact]
    public void A_new_installation_starts_from_an_empty_store_and_gets_the_initial_records()
    {
        var writes = recordWrites();
        var gm = GameFixture.Add<GameManager>();

        gm.LoadGMData();

        // The empty store first, then the three new records in one write.
        Assert.Equal("{\"ActualData\":{}}", writes[0]);
        // One write for the empty store plus one for the three records; a write for each record
        // would give four.
        Assert.Equal(2, writes.Count);
        Assert.Equal(NewRecords, game.Folder.Read(game.Folder.StorePath));
        // EqIdx comes out as 1 because the new progress record has lastVehicleIdx 1.
        Assert.Equal((0, 0, 1, 1), (gm.playerData.BestStage, gm.playerData.Crystal, gm.EqIdx, gm.ChaIdx));
        Assert.Equal([3, 3, 3], gm.PlayerDataInUse().remainItems);
        Assert.Equal([0, 0, 0, 0, 0], gm.StatLevelsInUse().NormalStatLevels);
        Assert.Equal([0, 0, 0], gm.statLevels.SpecialStatLevels);
        Assert.Equal([true, false, false, false, false], gm.ProgressDataInUse().VehicleUnlocks);
        Assert.False(gm.progressData.hasSeenPrologue || gm.progressData.hasSeenEquipTuto);
    }

    [Fact]
    public void Saving_rewrites_all_three_records_in_place_and_a_later_load_puts_the_stored_ones_in_use()
    {
        var gm = GameFixture.Add<GameManager>();
        gm.LoadGMData();
        // A record under a key that is not among the manager's three. It must survive the later
        // save unchanged and in its place after them. A PlayerStatLevels without InitStatLevels
        // has empty arrays, hence the two [] in the expected text.
        PlayDataManager.SaveData(new PlayerStatLevels(), "AdData");

        // SaveData is not called here, yet all four changes are expected in the file, so by the
        // time SetVehicle returns the store must hold the three earlier ones as well.
        // UnlockVehicle counts from 0 and SetVehicle from 1: index 2 is vehicle 3.
        gm.playerData.AddCrystal(40);
        gm.statLevels.UpSpecialStat(1);
        gm.progressData.UnlockVehicle(2);
        gm.SetVehicle(3);

        // Replace leaves the text as it is when it finds no match, so a search string that no
        // longer fits NewRecords shows up as a failed comparison. The last one includes the
        // closing braces in order to append the AdData record behind ProgressData.
        Assert.Equal(
            NewRecords.Replace("\\\"SpecialStatLevels\\\":[0,0,0]", "\\\"SpecialStatLevels\\\":[0,1,0]", StringComparison.Ordinal)
                .Replace("\\\"Crystal\\\":0", "\\\"Crystal\\\":40", StringComparison.Ordinal)
                .Replace("[true,false,false,false,false]", "[true,false,true,false,false]", StringComparison.Ordinal)
                .Replace("\\\"lastVehicleIdx\\\":1,\\\"seenLessons\\\":[]}\"}}", "\\\"lastVehicleIdx\\\":3,\\\"seenLessons\\\":[]}\",\"AdData\":\"{\\\"NormalStatLevels\\\":[],\\\"SpecialStatLevels\\\":[]}\"}}", StringComparison.Ordinal),
            game.Folder.Read(game.Folder.StorePath));

        // Records changed in memory only are replaced by what the store holds.
        var stored = game.Folder.Read(game.Folder.StorePath);
        gm.playerData.Crystal = 999;
        gm.EqIdx = 5;
        gm.LoadGMData();
        Assert.Equal(40, gm.playerData.Crystal);
        Assert.Equal(3, gm.EqIdx);
        Assert.Equal([0, 1, 0], gm.statLevels.SpecialStatLevels);
        // The second load only reads: the file is still the text taken before the memory was
        // changed.
        Assert.Equal(stored, game.Folder.Read(game.Folder.StorePath));
    }

    [Fact]
    public void A_relaunch_puts_every_bought_upgrade_crystal_item_and_vehicle_back_in_use()
    {
        var gm = GameFixture.Add<GameManager>();
        gm.LoadGMData();
        // Each kind of progress gets a value different from its start, so that a record left at
        // its defaults cannot pass: item 0 goes from 3 to 2, and normal stats 0 and 4 cover both
        // ends of the array.
        gm.statLevels.UpNoramlStat(0);
        gm.statLevels.UpNoramlStat(4);
        gm.statLevels.UpSpecialStat(0);
        gm.playerData.AddCrystal(75);
        gm.playerData.UseItem(0);
        gm.playerData.RenewBest(6);
        gm.progressData.UnlockVehicle(1);
        gm.SetVehicle(2);
        var stored = game.Folder.Read(game.Folder.StorePath);

        // The first manager is not used after this point; the second one has to get its values
        // from the store.
        game.NewRun();
        var next = GameFixture.Add<GameManager>("Next run");
        next.LoadGMData();

        Assert.Equal([1, 0, 0, 0, 1], next.statLevels.NormalStatLevels);
        Assert.Equal([1, 0, 0], next.statLevels.SpecialStatLevels);
        Assert.Equal((75, 6, 2), (next.playerData.Crystal, next.playerData.BestStage, next.EqIdx));
        Assert.Equal([2, 3, 3], next.playerData.remainItems);
        // Loading writes nothing over what was stored.
        Assert.Equal(stored, game.Folder.Read(game.Folder.StorePath));
    }

    [Fact]
    public void Each_scene_shown_makes_the_backups_keep_the_store_and_the_settings_as_that_scene_found_them()
    {
        var scenes = game.Host.world.scenes;
        // The scenes build nothing, since only the act of showing them matters here.
        scenes.Register(0, "A", () => { });
        scenes.Register(1, "B", () => { });
        var gm = GameFixture.Add<GameManager>();
        gm.LoadGMData();
        scenes.Activate(0);
        // Two layers are unpacked: the store's text gives ActualData, and the string under
        // PlayerData is parsed again.
        int crystalsIn(string path) =>
            RecordJson.Parse<PlayerData>(RecordJson.Parse<SPlayData>(game.Folder.Read(path)).ActualData[nameof(PlayerData)]).Crystal;
        // The settings file has no ActualData layer; record names map directly to JSON strings.
        int volumeIn(string path) =>
            RecordJson.Parse<SettingData>(RecordJson.Parse<Dictionary<string, string>>(game.Folder.Read(path))[nameof(SettingData)]).BGMVolume;
        // Puts the same number into both files, so one number tells which save a file or its
        // backup comes from.
        void save(int n)
        {
            gm.playerData.Crystal = n;
            gm.SaveData();
            DataConfigIOManager.SaveData(new SettingData { BGMVolume = n }, nameof(SettingData));
        }

        save(1);
        save(2);
        scenes.Activate(1);
        // A save that changes nothing leaves the new scene's backup point for the first real change.
        save(2);
        // Scene B found 2 in both files. Saving 3 is the first real change, so 2 moves to the
        // backup; saving 4 must not push 3 there. That leaves 4 in the files and 2 in the backups.
        save(3);
        save(4);

        Assert.Equal((4, 4), (crystalsIn(game.Folder.StorePath), volumeIn(game.Folder.ConfigPath)));
        Assert.Equal((2, 2), (crystalsIn(game.Folder.StorePath + ".bak"), volumeIn(game.Folder.ConfigPath + ".bak")));
    }

    /// <summary>
    /// With best stage 4 the range is 1 to 5: "title" jumps to 5, "next" stops at 5 and "prev"
    /// stops at 1. With best stage 0 only stage 1 is open, so "next" stays there.
    /// </summary>
    [Theory]
    // best, stage before, operation, stage after
    [InlineData(4, 1, "title", 5)]
    [InlineData(4, 5, "next", 5)]
    [InlineData(4, 4, "next", 5)]
    [InlineData(4, 1, "prev", 1)]
    [InlineData(4, 3, "prev", 2)]
    [InlineData(0, 1, "next", 1)]
    public void The_stage_number_stays_between_one_and_one_past_the_best_stage(int best, int before, string op, int after)
    {
        var gm = GameFixture.Add<GameManager>();
        gm.playerData.BestStage = best;
        gm.stageNum = before;

        switch (op)
        {
            case "title": gm.TitleStageSet(); break;
            case "next": gm.NextStage(); break;
            // Any word other than "title" and "next" runs PrevStage, so a misspelt operation in a
            // row would not be reported as such.
            default: gm.PrevStage(); break;
        }

        Assert.Equal(after, gm.CurrentStage());
    }

    [Fact]
    public void Crystals_and_the_best_stage_keep_to_their_bounds()
    {
        var player = new PlayerData { Crystal = 50, BestStage = 6 };

        // A price one above the balance is refused without taking a part of it, while a price
        // equal to the balance is paid down to 0.
        Assert.False(player.UseCrystal(51));
        Assert.Equal(50, player.Crystal);
        Assert.True(player.UseCrystal(50));
        Assert.Equal(0, player.Crystal);

        // An equal or lower stage leaves the best one alone; only 7 raises it.
        player.RenewBest(6);
        player.RenewBest(2);
        Assert.Equal(6, player.BestStage);
        player.RenewBest(7);
        Assert.Equal(7, player.BestStage);
    }

    [Theory]
    // item, counts after one use, counts after that and one add; items out of range change nothing and count 0
    [InlineData(0, new[] { 2, 3, 3 }, new[] { 3, 3, 3 })]
    [InlineData(1, new[] { 3, 2, 3 }, new[] { 3, 3, 3 })]
    [InlineData(2, new[] { 3, 3, 2 }, new[] { 3, 3, 3 })]
    [InlineData(-1, new[] { 3, 3, 3 }, new[] { 3, 3, 3 })]
    [InlineData(3, new[] { 3, 3, 3 }, new[] { 3, 3, 3 })]
    public void Using_or_adding_a_play_item_changes_that_item_only(int item, int[] afterUse, int[] afterAdd)
    {
        var player = new PlayerData();
        // Fills the counts with three 3s, the starting point of all rows.
        player.InitItem();

        player.UseItem(item);
        Assert.Equal(afterUse, player.remainItems);
        // The range check keeps the test from indexing its own array with -1 or 3; for those
        // GetRemainItem must answer 0 and not throw.
        Assert.Equal(item is >= 0 and < 3 ? afterUse[item] : 0, player.GetRemainItem(item));
        player.AddItem(item);
        Assert.Equal(afterAdd, player.remainItems);
    }

    [Fact]
    public void An_item_used_up_stays_at_zero()
    {
        var player = new PlayerData();
        player.InitItem();
        // Three uses empty the item, and the fourth must neither throw nor go to -1.
        for (var i = 0; i < 4; i++)
        {
            player.UseItem(0);
        }

        Assert.Equal([0, 3, 3], player.remainItems);
    }

    [Theory]
    // normal or special stat, index raised; indices out of range change nothing
    [InlineData(false, 0, new[] { 1, 0, 0, 0, 0 }, new[] { 0, 0, 0 })]
    [InlineData(false, 4, new[] { 0, 0, 0, 0, 1 }, new[] { 0, 0, 0 })]
    [InlineData(false, 5, new[] { 0, 0, 0, 0, 0 }, new[] { 0, 0, 0 })]
    [InlineData(false, -1, new[] { 0, 0, 0, 0, 0 }, new[] { 0, 0, 0 })]
    [InlineData(true, 0, new[] { 0, 0, 0, 0, 0 }, new[] { 1, 0, 0 })]
    [InlineData(true, 2, new[] { 0, 0, 0, 0, 0 }, new[] { 0, 0, 1 })]
    [InlineData(true, 3, new[] { 0, 0, 0, 0, 0 }, new[] { 0, 0, 0 })]
    [InlineData(true, -1, new[] { 0, 0, 0, 0, 0 }, new[] { 0, 0, 0 })]
    public void Raising_a_stat_raises_that_stat_only(bool special, int idx, int[] normal, int[] specials)
    {
        var stats = new PlayerStatLevels();
        // Without this the arrays are empty and no index would be in range.
        stats.InitStatLevels();

        if (special)
        {
            stats.UpSpecialStat(idx);
        }
        else
        {
            stats.UpNoramlStat(idx);
        }

        // Both arrays are compared in each row, so a raise that lands in the wrong one is caught.
        Assert.Equal(normal, stats.NormalStatLevels);
        Assert.Equal(specials, stats.SpecialStatLevels);
    }

    [Fact]
    public void Unlocking_a_vehicle_by_its_number_keeps_to_the_five()
    {
        var progress = new ProgressData();
        progress.InitData();
        // Index 4 is the last of the five; 5 is just past the end and must be ignored. The first
        // entry is already true from InitData.
        progress.UnlockVehicle(4);
        progress.UnlockVehicle(5);
        Assert.Equal([true, false, false, false, true], progress.VehicleUnlocks);
    }

    /// <summary>
    /// Three digits are a minimum, not a limit: 1 becomes 001, 12 becomes 012, and 1234 keeps its
    /// four digits. The lobby keys are the play keys with a T appended.
    /// </summary>
    [Theory]
    [InlineData(1, "CH001", "CH001T", "EQ001", "EQ001T")]
    [InlineData(12, "CH012", "CH012T", "EQ012", "EQ012T")]
    [InlineData(1234, "CH1234", "CH1234T", "EQ1234", "EQ1234T")]
    public void Asset_keys_pad_the_index_to_three_digits(int idx, string chaPlay, string chaLobby, string eqPlay, string eqLobby)
    {
        Assert.Equal(
            (chaPlay, chaLobby, eqPlay, eqLobby),
            (AssetKeyCtrl.ChaAssetKey_Play(idx), AssetKeyCtrl.ChaAssetKey_Lobby(idx), AssetKeyCtrl.EqAssetKey_Play(idx), AssetKeyCtrl.EqAssetKey_Lobby(idx)));
    }

    [Theory]
    [InlineData(true, "display", 30)]
    [InlineData(true, "unlimited", 30)]
    [InlineData(false, "display", ScreenState.FollowDisplay)]
    [InlineData(false, "60", 60)]
    [InlineData(false, "30", 30)]
    [InlineData(false, "unlimited", ScreenState.Unlimited)]
    public void The_frame_rate_follows_the_setting_and_low_quality_holds_it_at_30(bool lowQual, string choice, int fps)
    {
        // The manager is not handed the settings; SetFrameRate finds them itself, so the
        // SettingManager is added first. With low quality on, even "unlimited" gives 30.
        var settings = GameFixture.Add<SettingManager>();
        settings.settingData.SetGameQuality(lowQual);
        settings.settingData.SetFrameRate(choice);
        GameFixture.Add<GameManager>().SetFrameRate();

        Assert.Equal(fps, Application.targetFrameRate);
    }
}
