using Moonhike.Engine;
using Moonhike.Game.Platform;

namespace Moonhike.Game.Tests.Support;

/// <summary>
/// A fresh, empty data folder for one test, in a run of its own (a new test engine) unless given the host of one: the
/// wall clock is frozen and log lines are collected. What a run holds lives in its world, so a new run over the same
/// files is a new engine (<see cref="Restart"/>). Disposing deletes the folder.
/// </summary>
public sealed class DataFolder : IDisposable
{
    public DataFolder(HeadlessHost? host = null)
    {
        Host = host ?? TestHost.New();
        Root = Path.Combine(Path.GetTempPath(), "moonhike-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
        Clock = new FakeWallClock(new DateTime(2024, 5, 6, 12, 0, 0, DateTimeKind.Local));
        Log = new ListLogger();
        Install();
    }

    /// <summary>Puts the folder, its clock and its log into the run now going (a new engine starts without them).</summary>
    public void Install()
    {
        PersistentDataPath.Current = new DesktopPersistentDataPath(Root);
        WallClock.Current = Clock;
        GameLog.Logger = Log;
    }

    public string Root { get; }

    /// <summary>The engine of the run the folder was made for (or restarted in).</summary>
    public HeadlessHost Host { get; private set; }

    public FakeWallClock Clock { get; }

    public ListLogger Log { get; }

    public string LocalDataDir => Path.Combine(Root, "QuobaData", "LocalData");

    public string StorePath => Path.Combine(LocalDataDir, "SPlayData.json");

    public string ConfigPath => Path.Combine(Root, "QuobaData", "config.json");

    /// <summary>
    /// Quits and starts the game again over this folder, as after a kill: a new engine, whose run has only the files
    /// (no write cut short any more), the folder, its clock and its log.
    /// </summary>
    public HeadlessHost Restart()
    {
        Host = TestHost.New(Host.frameTime > 0f ? 1f / Host.frameTime : 60f);
        Install();
        return Host;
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
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
