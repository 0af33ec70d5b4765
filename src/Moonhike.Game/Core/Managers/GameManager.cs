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

    protected override void Awake()
    {
        base.Awake();
        if (isDiscardedDuplicate)
        {
            return;
        }
        // Every scene shown starts a new backup generation: the backup keeps the store as it was before the scene's changes.
        World.current.scenes.sceneLoaded += _ =>
        {
            PlayDataManager.MarkBackupPoint();
            DataConfigIOManager.MarkBackupPoint();
        };
    }

    /// <summary>Loads the three records, creating any that the store lacks; the new ones are saved in one write.</summary>
    public void LoadGMData()
    {
        var created = false;
        var stats = PlayDataManager.LoadData<PlayerStatLevels>(nameof(PlayerStatLevels), out var hasStats);
        if (!hasStats || stats == null)
        {
            stats = new PlayerStatLevels();
            stats.InitStatLevels();
            PlayDataManager.SetData(stats, nameof(PlayerStatLevels));
            created = true;
        }
        statLevels = stats;

        var player = PlayDataManager.LoadData<PlayerData>(nameof(PlayerData), out var hasPlayer);
        if (!hasPlayer || player == null)
        {
            player = new PlayerData();
            player.InitItem();
            PlayDataManager.SetData(player, nameof(PlayerData));
            created = true;
        }
        playerData = player;

        var progress = PlayDataManager.LoadData<ProgressData>(nameof(ProgressData), out var hasProgress);
        if (!hasProgress || progress == null)
        {
            progress = new ProgressData();
            progress.InitData();
            PlayDataManager.SetData(progress, nameof(ProgressData));
            created = true;
        }
        progressData = progress;

        if (created)
        {
            PlayDataManager.WriteStore();
        }
        EqIdx = progressData.RideableVehicle();
        recordsLoaded = true;
    }

    /// <summary>Takes records from elsewhere (a replay's) instead of the store, which is then neither read nor written.</summary>
    public void UseRecords(PlayerStatLevels stats, PlayerData player, ProgressData progress)
    {
        statLevels = stats;
        playerData = player;
        progressData = progress;
        recordsLoaded = true;
    }

    /// <summary>True once the records have been read from the store; before that the records hold only their defaults.</summary>
    public bool recordsLoaded { get; private set; }

    private int saveHolds;
    private bool savePending;

    /// <summary>Until the matching <see cref="ReleaseSaves"/>, saves only mark the records; the release writes them once.</summary>
    public void HoldSaves() => saveHolds++;

    public void ReleaseSaves()
    {
        if (saveHolds > 0 && --saveHolds == 0 && savePending)
        {
            SaveData();
        }
    }

    /// <summary>Saves all three records in one write of the store (held saves wait for the release).</summary>
    public void SaveData()
    {
        if (saveHolds > 0)
        {
            savePending = true;
            return;
        }
        savePending = false;
        PlayDataManager.SetData(statLevels, nameof(PlayerStatLevels));
        PlayDataManager.SetData(playerData, nameof(PlayerData));
        PlayDataManager.SetData(progressData, nameof(ProgressData));
        PlayDataManager.WriteStore();
    }

    public PlayerStatLevels StatLevelsInUse() => statLevels;

    public PlayerData PlayerDataInUse() => playerData;

    public ProgressData ProgressDataInUse() => progressData;

    public int CurrentStage() => stageNum;

    public void TitleStageSet() => stageNum = Math.Min(playerData.BestStage + 1, RecordLimits.MaxStage);

    public void NextStage() => stageNum = Math.Min(Math.Min(stageNum + 1, playerData.BestStage + 1), RecordLimits.MaxStage);

    public void PrevStage() => stageNum = Math.Max(stageNum - 1, 1);

    public void SetVehicle(int idx)
    {
        progressData.lastVehicleIdx = idx;
        EqIdx = idx;
        SaveData();
    }

    public void SetFrameRate()
    {
        var settings = SettingManager.Instance?.settingData;
        Application.targetFrameRate = FrameRateChoice.TargetFrameRate(settings?.FrameRate ?? FrameRateChoice.Display, settings?.isLowQual ?? false);
    }
}
