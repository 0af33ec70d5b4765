namespace Moonhike.Game.Platform;

/// <summary>
/// The platform services in use. The host installs the desktop ones at start; tests install fakes. Until then the
/// device counts as offline and every service as absent, which the game handles like a failed request.
/// </summary>
public static class PlatformServices
{
    public static INetworkReachability Network { get; set; } = new OfflineNetwork();
    public static IGameService? Game { get; set; }
    public static IVersionPageSource? VersionPage { get; set; }
    public static IConsentService? Consent { get; set; }
    public static PreferencesFile? Preferences { get; set; }
    public static IAnalytics? Analytics { get; set; }

    public static bool NetworkReachable => Network.IsReachable;

    /// <summary>Puts every service back to absent (a fresh run in a test).</summary>
    public static void Reset()
    {
        Network = new OfflineNetwork();
        Game = null;
        VersionPage = null;
        Consent = null;
        Preferences = null;
        Analytics = null;
        MainThreadQueue.Reset();
    }
}
