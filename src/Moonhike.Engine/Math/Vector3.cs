/*
 * Supplies the vector arithmetic for positions and directions: products, projections, angles and
 * interpolation. It is a mutable value type, but apart from Normalize, the indexer's setter and
 * direct field writes, operations return a new vector. Directional helpers build on Dot, Cross and
 * the squared magnitude, and guard tiny lengths with small thresholds so that degenerate input
 * gives a defined result instead of a division by zero. Angles are reported in degrees, while the
 * trigonometry inside works in radians.
 */
namespace Moonhike.Engine;

/// <summary>Three floats in world units; y is up, the play plane is x–z.</summary>
public struct Vector3 : IEquatable<Vector3>
{
    public float x, y, z;

    public Vector3(float x, float y, float z) { this.x = x; this.y = y; this.z = z; }
    public Vector3(float x, float y) { this.x = x; this.y = y; z = 0f; }

    public static Vector3 zero => new(0, 0, 0);
    public static Vector3 one => new(1, 1, 1);
    public static Vector3 up => new(0, 1, 0);
    public static Vector3 down => new(0, -1, 0);
    public static Vector3 right => new(1, 0, 0);
    public static Vector3 left => new(-1, 0, 0);
    public static Vector3 forward => new(0, 0, 1);
    public static Vector3 back => new(0, 0, -1);

    public readonly float sqrMagnitude => x * x + y * y + z * z;
    public readonly float magnitude => MathF.Sqrt(sqrMagnitude);

    /// <summary>
    /// Lengths up to 1e-5 yield zero, so callers that need a direction must allow for a zero
    /// result.
    /// </summary>
    public readonly Vector3 normalized
    {
        get
        {
            float m = magnitude;
            return m > 1e-5f ? new Vector3(x / m, y / m, z / m) : zero;
        }
    }

    public void Normalize() => this = normalized;

    public float this[int i]
    {
        readonly get => i switch { 0 => x, 1 => y, 2 => z, _ => throw new ArgumentOutOfRangeException(nameof(i), i, "A vector has components 0, 1 and 2.") };
        set
        {
            switch (i)
            {
                case 0: x = value; break;
                case 1: y = value; break;
                case 2: z = value; break;
                default: throw new ArgumentOutOfRangeException(nameof(i), i, "A vector has components 0, 1 and 2.");
            }
        }
    }

    public static Vector3 operator +(Vector3 a, Vector3 b) => new(a.x + b.x, a.y + b.y, a.z + b.z);
    public static Vector3 operator -(Vector3 a, Vector3 b) => new(a.x - b.x, a.y - b.y, a.z - b.z);
    public static Vector3 operator -(Vector3 a) => new(-a.x, -a.y, -a.z);
    public static Vector3 operator *(Vector3 a, float d) => new(a.x * d, a.y * d, a.z * d);
    public static Vector3 operator *(float d, Vector3 a) => new(a.x * d, a.y * d, a.z * d);
    public static Vector3 operator /(Vector3 a, float d) => new(a.x / d, a.y / d, a.z / d);
    /// <summary>
    /// Tolerant, by squared distance: points closer than about 1e-5 match. Use Equals for an exact
    /// test.
    /// </summary>
    public static bool operator ==(Vector3 a, Vector3 b) => (a - b).sqrMagnitude < 1e-10f;
    public static bool operator !=(Vector3 a, Vector3 b) => !(a == b);
    public static implicit operator Vector3(Vector2 v) => new(v.x, v.y, 0);
    /// <summary>
    /// Keeps x and y and drops z without a cast, so a ground-plane pair (x, z) has to be built by
    /// hand.
    /// </summary>
    public static implicit operator Vector2(Vector3 v) => new(v.x, v.y);

    public static float Dot(Vector3 a, Vector3 b) => a.x * b.x + a.y * b.y + a.z * b.z;
    public static Vector3 Cross(Vector3 a, Vector3 b) =>
        new(a.y * b.z - a.z * b.y, a.z * b.x - a.x * b.z, a.x * b.y - a.y * b.x);
    public static float Distance(Vector3 a, Vector3 b) => (a - b).magnitude;
    public static Vector3 Scale(Vector3 a, Vector3 b) => new(a.x * b.x, a.y * b.y, a.z * b.z);
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => LerpUnclamped(a, b, Mathf.Clamp01(t));
    public static Vector3 LerpUnclamped(Vector3 a, Vector3 b, float t) =>
        new(a.x + (b.x - a.x) * t, a.y + (b.y - a.y) * t, a.z + (b.z - a.z) * t);
    public static Vector3 Min(Vector3 a, Vector3 b) => new(MathF.Min(a.x, b.x), MathF.Min(a.y, b.y), MathF.Min(a.z, b.z));
    public static Vector3 Max(Vector3 a, Vector3 b) => new(MathF.Max(a.x, b.x), MathF.Max(a.y, b.y), MathF.Max(a.z, b.z));
    /// <summary>
    /// Dividing by the squared length means onNormal need not be a unit vector. A near-zero
    /// onNormal gives zero, which makes ProjectOnPlane return v unchanged.
    /// </summary>
    public static Vector3 Project(Vector3 v, Vector3 onNormal)
    {
        float sq = onNormal.sqrMagnitude;
        return sq < 1e-12f ? zero : onNormal * (Dot(v, onNormal) / sq);
    }
    public static Vector3 ProjectOnPlane(Vector3 v, Vector3 planeNormal) => v - Project(v, planeNormal);
    public static Vector3 ClampMagnitude(Vector3 v, float max) =>
        v.sqrMagnitude > max * max ? v.normalized * max : v;

    /// <summary>
    /// Steps at most maxDelta along the straight line and lands exactly on the target instead of
    /// overshooting: from x = 0 towards 10, a step of 3 gives 3 and a step of 12 gives 10. A
    /// negative maxDelta moves away from the target.
    /// </summary>
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDelta)
    {
        Vector3 d = target - current;
        float m = d.magnitude;
        return m <= maxDelta || m < 1e-9f ? target : current + d / m * maxDelta;
    }

    /// <summary>Unsigned angle in degrees.</summary>
    public static float Angle(Vector3 from, Vector3 to)
    {
        float denom = MathF.Sqrt(from.sqrMagnitude * to.sqrMagnitude);
        // A vector of almost no length has no direction, so the angle is reported as 0.
        if (denom < 1e-15f) return 0f;
        // Rounding can push the cosine slightly past ±1, where Acos would return NaN.
        float dot = Mathf.Clamp(Dot(from, to) / denom, -1f, 1f);
        return MathF.Acos(dot) * Mathf.Rad2Deg;
    }

    /// <summary>Signed angle in degrees about an axis (positive is a turn carrying from towards to about axis).</summary>
    public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis)
    {
        float a = Angle(from, to);
        // The cross product's side of the axis gives the sign: forward to right about up has cross
        // product (0, 1, 0), hence +90. When the dot product is 0, the angle stays positive.
        return Dot(axis, Cross(from, to)) < 0 ? -a : a;
    }

    /// <summary>
    /// Turns the direction at an even angular rate while blending the length linearly, with t
    /// clamped to 0..1.
    /// </summary>
    public static Vector3 Slerp(Vector3 a, Vector3 b, float t)
    {
        t = Mathf.Clamp01(t);
        float ma = a.magnitude, mb = b.magnitude;
        // Without a direction at both ends there is no arc to follow, so this blends in a straight
        // line.
        if (ma < 1e-6f || mb < 1e-6f) return Lerp(a, b, t);
        Vector3 na = a / ma, nb = b / mb;
        float dot = Mathf.Clamp(Dot(na, nb), -1f, 1f);
        float theta = MathF.Acos(dot) * t;
        // The part of nb perpendicular to na; together they span the plane of the turn.
        Vector3 rel = nb - na * dot;
        if (rel.sqrMagnitude < 1e-12f)
        {
            // Nearly parallel directions leave no usable perpendicular, and a straight blend is
            // then practically the same as the arc.
            if (dot > 0f) return Lerp(a, b, t);
            // Opposite directions: turn through any perpendicular, preferring the horizontal plane.
            rel = Cross(MathF.Abs(na.y) < 0.99f ? up : right, na);
        }
        rel = rel.normalized;
        // Cosine and sine weight the two perpendicular directions, so theta = 0 gives na and the
        // full angle gives nb, before scaling to the blended length.
        return (na * MathF.Cos(theta) + rel * MathF.Sin(theta)) * (ma + (mb - ma) * t);
    }

    public readonly bool Equals(Vector3 other) => x == other.x && y == other.y && z == other.z;
    public override readonly bool Equals(object? obj) => obj is Vector3 v && Equals(v);
    public override readonly int GetHashCode() => HashCode.Combine(x, y, z);
    public override readonly string ToString() => $"({x:0.###}, {y:0.###}, {z:0.###})";
}
