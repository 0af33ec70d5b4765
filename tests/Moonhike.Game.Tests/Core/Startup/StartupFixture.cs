using Moonhike.Engine;
using Moonhike.Game.Core;
using Moonhike.Game.Platform;
using Moonhike.Game.Scenes.Startup;
using Moonhike.Game.Tests.Support;

namespace Moonhike.Game.Tests.Core.Startup;

/// <summary>
/// The real start-up scene over faked platform services (online, signed in, no version page, consent given at once),
/// with bare scenes for the loading scene, the lobby, the play and the prologue. The shown scenes are recorded.
/// </summary>
public sealed class StartupFixture : IDisposable
{
    public StartupFixture()
    {
        Game = new GameFixture();
        Network = new FakeNetworkReachability(true);
        Cloud = new FakeGameService();
        Consent = new FakeConsentService();
        PlatformServices.Network = Network;
        PlatformServices.Game = Cloud;
        PlatformServices.Consent = Consent;
        PlatformServices.Preferences = PreferencesFile.InDataFolder();

        var scenes = Game.Host.world.scenes;
        scenes.Register(StartupSceneBuilder.BuildIndex, StartupSceneBuilder.SceneName, StartupSceneBuilder.Build);
        for (int i = 1; i <= 4; i++)
        {
            int index = i;
            scenes.Register(index, "Scene" + index, () => _ = new SceneObject("Bare" + index));
        }
        scenes.sceneLoaded += Shown.Add;
    }

    public GameFixture Game { get; }
    public HeadlessHost Host => Game.Host;
    public FakeNetworkReachability Network { get; }
    public FakeGameService Cloud { get; }
    public FakeConsentService Consent { get; }
    public List<int> Shown { get; } = [];

    public SceneCngFX_InitChecker? Checker => Component.FindObjectOfType<SceneCngFX_InitChecker>();

    public int Active => SceneManager.activeSceneIndex;

    public void Launch() => Host.world.scenes.Activate(StartupSceneBuilder.BuildIndex);

    /// <summary>Runs until the start-up has left its scene; the real seconds that took, or null.</summary>
    public double? SecondsUntilStartupEnds(float maxSeconds = 10f)
    {
        bool left = Host.RunUntil(() => Active != 0, (int)(maxSeconds * 60));
        return left ? Host.world.clocks.unscaledTime : null;
    }

    /// <summary>A store text with the given best stage and prologue flag, plus an extra record to see it travel.</summary>
    public static string Store(int best, bool seenPrologue, string extra = "x") =>
        "{\"ActualData\":{" +
        "\"PlayerStatLevels\":\"{\\\"NormalStatLevels\\\":[1,0,0,0,0],\\\"SpecialStatLevels\\\":[0,0,0]}\"," +
        "\"PlayerData\":\"{\\\"BestStage\\\":" + best + ",\\\"Crystal\\\":" + (best * 10) + ",\\\"remainItems\\\":[3,3,3]}\"," +
        "\"ProgressData\":\"{\\\"hasSeenPrologue\\\":" + (seenPrologue ? "true" : "false") + ",\\\"hasSeenEquipTuto\\\":false,\\\"VehicleUnlocks\\\":[true,false,false,false,false],\\\"lastVehicleIdx\\\":1}\"," +
        "\"Extra\":\"" + extra + "\"}}";

    public void Dispose() => Game.Dispose();
}
