using Moonhike.Engine;

namespace Moonhike.Game.Scenes.Maps;

/// <summary>Map type 2: the round field with a ring of four pillars around the middle, to weave between.</summary>
public static class PillarRingMapModel
{
    private const float Ring = 0.19f;

    public static MapLayout Layout { get; } = new()
    {
        name = "MapModel_PillarRing",
        pillars =
        [
            new MapPillar(x: Ring, z: Ring, blockerSize: 3f),
            new MapPillar(x: -Ring, z: Ring, blockerSize: 3f),
            new MapPillar(x: -Ring, z: -Ring, blockerSize: 3f),
            new MapPillar(x: Ring, z: -Ring, blockerSize: 3f),
        ],
        pillarColor = new Color(0.25f, 0.56f, 0.62f),
    };

    public static Template Create() => MapModelBuilder.Build(Layout);
}
