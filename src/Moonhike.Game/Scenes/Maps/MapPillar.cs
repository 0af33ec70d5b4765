namespace Moonhike.Game.Scenes.Maps;

/// <summary>
/// A round obstacle of a map: its centre (x, z) in world axes and model units, its radius in world units (a blocker's
/// size does not grow with the map).
/// </summary>
public readonly record struct MapPillar(float x, float z, float blockerSize);
