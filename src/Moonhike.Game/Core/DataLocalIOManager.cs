using Moonhike.Game.Platform;

namespace Moonhike.Game.Core;

/// <summary>
/// One whole JSON file per file key under "QuobaData/LocalData" of the data folder. Reads recover from
/// the backup when a file is damaged; writes are safe (see <see cref="SafeFile"/>).
/// </summary>
public static class DataLocalIOManager
{
    private static readonly Dictionary<string, string> localDataPaths = [];

    /// <summary>The parsed file; no result and <paramref name="hasfile"/> false when there is no usable file.</summary>
    public static T? LoadData<T>(string fileKey, out bool hasfile)
        where T : class
    {
        if (SafeFile.TryRead(PathOf(fileKey), RecordJson.Parse<T>, out var value))
        {
            hasfile = true;
            return value;
        }
        hasfile = false;
        return null;
    }

    public static void SaveData<T>(T data, string fileKey) => write(data, fileKey, rotateBackup: true);

    /// <summary>Full path of the file of a key; registers the key and creates its folder on first use.</summary>
    public static string PathOf(string fileKey)
    {
        if (!localDataPaths.TryGetValue(fileKey, out var path))
        {
            path = initDirectories(fileKey);
        }
        return path;
    }

    /// <summary>Rewrites the file while keeping the current backup (used when a damaged part was just repaired).</summary>
    internal static void SaveKeepingBackup<T>(T data, string fileKey) => write(data, fileKey, rotateBackup: false);

    internal static T? ReadBackup<T>(string fileKey)
        where T : class => SafeFile.ReadBackup(PathOf(fileKey), RecordJson.Parse<T>);

    internal static string? KeepCopyAsCorrupt(string fileKey) => SafeFile.KeepCopyAsCorrupt(PathOf(fileKey));

    /// <summary>Forgets the registered paths (a new data folder, or a fresh run in a test).</summary>
    internal static void Reset() => localDataPaths.Clear();

    private static void write<T>(T data, string fileKey, bool rotateBackup)
    {
        SafeFile.WriteAllText(PathOf(fileKey), RecordJson.Serialize(data), rotateBackup, text => RecordJson.TryParse<T>(text, out _));
    }

    private static string initDirectories(string fileKey)
    {
        var dir = Path.Combine(PersistentDataPath.persistentDataPath, "QuobaData", "LocalData");
        FolderSetup.Ensure(dir);
        var path = Path.Combine(dir, fileKey + ".json");
        localDataPaths[fileKey] = path;
        return path;
    }
}
