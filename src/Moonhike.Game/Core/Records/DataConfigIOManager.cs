using Moonhike.Engine;
using Moonhike.Game.Platform;

namespace Moonhike.Game.Core;

/// <summary>
/// The settings file "QuobaData/config.json": config key to the record's JSON text, with no wrapping member.
/// Reads recover from the backup when the file is damaged; writes are safe (see <see cref="SafeFile"/>).
/// </summary>
public static class DataConfigIOManager
{
    public const string ConfigFileName = "config.json";

    // The settings file as this run holds it lives in its world; a new world reads the file again.
    sealed class RunState
    {
        public Dictionary<string, string> allConfigData = [];
        public string configDataPath = "";
        public bool backupDue = true;
        public bool unsaved;
    }

    static RunState run => World.CurrentLocal<RunState>();

    /// <summary>Full path of config.json (set up on first use).</summary>
    public static string ConfigDataPath
    {
        get
        {
            var r = run;
            if (r.configDataPath.Length == 0)
            {
                initConfigData(r);
            }
            return r.configDataPath;
        }
    }

    /// <summary>
    /// The record under the key. When absent (or damaged with no good copy in the backup) <paramref name="hasdata"/>
    /// is false and a new record with every field at zero is returned; nothing is written.
    /// </summary>
    public static T LoadData<T>(string fileKey, out bool hasdata)
        where T : class, new()
    {
        var r = run;
        if (r.configDataPath.Length == 0)
        {
            initConfigData(r);
        }

        if (!r.allConfigData.TryGetValue(fileKey, out var text))
        {
            hasdata = false;
            return new T();
        }

        if (RecordJson.TryParse<T>(text, out var record) && record != null)
        {
            hasdata = true;
            return record;
        }

        var kept = SafeFile.KeepCopyAsCorrupt(r.configDataPath);
        GameLog.Warn($"Record {fileKey} in {ConfigFileName} could not be read; kept the file as {kept ?? "(not kept)"}.");

        var backup = SafeFile.ReadBackup(r.configDataPath, RecordJson.Parse<Dictionary<string, string>>);
        if (backup != null && backup.TryGetValue(fileKey, out var backupText)
            && RecordJson.TryParse<T>(backupText, out var backupRecord) && backupRecord != null)
        {
            r.allConfigData[fileKey] = backupText!;
            write(r, rotateBackup: false);
            GameLog.Warn($"Record {fileKey} was restored from the backup.");
            SaveStatus.Restored(settings: true);
            hasdata = true;
            return backupRecord;
        }

        GameLog.Warn($"No good copy of record {fileKey}; it starts anew.");
        SaveStatus.StartedAnew(settings: true, kept);
        hasdata = false;
        return new T();
    }

    public static void SaveData<T>(T data, string fileKey)
    {
        var r = run;
        if (r.configDataPath.Length == 0)
        {
            initConfigData(r);
        }
        r.allConfigData[fileKey] = RecordJson.Serialize(data);
        write(r, rotateBackup: r.backupDue);
    }

    /// <summary>The next write that changes the settings first makes the file on disk the backup (a new scene).</summary>
    public static void MarkBackupPoint() => run.backupDue = true;

    /// <summary>Writes the file once more if its last write failed (at the end of the run).</summary>
    public static void RetryUnsaved()
    {
        var r = run;
        if (r.unsaved && r.configDataPath.Length > 0)
        {
            write(r, rotateBackup: r.backupDue);
        }
    }

    private static void initConfigData(RunState r)
    {
        var dir = Path.Combine(PersistentDataPath.persistentDataPath, "QuobaData");
        if (!SaveStatus.IsReadOnly)
        {
            FolderSetup.Ensure(dir);
        }
        r.configDataPath = Path.Combine(dir, ConfigFileName);

        var outcome = SafeFile.Read(r.configDataPath, parseMap, out var map);
        if (outcome == SafeReadOutcome.Restored)
        {
            SaveStatus.Restored(settings: true);
        }
        else if (outcome == SafeReadOutcome.Lost)
        {
            SaveStatus.StartedAnew(settings: true, SafeFile.LastKeptAside);
        }
        if (map != null)
        {
            r.allConfigData = map;
            return;
        }

        // No file (or nothing good left of it): start the file with the map we hold, empty at first. Such a file never
        // becomes the backup, and read back alone it counts as damaged: the settings record follows at once.
        write(r, rotateBackup: true);
    }

    /// <summary>The settings file holds the settings record, or it is not one the game wrote (a hand edit, "{}").</summary>
    private static Dictionary<string, string> parseMap(string text)
    {
        var map = RecordJson.Parse<Dictionary<string, string>>(text);
        if (map == null || !map.ContainsKey(SettingManager.SettingKey))
        {
            throw new System.Text.Json.JsonException($"no {SettingManager.SettingKey} record");
        }
        return map;
    }

    private static void write(RunState r, bool rotateBackup)
    {
        // The backup is replaced by the first change after a backup point: it keeps the settings the scene started with.
        var outcome = SafeFile.Write(r.configDataPath, RecordJson.Serialize(r.allConfigData), rotateBackup,
            text => RecordJson.TryParse<Dictionary<string, string>>(text, out var map) && map != null && map.ContainsKey(SettingManager.SettingKey));
        if (outcome == SafeWriteOutcome.Failed)
        {
            r.unsaved = true;
            SaveStatus.Failed(ConfigFileName, SafeFile.LastError ?? "unknown");
            return;
        }
        if (outcome == SafeWriteOutcome.Written && rotateBackup)
        {
            r.backupDue = false;
        }
        r.unsaved = false;
        SaveStatus.Saved(ConfigFileName);
    }
}
