namespace Moonhike.Game.Core;

/// <summary>What this run's start-up found, for the run report and the settings screens.</summary>
public static class StartupFindings
{
    public const string CloudOff = "off";
    public const string CloudSignedIn = "signed-in";
    public const string CloudFailed = "failed";

    /// <summary>The version the check found on the version page, or null.</summary>
    public static string? publishedVersion { get; set; }

    /// <summary>"off" (no network or no start-up), "signed-in" or "failed".</summary>
    public static string cloud { get; set; } = CloudOff;

    internal static void Reset()
    {
        publishedVersion = null;
        cloud = CloudOff;
    }
}
