using Moonhike.Engine;
using Moonhike.Game.Assets.Models;

namespace Moonhike.Game.Platform;

/// <summary>Builds the game's models by key from their templates; each instance is ready on the next frame.</summary>
public sealed class DesktopAssetCatalogue : IAssetCatalogue
{
    private readonly IReadOnlyDictionary<string, Template> models;

    public DesktopAssetCatalogue() : this(ModelLibrary.Models) { }

    public DesktopAssetCatalogue(IReadOnlyDictionary<string, Template> models) => this.models = models;

    public bool HasKey(string key) => models.ContainsKey(key);

    public void InstantiateAsync(string key, Transform? parent, Action<SceneObject?> completed)
    {
        AssetLoadRunner.NextFrame(() =>
        {
            if (!models.TryGetValue(key, out var template))
            {
                GameLog.Warn($"Asset '{key}' not found.");
                completed(null);
                return;
            }
            if (parent != null && parent.isDestroyed)
            {
                // The requester went away while loading; there is nowhere to put the model.
                completed(null);
                return;
            }
            completed(Component.Instantiate(template, parent));
        });
    }

    public void ReleaseInstance(SceneObject? instance) => Component.Destroy(instance);
}
