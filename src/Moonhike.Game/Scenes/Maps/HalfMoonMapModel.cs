using Moonhike.Engine;

namespace Moonhike.Game.Scenes.Maps;

/// <summary>
/// Map type 1: a moon with one diagonal side sliced off, and a single pillar in the full side to dodge round.
/// The cut stays clear of the centre so the orb never drifts far beyond reach.
/// </summary>
public static class HalfMoonMapModel
{
    public static MapLayout Layout { get; } = new()
    {
        name = "MapModel_HalfMoon",
        edges = [new MapEdge(slope: -1f, offset: 0.24f, isWalkUp: false)],
        pillars = [new MapPillar(x: -0.21f, z: -0.21f, blockerSize: 2.6f)],
        wallColor = new Color(0.98f, 0.84f, 0.46f),
        pillarColor = new Color(0.3f, 0.28f, 0.55f),
    };

    public static Template Create() => MapModelBuilder.Build(Layout);
}
