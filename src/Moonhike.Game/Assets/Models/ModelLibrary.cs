/*
 * Builds the templates of the rider and the vehicles once, when the static dictionary is first
 * needed, and hands them out read-only under keys from AssetKeyCtrl.
 */
using Moonhike.Engine;
using Moonhike.Game.Core;

namespace Moonhike.Game.Assets.Models;

/// <summary>The game's models by asset key: the rider and the five vehicles, each in a play and a lobby variant.</summary>
public static class ModelLibrary
{
    public const int CharacterCount = 1;
    /// <summary>
    /// Must stay within the indices VehicleModels.Build accepts: with 6 it would throw while the
    /// dictionary is being filled.
    /// </summary>
    public const int VehicleCount = 5;

    private static readonly Dictionary<string, Template> models = build();

    public static IReadOnlyDictionary<string, Template> Models => models;

    private static Dictionary<string, Template> build()
    {
        var all = new Dictionary<string, Template>(StringComparer.Ordinal);
        for (int i = 1; i <= CharacterCount; i++)
        {
            add(all, RiderModel.Build(AssetKeyCtrl.ChaAssetKey_Play(i), lobby: false));
            add(all, RiderModel.Build(AssetKeyCtrl.ChaAssetKey_Lobby(i), lobby: true));
        }
        for (int i = 1; i <= VehicleCount; i++)
        {
            add(all, VehicleModels.Build(i, AssetKeyCtrl.EqAssetKey_Play(i), lobby: false));
            add(all, VehicleModels.Build(i, AssetKeyCtrl.EqAssetKey_Lobby(i), lobby: true));
        }
        return all;
    }

    /// <summary>
    /// Add throws on a name already present, so two templates can't silently share a key.
    /// </summary>
    private static void add(Dictionary<string, Template> into, Template template) => into.Add(template.name, template);
}
