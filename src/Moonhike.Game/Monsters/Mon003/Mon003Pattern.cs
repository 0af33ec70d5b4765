using Moonhike.Engine;

namespace Moonhike.Game.Monsters.Mon003;

/// <summary>Where bomb monsters appear around the player, the ring of the planting pattern, and who a blast reaches.</summary>
public static class Mon003Pattern
{
    public const int RingCount = 5;
    public const float RingRadius = 4.8f;
    public const float RingStepDeg = 72f;
    public const float FacingDeg = 180f;
    public const float FacingSpreadDeg = 20f;

    /// <summary>Spawn distance for a draw <paramref name="r"/> in [0, 1]; squared, so near distances are likelier.</summary>
    public static float SpawnDistance(float innerRadius, float outerRadius, float r) =>
        innerRadius + r * r * (outerRadius - innerRadius);

    public static Vector3 SpawnCandidate(Vector3 player, float distance, float u)
    {
        float theta = 2f * MathF.PI * u;
        return new Vector3(player.x + distance * MathF.Cos(theta), player.y, player.z + distance * MathF.Sin(theta));
    }

    /// <summary>The <paramref name="i"/>-th point of the planting ring: i = 0 straight ahead (+z), then towards +x.</summary>
    public static Vector3 RingPoint(Vector3 centre, int i)
    {
        float a = i * RingStepDeg * MathF.PI / 180f;
        return new Vector3(centre.x + RingRadius * MathF.Sin(a), centre.y, centre.z + RingRadius * MathF.Cos(a));
    }

    /// <summary>A blast of <paramref name="radius"/> at <paramref name="centre"/> reaches a target strictly inside it.</summary>
    public static bool InBlast(Vector3 centre, Vector3 target, float radius) => Vector3.Distance(centre, target) < radius;

    /// <summary>Turn of a new bomb monster about the vertical, in degrees, for <paramref name="w"/> in [−20, 20].</summary>
    public static float FacingYaw(float w) => FacingDeg + w;
}
