/*
 * Stores rotations as quaternions and builds, combines, compares and interpolates them. AngleAxis,
 * LookRotation and FromToRotation create them from directions and angles, and Euler chains three
 * AngleAxis turns that eulerAngles later takes apart. Rotating a vector expects unit length, which
 * neither the constructor nor the product enforces; normalized restores it. A quaternion and its
 * negation are the same rotation, so Angle, the interpolations and the == operator all allow for
 * the sign, whereas Equals does not.
 */
namespace Moonhike.Engine;

/// <summary>
/// A rotation. The world is left-handed (x right, y up, z forward): a positive turn about y carries +z towards +x.
/// Euler angles are degrees, applied z, then x, then y.
/// </summary>
public struct Quat : IEquatable<Quat>
{
    public float x, y, z, w;

    public Quat(float x, float y, float z, float w) { this.x = x; this.y = y; this.z = z; this.w = w; }

    public static Quat identity => new(0, 0, 0, 1);

    /// <summary>
    /// Applies b first and then a, so a child's rotation goes on the right of its parent's. The
    /// product is not renormalized, and rounding can build up over long chains.
    /// </summary>
    public static Quat operator *(Quat a, Quat b) => new(
        a.w * b.x + a.x * b.w + a.y * b.z - a.z * b.y,
        a.w * b.y + a.y * b.w + a.z * b.x - a.x * b.z,
        a.w * b.z + a.z * b.w + a.x * b.y - a.y * b.x,
        a.w * b.w - a.x * b.x - a.y * b.y - a.z * b.z);

    public static Vector3 operator *(Quat q, Vector3 v)
    {
        // v' = v + 2w(u×v) + 2u×(u×v)
        float ux = q.x, uy = q.y, uz = q.z;
        float cx = uy * v.z - uz * v.y, cy = uz * v.x - ux * v.z, cz = ux * v.y - uy * v.x;
        float ccx = uy * cz - uz * cy, ccy = uz * cx - ux * cz, ccz = ux * cy - uy * cx;
        // Holds only for a unit q. A 90 degree turn about y, (0, 0.707, 0, 0.707), takes (0, 0, 1)
        // to (1, 0, 0).
        return new Vector3(v.x + 2f * (q.w * cx + ccx), v.y + 2f * (q.w * cy + ccy), v.z + 2f * (q.w * cz + ccz));
    }

    public readonly Quat normalized
    {
        get
        {
            float m = MathF.Sqrt(x * x + y * y + z * z + w * w);
            return m < 1e-9f ? identity : new Quat(x / m, y / m, z / m, w / m);
        }
    }

    public static Quat Inverse(Quat q)
    {
        float n = q.x * q.x + q.y * q.y + q.z * q.z + q.w * q.w;
        // Dividing the conjugate by the squared length gives a true inverse even when q is not of
        // unit length.
        return n < 1e-12f ? identity : new Quat(-q.x / n, -q.y / n, -q.z / n, q.w / n);
    }

    public static float Dot(Quat a, Quat b) => a.x * b.x + a.y * b.y + a.z * b.z + a.w * b.w;

    public static Quat AngleAxis(float degrees, Vector3 axis)
    {
        Vector3 n = axis.normalized;
        // Vector3.normalized returns zero for an axis too short to have a direction, which ends up
        // here as no rotation.
        if (n.sqrMagnitude < 1e-12f) return identity;
        float half = degrees * Mathf.Deg2Rad * 0.5f;
        float s = MathF.Sin(half);
        return new Quat(n.x * s, n.y * s, n.z * s, MathF.Cos(half));
    }

    public static Quat Euler(float xDeg, float yDeg, float zDeg) =>
        AngleAxis(yDeg, Vector3.up) * AngleAxis(xDeg, Vector3.right) * AngleAxis(zDeg, Vector3.forward);

    public static Quat Euler(Vector3 degrees) => Euler(degrees.x, degrees.y, degrees.z);

    /// <summary>Degrees in 0..360, the inverse of <see cref="Euler(float,float,float)"/>.</summary>
    public readonly Vector3 eulerAngles
    {
        get
        {
            Vector3 f = this * Vector3.forward, u = this * Vector3.up, r = this * Vector3.right;
            // Positive pitch tips forward down, hence the minus. The clamp stops rounding past 1
            // from giving NaN. Pitch stays within 90 degrees of level, so Euler(120, 0, 0) reads
            // back as (60, 180, 180), the same rotation.
            float pitch = MathF.Asin(Mathf.Clamp(-f.y, -1f, 1f));
            float yaw, roll;
            if (MathF.Abs(f.y) < 0.9999f)
            {
                yaw = MathF.Atan2(f.x, f.z);
                // Both terms carry the cosine of the pitch as a factor, which cancels in Atan2 but
                // shrinks to nothing as forward nears vertical.
                roll = MathF.Atan2(r.y, u.y);
            }
            else
            {
                // Within about 0.8 degrees of vertical, yaw and roll turn about the same line, so
                // roll is fixed at 0 and yaw takes the whole turn: Euler(90, 30, 10) reads back as
                // about (90, 20, 0).
                yaw = MathF.Atan2(-r.z, r.x);
                roll = 0f;
            }
            return new Vector3(Wrap(pitch * Mathf.Rad2Deg), Wrap(yaw * Mathf.Rad2Deg), Wrap(roll * Mathf.Rad2Deg));
            static float Wrap(float d) => d < 0 ? d + 360f : d >= 360f ? d - 360f : d;
        }
    }

    /// <summary>The rotation whose forward is <paramref name="forward"/> and whose up leans to <paramref name="up"/>.</summary>
    public static Quat LookRotation(Vector3 forward, Vector3 up)
    {
        Vector3 f = forward.normalized;
        if (f.sqrMagnitude < 1e-12f) return identity;
        Vector3 r = Vector3.Cross(up, f);
        // The cross product vanishes when up is zero or parallel to forward. World up then stands
        // in, or world forward when the view itself is nearly vertical.
        if (r.sqrMagnitude < 1e-12f)
            r = Vector3.Cross(MathF.Abs(f.y) < 0.99f ? Vector3.up : Vector3.forward, f);
        r = r.normalized;
        // Rebuilt from f and r so that the three axes are perpendicular even when the given up is
        // slanted.
        Vector3 u = Vector3.Cross(f, r);
        return FromBasis(r, u, f);
    }

    public static Quat LookRotation(Vector3 forward) => LookRotation(forward, Vector3.up);

    /// <summary>
    /// Expects perpendicular unit axes with r × u = f. The branches pick a component large enough
    /// to divide by: a half turn about y has trace -1, which would make the first branch's s zero,
    /// but the m11 branch gets s = 4 and returns (0, 1, 0, 0).
    /// </summary>
    static Quat FromBasis(Vector3 r, Vector3 u, Vector3 f)
    {
        // Columns r, u, f of the rotation matrix.
        float m00 = r.x, m01 = u.x, m02 = f.x;
        float m10 = r.y, m11 = u.y, m12 = f.y;
        float m20 = r.z, m21 = u.z, m22 = f.z;
        float trace = m00 + m11 + m22;
        Quat q;
        if (trace > 0f)
        {
            float s = MathF.Sqrt(trace + 1f) * 2f;
            q = new Quat((m21 - m12) / s, (m02 - m20) / s, (m10 - m01) / s, 0.25f * s);
        }
        else if (m00 > m11 && m00 > m22)
        {
            float s = MathF.Sqrt(1f + m00 - m11 - m22) * 2f;
            q = new Quat(0.25f * s, (m01 + m10) / s, (m02 + m20) / s, (m21 - m12) / s);
        }
        else if (m11 > m22)
        {
            float s = MathF.Sqrt(1f + m11 - m00 - m22) * 2f;
            q = new Quat((m01 + m10) / s, 0.25f * s, (m12 + m21) / s, (m02 - m20) / s);
        }
        else
        {
            float s = MathF.Sqrt(1f + m22 - m00 - m11) * 2f;
            q = new Quat((m02 + m20) / s, (m12 + m21) / s, 0.25f * s, (m10 - m01) / s);
        }
        return q.normalized;
    }

    public static Quat FromToRotation(Vector3 from, Vector3 to)
    {
        Vector3 a = from.normalized, b = to.normalized;
        float d = Vector3.Dot(a, b);
        if (d > 0.999999f) return identity;
        // Opposite directions leave no unique axis, so any perpendicular one serves; the second
        // cross product covers a lying along x.
        if (d < -0.999999f)
        {
            Vector3 axis = Vector3.Cross(Vector3.right, a);
            if (axis.sqrMagnitude < 1e-6f) axis = Vector3.Cross(Vector3.up, a);
            return AngleAxis(180f, axis);
        }
        Vector3 c = Vector3.Cross(a, b);
        // The cross product has length sin θ and w is 1 + cos θ, which after normalizing are the
        // sine and cosine of θ/2. A zero-length input gives d = 0 and ends here as identity.
        return new Quat(c.x, c.y, c.z, 1f + d).normalized;
    }

    public static float Angle(Quat a, Quat b)
    {
        float d = MathF.Min(MathF.Abs(Dot(a.normalized, b.normalized)), 1f);
        // The absolute dot measures the shorter way round, 0 to 180 degrees. Differences under
        // about 0.16 degrees report as 0.
        return d > 0.999999f ? 0f : 2f * MathF.Acos(d) * Mathf.Rad2Deg;
    }

    public static Quat Slerp(Quat a, Quat b, float t) => SlerpUnclamped(a, b, Mathf.Clamp01(t));

    public static Quat SlerpUnclamped(Quat a, Quat b, float t)
    {
        float d = Dot(a, b);
        // Negating b keeps its rotation but makes the blend take the shorter arc.
        if (d < 0f) { b = new Quat(-b.x, -b.y, -b.z, -b.w); d = -d; }
        // Nearly equal rotations would divide by a sine close to 0; a normalized straight blend is
        // almost identical there.
        if (d > 0.9995f) return LerpUnclamped(a, b, t);
        float theta = MathF.Acos(d);
        float s = MathF.Sin(theta);
        float wa = MathF.Sin((1f - t) * theta) / s, wb = MathF.Sin(t * theta) / s;
        return new Quat(a.x * wa + b.x * wb, a.y * wa + b.y * wb, a.z * wa + b.z * wb, a.w * wa + b.w * wb).normalized;
    }

    public static Quat Lerp(Quat a, Quat b, float t) => LerpUnclamped(a, b, Mathf.Clamp01(t));

    static Quat LerpUnclamped(Quat a, Quat b, float t)
    {
        if (Dot(a, b) < 0f) b = new Quat(-b.x, -b.y, -b.z, -b.w);
        return new Quat(a.x + (b.x - a.x) * t, a.y + (b.y - a.y) * t, a.z + (b.z - a.z) * t, a.w + (b.w - a.w) * t).normalized;
    }

    public static Quat RotateTowards(Quat from, Quat to, float maxDegrees)
    {
        float angle = Angle(from, to);
        // With 90 degrees to go and a step of 30, t is 1/3; the cap at 1 prevents overshoot. A
        // negative step turns away from the target.
        return angle < 1e-4f ? to : SlerpUnclamped(from, to, MathF.Min(1f, maxDegrees / angle));
    }

    public readonly bool Equals(Quat o) => x == o.x && y == o.y && z == o.z && w == o.w;
    public override readonly bool Equals(object? obj) => obj is Quat q && Equals(q);
    public override readonly int GetHashCode() => HashCode.Combine(x, y, z, w);
    /// <summary>
    /// Tolerant and sign-blind for unit quaternions, unlike Equals and GetHashCode, which use the
    /// exact components; q and -q are equal here but are different dictionary keys.
    /// </summary>
    public static bool operator ==(Quat a, Quat b) => MathF.Abs(Dot(a, b)) > 0.999999f;
    public static bool operator !=(Quat a, Quat b) => !(a == b);
    public override readonly string ToString() => $"({x:0.####}, {y:0.####}, {z:0.####}, {w:0.####})";
}
