using Moonhike.Engine;
using Moonhike.Game.Core;
using Moonhike.Game.Lobby;
using Moonhike.Game.Play;
using Moonhike.Game.Scenes;
using Moonhike.Game.Scenes.Lobby;
using Moonhike.Game.Services;
using Moonhike.Game.Tests.Support;

namespace Moonhike.Game.Tests.Lobby;

/// <summary>
/// The real lobby scene over the app-wide managers and a fresh data folder; scene requests are collected instead of
/// loading the play.
/// </summary>
public sealed class LobbyRig : IDisposable
{
    /// <param name="sceneChanger">Keep the real scene changer, so start and back-to-lobby really change scenes.</param>
    /// <param name="width">The window's size, the opening size unless told.</param>
    public LobbyRig(Action<GameManager>? records = null, bool sceneChanger = false, int width = 432, int height = 960)
    {
        Game = new GameFixture();
        Host = Game.Host;
        this.sceneChanger = sceneChanger;
        this.width = width;
        this.height = height;
        launch(records);
    }

    private readonly bool sceneChanger;
    private readonly int width, height;

    public GameFixture Game { get; }

    public HeadlessHost Host { get; private set; }

    public World World => Host.world;

    public GameManager Gm { get; private set; } = null!;

    /// <summary>
    /// Quits and starts the app again over the same data folder and wall clock, in a window of the same size: a new
    /// engine, so the lobby shows only what the files hold.
    /// </summary>
    public void Relaunch()
    {
        Host = Game.NewRun();
        launch(null);
    }

    private void launch(Action<GameManager>? records)
    {
        World.screen.width = width;
        World.screen.height = height;
        GameScenes.Register(World);
        Gm = AppBootstrap.CreateManagers();
        if (records != null)
        {
            records(Gm);
            Gm.SaveData();
        }
        if (!sceneChanger)
        {
            PlaySceneController.readyNextScene = SceneRequests.Add;
        }
        if (sceneChanger)
        {
            // Loaded as the scene flow does it, so the scene changer knows the lobby's transition effects.
            SceneManager.LoadScene(LobbySceneBuilder.BuildIndex);
        }
        else
        {
            World.scenes.Activate(LobbySceneBuilder.BuildIndex);
        }
        Host.RunFrames(3);
    }

    public AdManager Ads => AdManager.Instance!;

    public List<int> SceneRequests { get; } = [];

    public T Find<T>()
        where T : class => World.FindObjectOfType<T>()!;

    public StageSetter Stage => Find<StageSetter>();

    public SceneObject Named(string name) => SceneObject.Find(name) ?? throw new InvalidOperationException($"no visible '{name}'");

    public string Text(string name) => Named(name).GetComponent<UiText>()!.text;

    /// <summary>Taps a screen button through the screen layer, as a player's finger or click would.</summary>
    public void Press(string name) => Host.Tap(Named(name));

    /// <summary>Centre of a visible screen element, in engine pixels.</summary>
    public Vector2 ScreenCentre(string name) => ((RectTransform)Named(name).transform).GetScreenRect().center;

    /// <summary>Where the lobby character is on the screen, in engine pixels.</summary>
    public Vector2 TavloOnScreen()
    {
        var tavlo = SceneObject.Find(LobbyWorldBuilder.TavloName)!;
        var p = Camera.main!.WorldToScreenPoint(tavlo.transform.position + new Vector3(0f, 0.7f, 0f));
        return new Vector2(p.x, p.y);
    }

    public Vector2 OnScreen(string name, float up = 0.8f)
    {
        var obj = SceneObject.Find(name)!;
        var p = Camera.main!.WorldToScreenPoint(obj.transform.position + new Vector3(0f, up, 0f));
        return new Vector2(p.x, p.y);
    }

    /// <summary>A press and release at one point, then two frames for the lobby to read it.</summary>
    public void Tap(Vector2 at)
    {
        Host.input.PointerDown(at);
        Host.input.PointerUp(at);
        Host.RunFrames(3);
    }

    /// <summary>A horizontal drag of <paramref name="dx"/> pixels over <paramref name="seconds"/>, then a frame to read it.</summary>
    public void Swipe(Vector2 from, float dx, float seconds)
    {
        var input = Host.input;
        input.PointerDown(from);
        Host.RunFrame();
        var frames = Math.Max(1, (int)MathF.Round(seconds / Host.frameTime));
        for (var i = 1; i <= frames; i++)
        {
            input.PointerMove(from + new Vector2(dx * i / frames, 0f));
            Host.RunFrame();
        }
        input.PointerUp(from + new Vector2(dx, 0f));
        Host.RunFrames(3);
    }

    public void Dispose()
    {
        Game.Dispose();
    }
}
