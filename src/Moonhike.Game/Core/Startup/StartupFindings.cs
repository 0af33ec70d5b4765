using Moonhike.Engine;

namespace Moonhike.Game.Core;

/// <summary>What this run's start-up found, for the run report and the settings screens.</summary>
public static class StartupFindings
{
    public const string CloudOff = "off";
    public const string CloudSignedIn = "signed-in";
    public const string CloudFailed = "failed";

    // What the start-up found belongs to its run's world.
    sealed class RunState
    {
        public string? publishedVersion;
        public string cloud = CloudOff;
    }

    static RunState run => World.CurrentLocal<RunState>();

    /// <summary>The version the check found on the version page, or null.</summary>
    public static string? publishedVersion { get => run.publishedVersion; set => run.publishedVersion = value; }

    /// <summary>"off" (no network or no start-up), "signed-in" or "failed".</summary>
    public static string cloud { get => run.cloud; set => run.cloud = value; }
}
