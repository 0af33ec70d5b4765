/*
 * Holds four-component values such as shader globals and converts them to and from the
 * three-component and colour types. Widening a Vector3 is implicit and sets w to 0, the form of a
 * direction; conversions from Color and back to Vector3 need a cast. Equality is exact on all four
 * components.
 */
namespace Moonhike.Engine;

/// <summary>Four floats, as shader vectors hold them (a direction is (x, y, z, 0)).</summary>
public struct Vector4 : IEquatable<Vector4>
{
    public float x, y, z, w;

    public Vector4(float x, float y, float z, float w) { this.x = x; this.y = y; this.z = z; this.w = w; }

    public static Vector4 zero => new(0, 0, 0, 0);

    public static implicit operator Vector4(Vector3 v) => new(v.x, v.y, v.z, 0f);
    /// <summary>
    /// Drops w without dividing by it, so (2, 4, 6, 2) becomes (2, 4, 6).
    /// </summary>
    public static explicit operator Vector3(Vector4 v) => new(v.x, v.y, v.z);
    public static explicit operator Vector4(Color c) => new(c.r, c.g, c.b, c.a);

    public static bool operator ==(Vector4 a, Vector4 b) => a.Equals(b);
    public static bool operator !=(Vector4 a, Vector4 b) => !a.Equals(b);

    public readonly bool Equals(Vector4 o) => x == o.x && y == o.y && z == o.z && w == o.w;
    public override readonly bool Equals(object? obj) => obj is Vector4 v && Equals(v);
    public override readonly int GetHashCode() => HashCode.Combine(x, y, z, w);
    public override readonly string ToString() => $"({x:0.###}, {y:0.###}, {z:0.###}, {w:0.###})";
}
