using System.Collections;
using Moonhike.Engine;

namespace Moonhike.Game.Platform;

/// <summary>Runs the catalogue's completions on a later frame, from one hidden object kept across scene loads.</summary>
internal sealed class AssetLoadRunner : Behaviour
{
    private static AssetLoadRunner? current;
    private World? world;

    /// <summary>Calls <paramref name="action"/> on the next frame of the running engine.</summary>
    public static void NextFrame(Action action)
    {
        var runner = current;
        if (runner == null || runner.isDestroyed || runner.world != World.current)
        {
            var obj = new SceneObject("AssetCatalogue");
            runner = obj.AddComponent<AssetLoadRunner>();
            runner.world = World.current;
            DontDestroyOnLoad(obj);
            current = runner;
        }
        runner.StartSequence(afterFrame(action));
    }

    private static IEnumerator afterFrame(Action action)
    {
        yield return null;
        action();
    }
}
