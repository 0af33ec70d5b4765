namespace Moonhike.Game.Platform;

/// <summary>
/// The desktop data folder: an explicit directory (the command line's data directory) when given,
/// else %APPDATA%\QuobaMoonhike on Windows, else $XDG_DATA_HOME/QuobaMoonhike, else ~/.local/share/QuobaMoonhike.
/// </summary>
public sealed class DesktopPersistentDataPath : IPersistentDataPath
{
    public const string AppFolderName = "QuobaMoonhike";

    public DesktopPersistentDataPath(string? overrideDirectory = null)
    {
        DataDirectory = Resolve(overrideDirectory, Environment.GetEnvironmentVariable, OperatingSystem.IsWindows(), homeDirectory());
    }

    public string DataDirectory { get; }

    internal static string Resolve(string? overrideDirectory, Func<string, string?> environment, bool isWindows, string home)
    {
        if (!string.IsNullOrWhiteSpace(overrideDirectory))
        {
            return Path.GetFullPath(overrideDirectory);
        }

        if (isWindows)
        {
            var appData = environment("APPDATA");
            if (string.IsNullOrEmpty(appData))
            {
                appData = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
            }
            return Path.Combine(appData, AppFolderName);
        }

        // A relative XDG_DATA_HOME is invalid by the base-directory rules and must be ignored.
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, AppFolderName);
        }

        return Path.Combine(home, ".local", "share", AppFolderName);
    }

    private static string homeDirectory()
    {
        var home = Environment.GetEnvironmentVariable("HOME");
        return string.IsNullOrEmpty(home) ? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile) : home;
    }
}
