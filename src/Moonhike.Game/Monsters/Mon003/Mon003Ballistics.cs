using Moonhike.Engine;

namespace Moonhike.Game.Monsters.Mon003;

/// <summary>
/// The missile's arc: launched at an angle from the vertical, it must come down to the ground a given horizontal
/// distance away under the sum of the world's gravity and its own extra pull.
/// </summary>
public static class Mon003Ballistics
{
    public const float MinLength = 0.00001f;
    /// <summary>The missile lands this share of the master's blast radius beyond the master.</summary>
    public const float LandingShare = 0.8f;

    /// <summary>The horizontal part of <paramref name="v"/>, normalised; zero when it has no horizontal length.</summary>
    public static Vector3 FlatDirection(Vector3 v)
    {
        var flat = new Vector3(v.x, 0f, v.z);
        float len = flat.magnitude;
        return len > MinLength ? flat / len : Vector3.zero;
    }

    /// <summary>Where a missile launched along <paramref name="forward"/> from a master at <paramref name="centre"/> lands.</summary>
    public static Vector3 LandingPoint(Vector3 centre, Vector3 forward, float masterBombRadius)
    {
        var f = FlatDirection(forward);
        float reach = LandingShare * masterBombRadius;
        return new Vector3(centre.x + reach * f.x, centre.y, centre.z + reach * f.z);
    }

    public static float HorizontalDistance(Vector3 a, Vector3 b)
    {
        float dx = b.x - a.x, dz = b.z - a.z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    /// <summary>Angle in radians between <paramref name="forward"/> (a unit vector) and world up.</summary>
    public static float AngleFromVertical(Vector3 forward) => MathF.Acos(Mathf.Clamp(forward.y, -1f, 1f));

    /// <summary>
    /// Launch speed for a projectile at height <paramref name="height"/>, <paramref name="theta"/> from the vertical, that
    /// covers <paramref name="flightDist"/> horizontally and lands at height 0 under the pull <paramref name="g"/>.
    /// NaN or infinity when no such launch exists (straight up, or aimed below the landing point).
    /// </summary>
    public static float LaunchSpeed(float flightDist, float height, float theta, float g)
    {
        float sin = MathF.Sin(theta), cos = MathF.Cos(theta);
        return flightDist * MathF.Sqrt(g / (sin * height + cos * flightDist)) / MathF.Sqrt(2f * sin);
    }

    public static float FlightTime(float flightDist, float speed, float theta) => flightDist / speed / MathF.Sin(theta);

    /// <summary>Seconds to fall from <paramref name="height"/> to the ground from rest.</summary>
    public static float FallTime(float height, float g) => g > 0f ? MathF.Sqrt(2f * MathF.Max(height, 0f) / g) : 0f;

    /// <summary>A speed is usable when it is a finite positive number.</summary>
    public static bool IsUsable(float speed) => float.IsFinite(speed) && speed > 0f;
}
