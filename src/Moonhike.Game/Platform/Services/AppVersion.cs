using System.Reflection;

namespace Moonhike.Game.Platform;

/// <summary>The app's own version, "x.y.z", as the build stamps it (Directory.Build.props); the version check compares against it.</summary>
public static class AppVersion
{
    public static string Current { get; } = read();

    private static string read() =>
        Numbers(typeof(AppVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion);

    /// <summary>The numbers of a build stamp: what comes before "+", or "0.0.0" for a build with none.</summary>
    internal static string Numbers(string? info)
    {
        if (string.IsNullOrEmpty(info)) return "0.0.0";
        // The build may add "+<commit>"; players and the version page speak of the numbers only.
        int plus = info.IndexOf('+');
        return plus >= 0 ? info[..plus] : info;
    }
}
