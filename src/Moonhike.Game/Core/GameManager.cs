using Moonhike.Engine;

namespace Moonhike.Game.Core;

/// <summary>App-wide owner of the three player records and of the stage of the current or next play.</summary>
public class GameManager : SingletonBehaviour<GameManager>
{
    /// <summary>The stage scale of the goal, shard, monster-pacing, map-scale and decoration formulas.</summary>
    public static readonly int HighStageStandardSTATIC = 120;

    public int ChaIdx { get; set; } = 1;

    /// <summary>The vehicle in use, 1 to 5.</summary>
    public int EqIdx { get; set; } = 1;

    /// <summary>Stage of the current or next play, 1-based.</summary>
    public int stageNum = 1;

    public PlayerStatLevels statLevels = new();
    public PlayerData playerData = new();
    public ProgressData progressData = new();

    /// <summary>Loads the three records, creating and saving any that the store lacks.</summary>
    public void LoadGMData()
    {
        var stats = PlayDataManager.LoadData<PlayerStatLevels>(nameof(PlayerStatLevels), out var hasStats);
        if (!hasStats || stats == null)
        {
            stats = new PlayerStatLevels();
            stats.InitStatLevels();
            PlayDataManager.SaveData(stats, nameof(PlayerStatLevels));
        }
        statLevels = stats;

        var player = PlayDataManager.LoadData<PlayerData>(nameof(PlayerData), out var hasPlayer);
        if (!hasPlayer || player == null)
        {
            player = new PlayerData();
            player.InitItem();
            PlayDataManager.SaveData(player, nameof(PlayerData));
        }
        playerData = player;

        var progress = PlayDataManager.LoadData<ProgressData>(nameof(ProgressData), out var hasProgress);
        if (!hasProgress || progress == null)
        {
            progress = new ProgressData();
            progress.InitData();
            PlayDataManager.SaveData(progress, nameof(ProgressData));
        }
        progressData = progress;

        EqIdx = progressData.lastVehicleIdx;
    }

    /// <summary>Saves all three records; the store file is rewritten after each.</summary>
    public void SaveData()
    {
        PlayDataManager.SaveData(statLevels, nameof(PlayerStatLevels));
        PlayDataManager.SaveData(playerData, nameof(PlayerData));
        PlayDataManager.SaveData(progressData, nameof(ProgressData));
    }

    public PlayerStatLevels StatLevelsInUse() => statLevels;

    public PlayerData PlayerDataInUse() => playerData;

    public ProgressData ProgressDataInUse() => progressData;

    public int CurrentStage() => stageNum;

    public void TitleStageSet() => stageNum = playerData.BestStage + 1;

    public void NextStage() => stageNum = Math.Min(stageNum + 1, playerData.BestStage + 1);

    public void PrevStage() => stageNum = Math.Max(stageNum - 1, 1);

    public void SetVehicle(int idx)
    {
        progressData.lastVehicleIdx = idx;
        EqIdx = idx;
        SaveData();
    }

    public void SetFrameRate()
    {
        var lowQual = SettingManager.Instance?.settingData.isLowQual ?? false;
        Application.targetFrameRate = lowQual ? 30 : 60;
    }
}
