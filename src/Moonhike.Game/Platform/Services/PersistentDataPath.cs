using Moonhike.Engine;

namespace Moonhike.Game.Platform;

/// <summary>
/// The data folder of the run. The host sets it once at start, before anything is loaded
/// (the desktop passes its data directory option through <see cref="DesktopPersistentDataPath"/>).
/// </summary>
public static class PersistentDataPath
{
    // What a run holds lives in its world; a new world uses the desktop's own folder.
    sealed class RunState
    {
        public IPersistentDataPath current = new DesktopPersistentDataPath();
    }

    static RunState run => World.CurrentLocal<RunState>();

    public static IPersistentDataPath Current
    {
        get => run.current;
        set => run.current = value ?? new DesktopPersistentDataPath();
    }

    public static string persistentDataPath => run.current.DataDirectory;
}
