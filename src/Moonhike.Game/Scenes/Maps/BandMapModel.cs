using Moonhike.Engine;

namespace Moonhike.Game.Scenes.Maps;

/// <summary>Map type 0: the round field cut by two level walls into a wide band; the fight runs side to side.</summary>
public static class BandMapModel
{
    public static MapLayout Layout { get; } = new()
    {
        name = "MapModel_Band",
        edges =
        [
            new MapEdge(slope: 0f, offset: 0.3f, isWalkUp: false),
            new MapEdge(slope: 0f, offset: -0.3f, isWalkUp: true),
        ],
        wallColor = new Color(0.95f, 0.88f, 0.7f),
    };

    public static Template Create() => MapModelBuilder.Build(Layout);
}
