using Moonhike.Engine;

namespace Moonhike.Game.Scenes.Maps;

/// <summary>The five map models by map type: 0 to 3 the special maps of every fourth stage, 4 the ordinary map.</summary>
public static class MapModels
{
    public static IReadOnlyList<MapLayout> Layouts { get; } =
    [
        BandMapModel.Layout,
        HalfMoonMapModel.Layout,
        PillarRingMapModel.Layout,
        ShieldMapModel.Layout,
        RoundMapModel.Layout,
    ];

    public static IReadOnlyList<Template> All { get; } =
    [
        BandMapModel.Create(),
        HalfMoonMapModel.Create(),
        PillarRingMapModel.Create(),
        ShieldMapModel.Create(),
        RoundMapModel.Create(),
    ];

    /// <summary>A list of its own for a map manager's <c>mapModels</c>.</summary>
    public static List<Template> ForMapManager() => [.. All];
}
