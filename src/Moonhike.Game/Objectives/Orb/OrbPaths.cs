using Moonhike.Engine;

namespace Moonhike.Game.Objectives.Orb;

/// <summary>The three closed paths of a wandering orb, as points on the ground around the map centre.</summary>
public static class OrbPaths
{
    public const float TwoPi = 6.2831855f;

    /// <summary>How far from the centre a path may take the orb on a map of the given scale.</summary>
    public static float PathRadius(float mapScale) => mapScale * 0.35f - 5f;

    /// <summary>Circles every sub-period while the radius swells from 0 to R and back over the total period.</summary>
    public static Vector3 Spiral(float t, float radius, float totalPeriod, float subPeriod)
    {
        float r = radius * (0.5f - 0.5f * MathF.Cos(TwoPi * t / totalPeriod));
        float angle = TwoPi * t / subPeriod;
        return new Vector3(r * MathF.Cos(angle), 0f, r * MathF.Sin(angle));
    }

    /// <summary>Swings out to R and back through the centre every sub-period; the swing turns once per total period.</summary>
    public static Vector3 Precession(float t, float radius, float totalPeriod, float subPeriod)
    {
        float r = radius * MathF.Sqrt(MathF.Max(0f, 0.5f - 0.5f * MathF.Cos(TwoPi * t / subPeriod)));
        float angle = TwoPi * t / totalPeriod;
        return new Vector3(r * MathF.Sin(angle), 0f, r * MathF.Cos(angle));
    }

    /// <summary>Oscillates through the centre along one line, a full cycle every third of the total period.</summary>
    public static Vector3 Linear(float t, Vector3 direction, float totalPeriod) =>
        MathF.Sin(TwoPi * t / (totalPeriod / 3f)) * direction;
}
