using Moonhike.Engine;
using Moonhike.Game.Core;
using Moonhike.Game.Map;
using Moonhike.Game.Play;
using Moonhike.Game.Tests.Support;

namespace Moonhike.Game.Tests.Map;

/// <summary>A fresh engine with a game manager at a given stage (a new engine has no map manager yet).</summary>
public sealed class MapFixture : IDisposable
{
    public MapFixture(int stage = 1)
    {
        Game = new GameFixture();
        Gm = GameFixture.Add<GameManager>();
        Gm.stageNum = stage;
    }

    public GameFixture Game { get; }

    public GameManager Gm { get; }

    /// <summary>A map manager that has already prepared the map, as in the play scene.</summary>
    public static MapManager Manager(List<Template>? models = null) =>
        new SceneObject("MapManager").AddComponent(new MapManager { mapModels = models ?? [] });

    /// <summary>A map component on its own object, registered at once.</summary>
    public static T Add<T>(T component, Vector3 position = default)
        where T : MapComponent
    {
        var obj = new SceneObject(typeof(T).Name);
        obj.transform.position = position;
        return obj.AddComponent(component);
    }

    public void Dispose()
    {
        Game.Dispose();
    }
}
