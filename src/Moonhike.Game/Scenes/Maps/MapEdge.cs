namespace Moonhike.Game.Scenes.Maps;

/// <summary>
/// A straight edge of a map as the line boundary takes it: z = slope · x + offset in world axes, the offset in model
/// units; <paramref name="isWalkUp"/> keeps the side of larger z.
/// </summary>
public readonly record struct MapEdge(float slope, float offset, bool isWalkUp);
