using Moonhike.Engine;

namespace Moonhike.Game.Platform;

/// <summary>
/// Models by asset key. An instantiation completes on a later frame and reports whether it succeeded;
/// releasing an instance destroys it.
/// </summary>
public interface IAssetCatalogue
{
    /// <summary>True when the catalogue can build a model for the key.</summary>
    bool HasKey(string key);

    /// <summary>
    /// Builds the model of <paramref name="key"/> under <paramref name="parent"/> on a later frame and then calls
    /// <paramref name="completed"/> with the instance, or with null when the key is unknown or the parent has gone.
    /// </summary>
    void InstantiateAsync(string key, Transform? parent, Action<SceneObject?> completed);

    /// <summary>Destroys an instance made by this catalogue (its children go with it).</summary>
    void ReleaseInstance(SceneObject? instance);
}
