using Microsoft.Extensions.Logging;

namespace Moonhike.Engine;

/// <summary>Scenes by build index: their builders, the active scene, direct and background loads.</summary>
public sealed class SceneRegistry
{
    /// <summary>Progress a background load gains per frame: it takes at least two frames to reach 0.9.</summary>
    public const float LoadStepPerFrame = 0.45f;
    public const float HeldProgress = 0.9f;

    readonly World world;
    readonly Dictionary<int, (string name, Action build)> builders = new();
    readonly List<SceneLoadOperation> loading = new();
    int? directLoad;

    internal SceneRegistry(World world) => this.world = world;

    public int activeIndex { get; private set; } = -1;
    public string activeName { get; private set; } = "";

    /// <summary>Called after a scene's objects are built and woken, with its build index.</summary>
    public event Action<int>? sceneLoaded;

    /// <summary>Called with a scene's build index once the old scene is gone and before its builder runs.</summary>
    public event Action<int>? sceneBuilding;

    public void Register(int buildIndex, string name, Action build) => builders[buildIndex] = (name, build);

    public bool Has(int buildIndex) => builders.ContainsKey(buildIndex);

    /// <summary>Replaces the active scene at the end of this frame; wins over any held background load.</summary>
    public void LoadScene(int buildIndex)
    {
        if (!CheckKnown(buildIndex)) return;
        directLoad = buildIndex;
        foreach (var op in loading) op.cancelled = true;
        loading.Clear();
    }

    public SceneLoadOperation? LoadSceneAsync(int buildIndex)
    {
        if (!CheckKnown(buildIndex)) return null;
        var op = new SceneLoadOperation(buildIndex);
        loading.Add(op);
        return op;
    }

    bool CheckKnown(int buildIndex)
    {
        if (builders.ContainsKey(buildIndex)) return true;
        world.log.LogError("Scene {Index} is not in the build.", buildIndex);
        return false;
    }

    /// <summary>Builds a scene right now (hosts use it for the first scene).</summary>
    public void Activate(int buildIndex)
    {
        var (name, build) = builders[buildIndex];
        world.ClearScene();
        activeIndex = buildIndex;
        activeName = name;
        sceneBuilding?.Invoke(buildIndex);
        world.Construct(() => { build(); return 0; });
        sceneLoaded?.Invoke(buildIndex);
    }

    internal void AdvanceLoads()
    {
        if (directLoad is int index)
        {
            directLoad = null;
            Activate(index);
            return;
        }
        for (int i = 0; i < loading.Count; i++)
        {
            var op = loading[i];
            if (op.progress < HeldProgress) op.progress = MathF.Min(HeldProgress, op.progress + LoadStepPerFrame);
            else if (op.allowSceneActivation)
            {
                loading.RemoveAt(i);
                Activate(op.buildIndex);
                if (!op.cancelled) op.Complete();
                return; // one activation per frame
            }
        }
    }
}
