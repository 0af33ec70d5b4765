using Moonhike.Engine;

namespace Moonhike.Game.Scenes.Maps;

/// <summary>
/// Map type 3: a shield, the round field with two diagonal walls meeting in a point below the middle, and two
/// pillars guarding the upper half.
/// </summary>
public static class ShieldMapModel
{
    public static MapLayout Layout { get; } = new()
    {
        name = "MapModel_Shield",
        edges =
        [
            new MapEdge(slope: 1f, offset: -0.32f, isWalkUp: true),
            new MapEdge(slope: -1f, offset: -0.32f, isWalkUp: true),
        ],
        pillars =
        [
            new MapPillar(x: 0.2f, z: 0.13f, blockerSize: 2.8f),
            new MapPillar(x: -0.2f, z: 0.13f, blockerSize: 2.8f),
        ],
        wallColor = new Color(0.96f, 0.62f, 0.52f),
        pillarColor = new Color(0.42f, 0.4f, 0.62f),
    };

    public static Template Create() => MapModelBuilder.Build(Layout);
}
