using Moonhike.Engine;
using Moonhike.Game.Core;
using Moonhike.Game.Platform;
using Moonhike.Game.Scenes;
using Moonhike.Game.Scenes.Play;
using Moonhike.Game.Services.Consent;
using Moonhike.Game.Util;

namespace Moonhike.Game.Tests.Support;

/// <summary>A fresh headless engine (60 fps) over a fresh data folder, with no app-wide manager registered.</summary>
public sealed class GameFixture : IDisposable
{
    public GameFixture()
    {
        Folder = new DataFolder();
        ForgetManagers();
        Host = TestHost.New(60f);
    }

    public DataFolder Folder { get; }

    public HeadlessHost Host { get; private set; }

    public static void ForgetManagers()
    {
        SingletonBehaviour<GameManager>.Forget();
        SingletonBehaviour<SettingManager>.Forget();
        SingletonBehaviour<Moonhike.Game.Services.AdManager>.Forget();
        SingletonBehaviour<WholeSceneController>.Forget();
        // What the scene changer and the start-up leave behind in static state.
        Moonhike.Game.Play.PlaySceneController.readyNextScene = null;
        PlatformServices.Reset();
        CloudSaveManager.Reset();
        StartupFindings.Reset();
        GDPRDetail.Reset();
        Moonhike.Game.Scenes.Ui.LobbySettings.Reset();
    }

    /// <summary>
    /// The real game's scenes and app-wide managers, then the real play scene of <paramref name="stage"/>, from the
    /// same draws whatever ran before, on a screen of the given size (the window's opening size unless told).
    /// The play's objects are made; its first frame has not run yet. Unless <paramref name="waitForReady"/>, the play
    /// is under way from its first frame, as if the player steered at once.
    /// </summary>
    public GameManager StartPlay(int stage, int screenWidth = 432, int screenHeight = 960, bool waitForReady = false)
    {
        Host.world.screen.width = screenWidth;
        Host.world.screen.height = screenHeight;
        OtherFunctions.rndSeed = 0;
        Rnd.InitState(1);
        GameScenes.Register(Host.world);
        var gm = AppBootstrap.CreateManagers();
        AppBootstrap.ChooseStage(gm, stage);
        Host.world.scenes.Activate(PlaySceneBuilder.BuildIndex);
        if (!waitForReady) Component.FindObjectOfType<Moonhike.Game.Play.PlayReadyBeat>()?.Begin();
        return gm;
    }

    /// <summary>
    /// Quits and starts the game again over the same data folder and wall clock: nothing stays in memory, a new engine
    /// runs, and the app-wide managers read what the files hold.
    /// </summary>
    public GameManager Relaunch()
    {
        DataFolder.ForgetMemory();
        ForgetManagers();
        Host = TestHost.New(Host.frameTime > 0f ? 1f / Host.frameTime : 60f);
        GameScenes.Register(Host.world);
        return AppBootstrap.CreateManagers();
    }

    /// <summary>A new object holding one component of type T, woken at once.</summary>
    public static T Add<T>(string name = "")
        where T : Component, new()
    {
        var obj = new SceneObject(name.Length == 0 ? typeof(T).Name : name);
        return obj.AddComponent<T>();
    }

    public void Dispose()
    {
        ForgetManagers();
        Folder.Dispose();
    }
}
