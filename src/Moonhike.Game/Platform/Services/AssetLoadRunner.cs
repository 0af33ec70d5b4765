using System.Collections;
using Moonhike.Engine;

namespace Moonhike.Game.Platform;

/// <summary>Runs the catalogue's completions on a later frame, from one hidden object kept across scene loads.</summary>
internal sealed class AssetLoadRunner : Behaviour
{
    // The runner belongs to the world it runs in; a new world makes its own on first use.
    sealed class RunState
    {
        public AssetLoadRunner? runner;
    }

    /// <summary>Calls <paramref name="action"/> on the next frame of the running engine.</summary>
    public static void NextFrame(Action action)
    {
        var r = World.CurrentLocal<RunState>();
        var runner = r.runner;
        if (runner == null || runner.isDestroyed)
        {
            var obj = new SceneObject("AssetCatalogue");
            runner = obj.AddComponent<AssetLoadRunner>();
            DontDestroyOnLoad(obj);
            r.runner = runner;
        }
        runner.StartSequence(afterFrame(action));
    }

    private static IEnumerator afterFrame(Action action)
    {
        yield return null;
        action();
    }
}
