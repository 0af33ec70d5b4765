using Moonhike.Engine;
using Moonhike.Game.Core;
using Moonhike.Game.Tests.Support;

namespace Moonhike.Game.Tests.Core.SceneFlow;

/// <summary>
/// Five small scenes by build index with the scene changer in the start-up scene. Each scene's effects come from
/// <see cref="EffectsOf"/>, so a test decides what the scene being left holds. The shown scenes are recorded in order.
/// </summary>
public sealed class SceneFlowFixture : IDisposable
{
    public SceneFlowFixture()
    {
        Game = new GameFixture();
        var scenes = Game.Host.world.scenes;
        for (int i = 0; i <= 4; i++)
        {
            int index = i;
            scenes.Register(index, "Scene" + index, () =>
            {
                if (index == 0)
                {
                    var managers = new SceneObject("AppManagers");
                    managers.AddComponent<GameManager>();
                    managers.AddComponent<WholeSceneController>();
                }
                EffectsOf(index)?.Invoke(new SceneObject("Effects" + index));
            });
        }
        scenes.sceneLoaded += Shown.Add;
    }

    public GameFixture Game { get; }

    public HeadlessHost Host => Game.Host;

    public List<int> Shown { get; } = [];

    /// <summary>Adds the effects of a scene to its effects object (none when it returns null).</summary>
    public Func<int, Action<SceneObject>?> EffectsOf { get; set; } = _ => null;

    public WholeSceneController Scenes => WholeSceneController.Instance!;

    public int Active => SceneManager.activeSceneIndex;

    /// <summary>Starts the app at the start-up scene; with <paramref name="startupReady"/> its held change goes on at once.</summary>
    public void Start(bool startupReady = true)
    {
        if (startupReady)
        {
            var previous = EffectsOf;
            EffectsOf = i => i == 0 ? null : previous(i);
            Host.world.scenes.Activate(0);
            EffectsOf = previous;
        }
        else
        {
            Host.world.scenes.Activate(0);
        }
    }

    /// <summary>Frames until the scene is active; the seconds of real clock that took, or null when it never came.</summary>
    public double? SecondsUntilActive(int buildIndex, float maxSeconds = 10f)
    {
        double start = Host.world.clocks.unscaledTime;
        bool reached = Host.RunUntil(() => Active == buildIndex, (int)(maxSeconds * 60));
        return reached ? Host.world.clocks.unscaledTime - start : null;
    }

    public void Dispose() => Game.Dispose();
}
