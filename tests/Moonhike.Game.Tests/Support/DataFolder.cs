using Moonhike.Game.Platform;

namespace Moonhike.Game.Tests.Support;

/// <summary>
/// A fresh, empty data folder for one test: the game's data path points at it, the wall clock is frozen
/// and log lines are collected. Disposing puts the defaults back and deletes the folder.
/// </summary>
public sealed class DataFolder : IDisposable
{
    public DataFolder()
    {
        Root = Path.Combine(Path.GetTempPath(), "moonhike-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
        PersistentDataPath.Current = new DesktopPersistentDataPath(Root);
        Clock = new FakeWallClock(new DateTime(2024, 5, 6, 12, 0, 0, DateTimeKind.Local));
        WallClock.Current = Clock;
        Log = new ListLogger();
        GameLog.Logger = Log;
        ForgetMemory();
    }

    public string Root { get; }

    public FakeWallClock Clock { get; }

    public ListLogger Log { get; }

    public string LocalDataDir => Path.Combine(Root, "QuobaData", "LocalData");

    public string StorePath => Path.Combine(LocalDataDir, "SPlayData.json");

    public string ConfigPath => Path.Combine(Root, "QuobaData", "config.json");

    /// <summary>
    /// What a new run of the game starts with outside its world. The store and the settings a run read live in its
    /// world: a new run over the same files needs a new engine (<see cref="GameFixture.NewRun"/>).
    /// </summary>
    public static void ForgetMemory()
    {
        SafeFile.StepHook = null;
        SafeFile.WritesRefusedBecause = null;
        PlayerNotices.Reset();
    }

    public string Read(string path) => File.ReadAllText(path);

    /// <summary>Every write of the named file fails as a full disk would, until <see cref="AllowWrites"/>.</summary>
    public static void RefuseWrites(string fileName) => SafeFile.StepHook = (step, path) =>
    {
        if (step == SafeFileStep.TempWritten && Path.GetFileName(path) == fileName)
        {
            throw new IOException($"No space left on device : '{path}'");
        }
    };

    public static void AllowWrites() => SafeFile.StepHook = null;

    public void Write(string path, string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    /// <summary>Files of the folder that match, by name.</summary>
    public string[] Files(string dir, string pattern) =>
        Directory.GetFiles(dir, pattern).Select(Path.GetFileName).OfType<string>().Order(StringComparer.Ordinal).ToArray();

    public void Dispose()
    {
        ForgetMemory();
        GameLog.Logger = null!;
        WallClock.Current = TestClock.Default;
        PersistentDataPath.Current = null!;
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
