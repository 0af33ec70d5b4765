using Moonhike.Engine;
using Moonhike.Game.Core;
using Moonhike.Game.Platform;
using Moonhike.Game.Scenes;
using Moonhike.Game.Scenes.Play;
using Moonhike.Game.Util;

namespace Moonhike.Game.Tests.Support;

/// <summary>A fresh headless engine (60 fps) over a fresh data folder, with no app-wide manager registered.</summary>
public sealed class GameFixture : IDisposable
{
    public GameFixture()
    {
        Host = TestHost.New(60f);
        Folder = new DataFolder(Host);
    }

    public DataFolder Folder { get; }

    public HeadlessHost Host { get; private set; }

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
        NewRun();
        GameScenes.Register(Host.world);
        return AppBootstrap.CreateManagers();
    }

    /// <summary>A new engine over the same data folder and wall clock: what the last run held in memory is gone with its world.</summary>
    public HeadlessHost NewRun()
    {
        Host = Folder.Restart();
        return Host;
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
        Folder.Dispose();
    }
}
