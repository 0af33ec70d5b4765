using System.Globalization;
using System.Text;
using Moonhike.Engine;
using Moonhike.Game.Platform;

namespace Moonhike.Game.Core;

/// <summary>
/// Mirrors the whole save store into one saved game of the platform's saved-games service. Each write and each load
/// opens the saved game anew. The reconcile keeps the copy whose player record has the higher best stage (a tie goes
/// to the local copy); a cloud copy that does not parse as a store never replaces the local one.
/// </summary>
public static class CloudSaveManager
{
    public const string SavedGameName = "quobaMoonhikeData";
    public const string DescriptionPrefix = "Saved game at ";

    // The saved game this run opened, its pending hand-offs and its client live in the run's world. The client
    // answers on the main thread (through the world's queue), so every callback finds the same state.
    sealed class RunState
    {
        public string? filename;
        public SavedGameMetadata? metaDat;
        public Action? initAction;
        public Action<string>? saveInitAction;
        public string? saveInitInput;
        public Action? loadAction;
        public ISavedGamesClient? client;
        public bool startupWaiting = true;
        public Action? lateCopyTaken;
    }

    static RunState run => World.CurrentLocal<RunState>();

    /// <summary>The saved-games client in use (the game service's, once signed in).</summary>
    public static ISavedGamesClient? Client { get => run.client; set => run.client = value; }

    /// <summary>
    /// True while the start-up still waits for the reconcile. A cloud copy that wins after that is put in use at once
    /// (the game manager reloads its records), so the records in use never fall behind the store.
    /// </summary>
    public static bool StartupWaiting { get => run.startupWaiting; set => run.startupWaiting = value; }

    /// <summary>
    /// Raised once a cloud copy that won after the start-up stopped waiting is in use (the managers have reloaded):
    /// screens that show the records refresh from it.
    /// </summary>
    public static event Action? LateCopyTaken
    {
        add => run.lateCopyTaken += value;
        remove => run.lateCopyTaken -= value;
    }

    /// <summary>Whether a saved game has been opened in this run.</summary>
    public static bool IsOpen => run.metaDat != null;

    public static void InitCloud(Action? initaction)
    {
        var r = run;
        r.initAction = initaction;
        r.filename = SavedGameName;
        open(OnSavedGameOpened);
    }

    public static void SaveGame_Cloud(string data)
    {
        var r = run;
        if (r.filename == null)
        {
            return;
        }
        r.saveInitInput = data;
        r.saveInitAction = actualSaveAction;
        reinitCloudForSave();
    }

    public static void LoadGame_Cloud(Action? loadedAction)
    {
        run.loadAction = loadedAction;
        reinitCloudForLoad();
    }

    /// <summary>
    /// 1 when the cloud copy should replace the local one, 2 when the local copy is newer or equal (it is uploaded),
    /// 0 when neither holds a player record.
    /// </summary>
    /// <remarks>A tie goes to the cloud when the local records were repaired from a backup this run and the cloud copy
    /// was written after that backup's content: it then holds what the damage lost. A cloud copy older than the backup
    /// would lose what was saved since (both times in UTC).</remarks>
    public static int checkCloudNewer(SPlayData? local, SPlayData? cloud, DateTime? localRepairedFrom = null, DateTime? cloudWrittenAt = null)
    {
        const string key = nameof(PlayerData);
        if (local?.ActualData == null || !local.ActualData.TryGetValue(key, out var localText))
        {
            return cloud?.ActualData != null && cloud.ActualData.ContainsKey(key) ? 1 : 0;
        }
        if (cloud?.ActualData == null || !cloud.ActualData.TryGetValue(key, out var cloudText))
        {
            return 2;
        }
        int localBest = extractBestStage(localText) ?? 0;
        int? cloudBest = extractBestStage(cloudText);
        // A tie stays here, unless these records came back from a backup older than the cloud copy.
        bool cloudAfterRepair = localRepairedFrom is DateTime repaired && cloudWrittenAt is DateTime written && written > repaired;
        return cloudBest is int best && (localBest < best || (cloudAfterRepair && localBest == best)) ? 1 : 2;
    }

    /// <summary>The best stage of a player record's text, or null when the text is not a player record.</summary>
    public static int? extractBestStage(string? playerDataText) =>
        RecordJson.TryParse<PlayerData>(playerDataText, out var data) && data != null ? data.BestStage : null;

    private static void open(Action<SavedGameStatus, SavedGameMetadata?> onOpened)
    {
        var client = run.client;
        if (client == null)
        {
            onOpened(SavedGameStatus.NotSignedIn, null);
            return;
        }
        client.Open(SavedGameName, onOpened);
    }

    private static void OnSavedGameOpened(SavedGameStatus status, SavedGameMetadata? game)
    {
        var r = run;
        var action = r.initAction;
        r.initAction = null;
        if (status == SavedGameStatus.Success && game != null)
        {
            r.metaDat = game;
            action?.Invoke();
        }
        else
        {
            GameLog.Info($"The cloud saved game could not be opened ({status}).");
        }
    }

    private static void reinitCloudForSave() => open(onSaveReinit);

    private static void onSaveReinit(SavedGameStatus status, SavedGameMetadata? game)
    {
        var r = run;
        var action = r.saveInitAction;
        var input = r.saveInitInput;
        r.saveInitAction = null;
        r.saveInitInput = null;
        if (status == SavedGameStatus.Success && game != null)
        {
            r.metaDat = game;
            action?.Invoke(input ?? "");
        }
    }

    private static void actualSaveAction(string data)
    {
        var metaDat = run.metaDat;
        if (metaDat == null)
        {
            return;
        }
        var now = WallClock.Now;
        // The played time is the time since the saved game last changed, which is what the conflict rule compares.
        var played = now - metaDat.LastModified;
        if (played < TimeSpan.Zero)
        {
            played = TimeSpan.Zero;
        }
        SaveGame(metaDat, stringToByte(data), played, DescriptionPrefix + now.ToString(CultureInfo.CurrentCulture));
    }

    private static void SaveGame(SavedGameMetadata game, byte[] data, TimeSpan playedTime, string description) =>
        run.client?.Commit(game, data, playedTime, description, OnSavedGameWritten);

    private static void OnSavedGameWritten(SavedGameStatus status, SavedGameMetadata? game)
    {
        // The outcome of a commit is not examined: the next scene change writes again.
    }

    private static void reinitCloudForLoad() => open(onLoadReinit);

    private static void onLoadReinit(SavedGameStatus status, SavedGameMetadata? game)
    {
        if (status != SavedGameStatus.Success || game == null)
        {
            GameLog.Info($"The cloud saved game could not be opened for loading ({status}).");
            run.loadAction = null;
            return;
        }
        run.metaDat = game;
        actualLoadAction(game);
    }

    private static void actualLoadAction(SavedGameMetadata game)
    {
        try
        {
            LoadGameData(game);
        }
        catch (Exception ex) when (ex is InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            GameLog.Info($"The cloud saved game could not be read ({ex.Message}); the local copy is uploaded.");
            uploadLocal();
            finishLoad();
        }
    }

    private static void LoadGameData(SavedGameMetadata game) => run.client!.Read(game, OnSavedGameDataRead);

    private static void OnSavedGameDataRead(SavedGameStatus status, byte[]? data)
    {
        if (status == SavedGameStatus.Damaged)
        {
            refuse("the saved game in the cloud folder is damaged");
            finishLoad();
            return;
        }
        if (status != SavedGameStatus.Success || data == null)
        {
            GameLog.Info($"The cloud saved game could not be read ({status}).");
            return;
        }
        compareWithLocal(data);
        finishLoad();
    }

    private static void compareWithLocal(byte[] data)
    {
        SPlayData? cloud = null;
        if (data.Length > 0)
        {
            if (CloudCopyCheck.WhyNotAStore(data) is string why)
            {
                refuse(why);
                return;
            }
            cloud = RecordJson.Parse<SPlayData>(byteToString(data));
        }

        var local = DataLocalIOManager.LoadData<SPlayData>(PlayDataManager.StoreFileKey, out _);
        switch (checkCloudNewer(local, cloud, PlayDataManager.RepairedFromCopyOf, run.metaDat?.LastModified.ToUniversalTime()))
        {
            case 2:
                uploadLocal(local);
                break;
            case 1:
                GameLog.Info($"The cloud copy is further on (best stage {extractBestStage(cloud!.ActualData[nameof(PlayerData)])}); it replaces the local records.");
                PlayDataManager.SyncFromCloud(cloud!);
                if (PlayDataManager.PlayData == cloud)
                {
                    PlayerNotices.Post("cloud-copy-taken", "Notice_CloudCopyTaken", extractBestStage(cloud!.ActualData[nameof(PlayerData)]) ?? 0);
                }
                if (!run.startupWaiting)
                {
                    GameManager.Instance?.LoadGMData();
                    Services.AdManager.Instance?.LoadAdMData();
                    run.lateCopyTaken?.Invoke();
                }
                break;
        }
    }

    /// <summary>A cloud copy that is not a store this game could have written is never taken: said, and the local copy goes up.</summary>
    private static void refuse(string why)
    {
        GameLog.Warn($"The cloud copy could not be read as a save store ({why}); it does not replace the local one, which is uploaded instead.");
        PlayerNotices.Post("cloud-copy-damaged", "Notice_CloudCopyDamaged");
        uploadLocal();
    }

    private static void uploadLocal(SPlayData? local = null)
    {
        local ??= DataLocalIOManager.LoadData<SPlayData>(PlayDataManager.StoreFileKey, out _);
        if (local != null)
        {
            SaveGame_Cloud(RecordJson.Serialize(local));
        }
    }

    private static void finishLoad()
    {
        var r = run;
        var done = r.loadAction;
        r.loadAction = null;
        done?.Invoke();
    }

    private static byte[] stringToByte(string text) => Encoding.UTF8.GetBytes(text);

    private static string byteToString(byte[] data) => Encoding.UTF8.GetString(data);
}
