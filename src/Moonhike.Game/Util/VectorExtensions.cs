using Moonhike.Engine;

namespace Moonhike.Game.Util;

/// <summary>Angles and turn directions on the ground plane.</summary>
public static class VectorExtensions
{
    /// <summary>Ten times the smallest positive single: below it a vector has no direction.</summary>
    const float MinLength = 1.401298e-44f;
    const float Pi = 3.1415927f;
    const float TwoPi = 6.2831855f;

    /// <summary>Angle from +x towards +y in radians, 0 to 2π; 0 for a zero vector.</summary>
    public static float AngleInXZ(this Vector2 vector)
    {
        float x = vector.x, y = vector.y;
        float length = MathF.Sqrt(x * x + y * y);
        if (length < MinLength) return 0f;
        float a = MathF.Asin(Math.Clamp(MathF.Abs(y) / length, 0f, 1f));
        if (y >= 0f) return x >= 0f ? a : Pi - a;
        return x >= 0f ? TwoPi - a : Pi + a;
    }

    /// <summary>The ground-plane angle of (x, z); y is ignored.</summary>
    public static float AngleInXZ(this Vector3 vector) => new Vector2(vector.x, vector.z).AngleInXZ();

    /// <summary>True when the vertical part of v × o is not negative (parallel vectors count as true).</summary>
    public static bool IsCCRot(this Vector3 vector, Vector3 othervec) =>
        vector.z * othervec.x - vector.x * othervec.z >= 0f;
}
