using Moonhike.Game.Platform;

namespace Moonhike.Game.Core;

/// <summary>
/// Owns the one in-memory <see cref="SPlayData"/> of the run: typed load and save by record key, and the
/// hand-offs to and from the cloud copy. Every save rewrites the whole store file.
/// </summary>
public static class PlayDataManager
{
    public const string StoreFileKey = "SPlayData";

    private static SPlayData? playData;

    /// <summary>Whether the device has any network connection; until the network service is installed there is none.</summary>
    public static Func<bool> NetworkReachable { get; set; } = () => false;

    /// <summary>The cloud write the store text is handed to (the cloud save installs it).</summary>
    public static Action<string>? CloudSave { get; set; }

    /// <summary>The store in memory, or null before the first load or save.</summary>
    public static SPlayData? PlayData => playData;

    public static void InitData()
    {
        var loaded = DataLocalIOManager.LoadData<SPlayData>(StoreFileKey, out var hasfile);
        if (hasfile && loaded != null)
        {
            playData = loaded;
            return;
        }

        playData = new SPlayData();
        DataLocalIOManager.SaveData(playData, StoreFileKey);
    }

    /// <summary>
    /// The record under the key. A record text that does not parse is taken from the backup store when it
    /// holds a good one; otherwise it is reported as not found, so its owner starts it anew.
    /// </summary>
    public static T? LoadData<T>(string dataKey, out bool hasdata)
        where T : class
    {
        var store = ensureStore();
        if (!store.ActualData.TryGetValue(dataKey, out var text))
        {
            hasdata = false;
            return null;
        }

        if (RecordJson.TryParse<T>(text, out var record) && record != null)
        {
            hasdata = true;
            return record;
        }

        var kept = DataLocalIOManager.KeepCopyAsCorrupt(StoreFileKey);
        GameLog.Warn($"Record {dataKey} in {StoreFileKey}.json could not be read; kept the file as {kept ?? "(not kept)"}.");

        var backup = DataLocalIOManager.ReadBackup<SPlayData>(StoreFileKey);
        if (backup != null && backup.ActualData.TryGetValue(dataKey, out var backupText)
            && RecordJson.TryParse<T>(backupText, out var backupRecord) && backupRecord != null)
        {
            store.ActualData[dataKey] = backupText!;
            DataLocalIOManager.SaveKeepingBackup(store, StoreFileKey);
            GameLog.Warn($"Record {dataKey} was restored from the backup.");
            hasdata = true;
            return backupRecord;
        }

        GameLog.Warn($"No good copy of record {dataKey}; it starts anew.");
        hasdata = false;
        return null;
    }

    public static void SaveData<T>(T data, string dataKey)
    {
        var store = ensureStore();
        store.ActualData[dataKey] = RecordJson.Serialize(data);
        DataLocalIOManager.SaveData(store, StoreFileKey);
    }

    /// <summary>Replaces the whole store, in memory and on disk, with the cloud copy.</summary>
    public static void SyncFromCloud(SPlayData newData)
    {
        if (newData?.ActualData == null)
        {
            GameLog.Warn("The cloud copy holds no store; the local store is kept.");
            return;
        }
        playData = newData;
        DataLocalIOManager.SaveData(newData, StoreFileKey);
    }

    /// <summary>Hands the store's text to the cloud write when there is a network connection; otherwise nothing happens.</summary>
    public static void SaveToCloud()
    {
        // Before the records are loaded there is nothing of the player's to upload, and an empty store must not reach the cloud.
        if (playData == null || !NetworkReachable())
        {
            return;
        }
        CloudSave?.Invoke(RecordJson.Serialize(playData));
    }

    /// <summary>Forgets the in-memory store (a fresh run in a test).</summary>
    internal static void Reset() => playData = null;

    private static SPlayData ensureStore()
    {
        if (playData?.ActualData == null)
        {
            InitData();
        }
        return playData!;
    }
}
