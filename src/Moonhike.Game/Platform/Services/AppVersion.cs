using System.Reflection;

namespace Moonhike.Game.Platform;

/// <summary>The app's own version, "x.y.z", as the build stamps it (Directory.Build.props); the version check compares against it.</summary>
public static class AppVersion
{
    public static string Current { get; } = read();

    private static string read()
    {
        var info = typeof(AppVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrEmpty(info)) return "0.0.0";
        // The build may add "+<commit>"; players and the version page speak of the numbers only.
        int plus = info.IndexOf('+');
        return plus >= 0 ? info[..plus] : info;
    }
}
