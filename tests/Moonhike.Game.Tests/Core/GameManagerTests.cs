using Moonhike.Engine;
using Moonhike.Game.Core;
using Moonhike.Game.Platform;
using Moonhike.Game.Tests.Support;

namespace Moonhike.Game.Tests.Core;

public class GameManagerTests : IDisposable
{
    private const string NewRecords =
        "{\"ActualData\":{"
        + "\"PlayerStatLevels\":\"{\\\"NormalStatLevels\\\":[0,0,0,0,0],\\\"SpecialStatLevels\\\":[0,0,0]}\","
        + "\"PlayerData\":\"{\\\"BestStage\\\":0,\\\"Crystal\\\":0,\\\"remainItems\\\":[3,3,3]}\","
        + "\"ProgressData\":\"{\\\"hasSeenPrologue\\\":false,\\\"hasSeenEquipTuto\\\":false,\\\"VehicleUnlocks\\\":[true,false,false,false,false],\\\"lastVehicleIdx\\\":1}\"}}";

    private readonly GameFixture game = new();

    public void Dispose() => game.Dispose();

    private List<string> recordWrites()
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

        Assert.Equal("{\"ActualData\":{}}", writes[0]);
        Assert.Equal(4, writes.Count);
        Assert.Equal(NewRecords, game.Folder.Read(game.Folder.StorePath));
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
        PlayDataManager.SaveData(new PlayerStatLevels(), "AdData");

        gm.playerData.AddCrystal(40);
        gm.statLevels.UpSpecialStat(1);
        gm.SetVehicle(3);

        Assert.Equal(
            NewRecords.Replace("\\\"SpecialStatLevels\\\":[0,0,0]", "\\\"SpecialStatLevels\\\":[0,1,0]", StringComparison.Ordinal)
                .Replace("\\\"Crystal\\\":0", "\\\"Crystal\\\":40", StringComparison.Ordinal)
                .Replace("\\\"lastVehicleIdx\\\":1}\"}}", "\\\"lastVehicleIdx\\\":3}\",\"AdData\":\"{\\\"NormalStatLevels\\\":[],\\\"SpecialStatLevels\\\":[]}\"}}", StringComparison.Ordinal),
            game.Folder.Read(game.Folder.StorePath));

        // Records changed in memory only are replaced by what the store holds.
        gm.playerData.Crystal = 999;
        gm.EqIdx = 5;
        gm.LoadGMData();
        Assert.Equal(40, gm.playerData.Crystal);
        Assert.Equal(3, gm.EqIdx);
    }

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
            default: gm.PrevStage(); break;
        }

        Assert.Equal(after, gm.CurrentStage());
    }

    [Fact]
    public void Record_operations_keep_to_their_bounds()
    {
        var player = new PlayerData { Crystal = 50, BestStage = 6 };
        player.InitItem();

        Assert.False(player.UseCrystal(51));
        Assert.Equal(50, player.Crystal);
        Assert.True(player.UseCrystal(50));
        Assert.Equal(0, player.Crystal);

        player.RenewBest(6);
        player.RenewBest(2);
        Assert.Equal(6, player.BestStage);
        player.RenewBest(7);
        Assert.Equal(7, player.BestStage);

        for (var i = 0; i < 4; i++)
        {
            player.UseItem(1);
        }
        player.AddItem(2);
        player.UseItem(3);
        player.AddItem(-1);
        Assert.Equal([3, 0, 4], player.remainItems);
        Assert.Equal(4, player.GetRemainItem(2));

        var stats = new PlayerStatLevels();
        stats.InitStatLevels();
        stats.UpNoramlStat(4);
        stats.UpNoramlStat(5);
        stats.UpSpecialStat(2);
        stats.UpSpecialStat(3);
        Assert.Equal([0, 0, 0, 0, 1], stats.NormalStatLevels);
        Assert.Equal([0, 0, 1], stats.SpecialStatLevels);

        var progress = new ProgressData();
        progress.InitData();
        progress.UnlockVehicle(4);
        progress.UnlockVehicle(5);
        Assert.Equal([true, false, false, false, true], progress.VehicleUnlocks);
    }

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
    [InlineData(true, 30)]
    [InlineData(false, 60)]
    public void The_frame_rate_follows_the_quality_setting(bool lowQual, int fps)
    {
        var settings = GameFixture.Add<SettingManager>();
        settings.settingData.SetGameQuality(lowQual);
        GameFixture.Add<GameManager>().SetFrameRate();

        Assert.Equal(fps, Application.targetFrameRate);
    }
}
