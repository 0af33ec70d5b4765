using Moonhike.Engine;

namespace Moonhike.Game.Platform;

/// <summary>
/// A catalogue for tests: models are the templates registered with it; requests wait until
/// <see cref="CompletePending"/> (or complete on the next frame with <see cref="completeOnNextFrame"/>),
/// and chosen keys fail.
/// </summary>
public sealed class FakeAssetCatalogue : IAssetCatalogue
{
    private readonly Dictionary<string, Template> models = new();
    private readonly List<(string key, Transform? parent, Action<SceneObject?> completed)> pending = new();

    public readonly HashSet<string> failingKeys = new();
    public readonly List<string> requestedKeys = new();
    public readonly List<SceneObject> releasedInstances = new();
    public bool completeOnNextFrame;

    public int pendingCount => pending.Count;

    public FakeAssetCatalogue Add(string key, Template template)
    {
        models[key] = template;
        return this;
    }

    public bool HasKey(string key) => models.ContainsKey(key) && !failingKeys.Contains(key);

    public void InstantiateAsync(string key, Transform? parent, Action<SceneObject?> completed)
    {
        requestedKeys.Add(key);
        if (completeOnNextFrame) AssetLoadRunner.NextFrame(() => complete(key, parent, completed));
        else pending.Add((key, parent, completed));
    }

    /// <summary>Completes every waiting request in the order they came; returns how many.</summary>
    public int CompletePending()
    {
        var batch = pending.ToArray();
        pending.Clear();
        foreach (var (key, parent, completed) in batch) complete(key, parent, completed);
        return batch.Length;
    }

    public void ReleaseInstance(SceneObject? instance)
    {
        if (instance == null) return;
        releasedInstances.Add(instance);
        Component.Destroy(instance);
    }

    private void complete(string key, Transform? parent, Action<SceneObject?> completed)
    {
        if (!HasKey(key) || (parent != null && parent.isDestroyed))
        {
            completed(null);
            return;
        }
        completed(Component.Instantiate(models[key], parent));
    }
}
