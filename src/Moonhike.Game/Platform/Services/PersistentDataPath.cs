namespace Moonhike.Game.Platform;

/// <summary>
/// The data folder in use. The host sets it once at start, before anything is loaded
/// (the desktop passes its data directory option through <see cref="DesktopPersistentDataPath"/>).
/// </summary>
public static class PersistentDataPath
{
    private static IPersistentDataPath current = new DesktopPersistentDataPath();

    public static IPersistentDataPath Current
    {
        get => current;
        set => current = value ?? new DesktopPersistentDataPath();
    }

    public static string persistentDataPath => current.DataDirectory;
}
