using Moonhike.Engine;

namespace Moonhike.Game.Scenes.Maps;

/// <summary>
/// What one map model is made of: the round edge, the straight edges and the pillars, in world axes and model units
/// (the map manager turns the model half a turn and scales it, the builder accounts for both), and its colours.
/// </summary>
public sealed class MapLayout
{
    public required string name { get; init; }

    /// <summary>Radius of the round edge in model units; the camera expects 0.5 on every map.</summary>
    public float mapRadius { get; init; } = 0.5f;

    public IReadOnlyList<MapEdge> edges { get; init; } = [];

    public IReadOnlyList<MapPillar> pillars { get; init; } = [];

    /// <summary>The ground's colour when the stage sets no map colour.</summary>
    public Color groundColor { get; init; } = new(0.65882355f, 0.5254902f, 0.9607843f);

    public Color wallColor { get; init; } = new(0.93f, 0.87f, 0.72f);

    public Color pillarColor { get; init; } = new(0.36f, 0.33f, 0.58f);
}
