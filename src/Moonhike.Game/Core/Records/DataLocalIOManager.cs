using Moonhike.Engine;
using Moonhike.Game.Platform;

namespace Moonhike.Game.Core;

/// <summary>
/// One whole JSON file per file key under "QuobaData/LocalData" of the data folder. Reads recover from
/// the backup when a file is missing or damaged; writes are safe (see <see cref="SafeFile"/>).
/// </summary>
public static class DataLocalIOManager
{
    // The paths this run registered live in its world: a new world resolves them against its own data folder.
    sealed class RunState
    {
        public readonly Dictionary<string, string> localDataPaths = [];
    }

    static Dictionary<string, string> localDataPaths => World.CurrentLocal<RunState>().localDataPaths;

    /// <summary>The parsed file; no result and <paramref name="hasfile"/> false when there is no usable file.</summary>
    public static T? LoadData<T>(string fileKey, out bool hasfile)
        where T : class
    {
        var value = Load<T>(fileKey, out _);
        hasfile = value != null;
        return value;
    }

    public static void SaveData<T>(T data, string fileKey)
        where T : class => Write(data, fileKey, rotateBackup: true, isGood: null);

    /// <summary>Full path of the file of a key; registers the key and creates its folder on first use.</summary>
    public static string PathOf(string fileKey)
    {
        var paths = localDataPaths;
        if (!paths.TryGetValue(fileKey, out var path))
        {
            path = initDirectories(fileKey);
            paths[fileKey] = path;
        }
        return path;
    }

    internal static T? Load<T>(string fileKey, out SafeReadOutcome outcome)
        where T : class
    {
        outcome = SafeFile.Read(PathOf(fileKey), RecordJson.Parse<T>, out var value);
        return value;
    }

    /// <summary>
    /// Writes the file. The current file becomes the backup only when <paramref name="rotateBackup"/> is set, it differs
    /// from the new content and it is good: it parses as a T and <paramref name="isGood"/> (when given) accepts it.
    /// </summary>
    internal static SafeWriteOutcome Write<T>(T data, string fileKey, bool rotateBackup, Func<T, bool>? isGood)
        where T : class =>
        SafeFile.Write(PathOf(fileKey), RecordJson.Serialize(data), rotateBackup,
            text => RecordJson.TryParse<T>(text, out var parsed) && parsed != null && (isGood == null || isGood(parsed)));

    internal static T? ReadBackup<T>(string fileKey)
        where T : class => SafeFile.ReadBackup(PathOf(fileKey), RecordJson.Parse<T>);

    internal static DateTime? BackupWrittenAt(string fileKey) => SafeFile.BackupWrittenAt(PathOf(fileKey));

    internal static string? KeepCopyAsCorrupt(string fileKey) => SafeFile.KeepCopyAsCorrupt(PathOf(fileKey));

    private static string initDirectories(string fileKey)
    {
        var dir = Path.Combine(PersistentDataPath.persistentDataPath, "QuobaData", "LocalData");
        if (!SaveStatus.IsReadOnly)
        {
            FolderSetup.Ensure(dir);
        }
        return Path.Combine(dir, fileKey + ".json");
    }
}
