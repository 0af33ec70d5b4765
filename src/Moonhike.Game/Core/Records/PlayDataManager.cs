using Moonhike.Engine;
using Moonhike.Game.Platform;

namespace Moonhike.Game.Core;

/// <summary>
/// Owns the one in-memory <see cref="SPlayData"/> of the run: typed load and save by record key, and the
/// hand-offs to and from the cloud copy. Every save rewrites the whole store file.
/// The backup "SPlayData.json.bak" is one play old: it is replaced only by the first write that changes the store
/// after a backup point (the start of the run, and every scene shown), so it holds the store as it was before the
/// latest scene's changes, and a value that was saved correctly but is wrong can still be undone from it.
/// </summary>
public static class PlayDataManager
{
    public const string StoreFileKey = "SPlayData";
    public const string StoreFileName = StoreFileKey + ".json";

    /// <summary>The records every store written after the start-up holds; a store without one of them is damaged.</summary>
    public static readonly IReadOnlyList<string> CoreRecordKeys = [nameof(PlayerStatLevels), nameof(PlayerData), nameof(ProgressData)];

    // What a run holds lives in its world; a new world starts from the files.
    sealed class RunState
    {
        public SPlayData? playData;
        public bool backupDue = true;
        public bool unsaved;
        public string? loggedTimers;
        public DateTime? repairedFromCopyOf;
        public Func<bool> networkReachable = () => false;
        public Action<string>? cloudSave;
    }

    static RunState run => World.CurrentLocal<RunState>();

    /// <summary>Whether the device has any network connection; until the network service is installed there is none.</summary>
    public static Func<bool> NetworkReachable { get => run.networkReachable; set => run.networkReachable = value; }

    /// <summary>The cloud write the store text is handed to (the cloud save installs it).</summary>
    public static Action<string>? CloudSave { get => run.cloudSave; set => run.cloudSave = value; }

    /// <summary>The store in memory, or null before the first load or save.</summary>
    public static SPlayData? PlayData => run.playData;

    /// <summary>
    /// Set once this run's records came (wholly or in part) from the backup: when that backup's content was written
    /// (UTC). They may be a play behind a cloud copy written later.
    /// </summary>
    public static DateTime? RepairedFromCopyOf => run.repairedFromCopyOf;

    /// <summary>True while the store in memory holds changes that the last write could not put on disk.</summary>
    public static bool HasUnsavedChanges => run.unsaved;

    public static void InitData()
    {
        var r = run;
        r.backupDue = true;
        var loaded = DataLocalIOManager.Load<SPlayData>(StoreFileKey, out var outcome);
        if (outcome == SafeReadOutcome.Restored)
        {
            noteRepaired();
            SaveStatus.Restored(settings: false);
        }
        else if (outcome == SafeReadOutcome.Lost)
        {
            SaveStatus.StartedAnew(settings: false, SafeFile.LastKeptAside);
        }

        if (loaded != null)
        {
            r.playData = loaded;
            restoreMissingRecords(loaded);
            return;
        }

        r.playData = new SPlayData();
        WriteStore();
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
            GameLog.Info($"Record {dataKey} is not in {StoreFileName}; it starts anew.");
            hasdata = false;
            return null;
        }

        if (RecordJson.TryParse<T>(text, out var record) && record != null)
        {
            hasdata = true;
            return record;
        }

        var kept = DataLocalIOManager.KeepCopyAsCorrupt(StoreFileKey);
        GameLog.Warn($"Record {dataKey} in {StoreFileName} could not be read; kept the file as {kept ?? "(not kept)"}.");

        var backup = DataLocalIOManager.ReadBackup<SPlayData>(StoreFileKey);
        if (backup != null && backup.ActualData.TryGetValue(dataKey, out var backupText)
            && RecordJson.TryParse<T>(backupText, out var backupRecord) && backupRecord != null)
        {
            store.ActualData[dataKey] = backupText!;
            writeKeepingBackup();
            GameLog.Warn($"Record {dataKey} was restored from the backup.");
            noteRepaired();
            SaveStatus.Restored(settings: false);
            hasdata = true;
            return backupRecord;
        }

        GameLog.Warn($"No good copy of record {dataKey}; it starts anew.");
        SaveStatus.StartedAnew(settings: false, kept);
        hasdata = false;
        return null;
    }

    public static void SaveData<T>(T data, string dataKey)
    {
        SetData(data, dataKey);
        WriteStore();
    }

    /// <summary>Puts the record into the store in memory only; <see cref="WriteStore"/> writes it (several records, one write).</summary>
    public static void SetData<T>(T data, string dataKey)
    {
        ensureStore().ActualData[dataKey] = RecordJson.Serialize(data);
    }

    /// <summary>
    /// Writes the whole store. A write that fails is counted and told to the player, and the store stays marked as
    /// unsaved, so the next save (or the end of the run) tries again.
    /// </summary>
    public static bool WriteStore()
    {
        var store = ensureStore();
        var r = run;
        var outcome = DataLocalIOManager.Write(store, StoreFileKey, r.backupDue, isGoodStore);
        if (outcome == SafeWriteOutcome.Failed)
        {
            r.unsaved = true;
            SaveStatus.Failed(StoreFileName, SafeFile.LastError ?? "unknown");
            return false;
        }
        if (outcome == SafeWriteOutcome.Written)
        {
            r.backupDue = false;
            logSaved(store, r);
        }
        r.unsaved = false;
        SaveStatus.Saved(StoreFileName);
        return true;
    }

    /// <summary>One line per write that reached the disk, naming the progress in it (the kill test holds the game to it).</summary>
    private static void logSaved(SPlayData store, RunState r)
    {
        if (store.ActualData.TryGetValue(nameof(PlayerData), out var text) && RecordJson.TryParse<PlayerData>(text, out var player) && player != null)
        {
            GameLog.Info($"Saved {StoreFileName}: BestStage {player.BestStage}, Crystal {player.Crystal}.");
        }
        // The reward timers, when they changed: what the kill test holds the lobby to.
        if (store.ActualData.TryGetValue(Services.AdManager.AdDataKey, out var timersText) && timersText != r.loggedTimers
            && RecordJson.TryParse<Services.AdData>(timersText, out var timers) && timers != null)
        {
            r.loggedTimers = timersText;
            GameLog.Info($"Saved reward timers: crystal ready at {timers.CrystalReadyTicks()}, item ready at {timers.ItemReadyTicks()}.");
        }
    }

    /// <summary>The next write that changes the store first makes the store on disk the backup (a new scene, a new play).</summary>
    public static void MarkBackupPoint() => run.backupDue = true;

    /// <summary>Writes the store once more if its last write failed (at the end of the run).</summary>
    public static void RetryUnsaved()
    {
        var r = run;
        if (r.unsaved && r.playData != null)
        {
            WriteStore();
        }
    }

    /// <summary>
    /// Replaces the whole store, in memory and on disk, with the cloud copy. A copy that lacks one of the player's
    /// records which the local store holds is not a store the game wrote, and never replaces the local one.
    /// </summary>
    public static void SyncFromCloud(SPlayData newData)
    {
        if (newData?.ActualData == null)
        {
            GameLog.Warn("The cloud copy holds no store; the local store is kept.");
            return;
        }
        var local = ensureStore();
        var lacking = CoreRecordKeys.Where(k => local.ActualData.ContainsKey(k) && !newData.ActualData.ContainsKey(k)).ToList();
        if (lacking.Count > 0)
        {
            GameLog.Warn($"The cloud copy lacks {string.Join(", ", lacking)}; the local store is kept.");
            return;
        }
        var r = run;
        r.playData = newData;
        // The local store as it was before the cloud copy replaced it is the one worth keeping as the backup.
        r.backupDue = true;
        WriteStore();
    }

    /// <summary>Hands the store's text to the cloud write when there is a network connection; otherwise nothing happens.</summary>
    public static void SaveToCloud()
    {
        // Before the records are loaded there is nothing of the player's to upload, and an empty store must not reach the cloud.
        var r = run;
        if (r.playData == null || !r.networkReachable())
        {
            return;
        }
        r.cloudSave?.Invoke(RecordJson.Serialize(r.playData));
    }

    private static void noteRepaired() =>
        run.repairedFromCopyOf ??= DataLocalIOManager.BackupWrittenAt(StoreFileKey) ?? DateTime.MinValue;

    /// <summary>
    /// A store on disk may become the backup only when every record it holds reads (the reward timers too: a start-up
    /// that writes before they are read must not put unreadable timers over good ones), and it lacks none of the core
    /// records that the backup holds: the backup is never traded for a store with less of the player's progress in it.
    /// </summary>
    private static bool isGoodStore(SPlayData store)
    {
        if (!readable<PlayerStatLevels>(store) || !readable<PlayerData>(store) || !readable<ProgressData>(store)
            || !readable<Services.AdData>(store))
        {
            return false;
        }
        var backup = DataLocalIOManager.ReadBackup<SPlayData>(StoreFileKey);
        return backup == null || CoreRecordKeys.All(k => store.ActualData.ContainsKey(k) || !backup.ActualData.ContainsKey(k));
    }

    private static bool readable<T>(SPlayData store)
        where T : class =>
        !store.ActualData.TryGetValue(typeof(T).Name, out var text) || (RecordJson.TryParse<T>(text, out var record) && record != null);

    /// <summary>
    /// A store that parses but lacks a core record that the backup holds (a kill during a repair, a hand edit) takes
    /// that record back from the backup, in the backup's key order; the store as found is kept aside first.
    /// </summary>
    private static void restoreMissingRecords(SPlayData store)
    {
        var missing = CoreRecordKeys.Where(k => !store.ActualData.ContainsKey(k)).ToList();
        if (missing.Count == 0)
        {
            return;
        }
        var backup = DataLocalIOManager.ReadBackup<SPlayData>(StoreFileKey);
        var restorable = missing.Where(k => backup != null && backup.ActualData.ContainsKey(k)).ToList();
        if (restorable.Count == 0)
        {
            return;
        }

        var kept = DataLocalIOManager.KeepCopyAsCorrupt(StoreFileKey);
        var merged = new Dictionary<string, string>();
        foreach (var (key, text) in backup!.ActualData)
        {
            if (store.ActualData.TryGetValue(key, out var own))
            {
                merged[key] = own;
            }
            else if (restorable.Contains(key))
            {
                merged[key] = text;
            }
        }
        foreach (var (key, text) in store.ActualData)
        {
            merged.TryAdd(key, text);
        }
        store.ActualData = merged;
        GameLog.Warn($"{StoreFileName} lacked {string.Join(", ", restorable)}; restored from {StoreFileName}{SafeFile.BackupSuffix} "
            + $"and kept the file as {kept ?? "(not kept)"}.");
        writeKeepingBackup();
        noteRepaired();
        SaveStatus.Restored(settings: false);
    }

    /// <summary>Rewrites the store without touching the backup (a repaired store: the backup is what it was repaired from).</summary>
    private static void writeKeepingBackup()
    {
        var r = run;
        var due = r.backupDue;
        r.backupDue = false;
        WriteStore();
        r.backupDue = due;
    }

    private static SPlayData ensureStore()
    {
        var r = run;
        if (r.playData?.ActualData == null)
        {
            InitData();
        }
        return r.playData!;
    }
}
