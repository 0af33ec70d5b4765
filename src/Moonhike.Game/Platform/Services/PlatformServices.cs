using Moonhike.Engine;

namespace Moonhike.Game.Platform;

/// <summary>
/// The platform services of the run. The host installs the desktop ones at start; tests install fakes. Until then the
/// device counts as offline and every service as absent, which the game handles like a failed request.
/// </summary>
public static class PlatformServices
{
    // What a run holds lives in its world; a new world starts offline, with no service.
    sealed class RunState
    {
        public INetworkReachability network = new OfflineNetwork();
        public IGameService? game;
        public IVersionPageSource? versionPage;
        public IConsentService? consent;
        public PreferencesFile? preferences;
        public IAnalytics? analytics;
    }

    static RunState run => World.CurrentLocal<RunState>();

    public static INetworkReachability Network { get => run.network; set => run.network = value; }
    public static IGameService? Game { get => run.game; set => run.game = value; }
    public static IVersionPageSource? VersionPage { get => run.versionPage; set => run.versionPage = value; }
    public static IConsentService? Consent { get => run.consent; set => run.consent = value; }
    public static PreferencesFile? Preferences { get => run.preferences; set => run.preferences = value; }
    public static IAnalytics? Analytics { get => run.analytics; set => run.analytics = value; }

    public static bool NetworkReachable => run.network.IsReachable;
}
