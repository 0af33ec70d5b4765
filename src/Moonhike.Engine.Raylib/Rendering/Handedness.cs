using NVector3 = System.Numerics.Vector3;
using NMatrix = System.Numerics.Matrix4x4;
using NQuaternion = System.Numerics.Quaternion;

namespace Moonhike.Engine.Raylib.Rendering;

/// <summary>
/// The world is left-handed and raylib right-handed: a world point (x, y, z) is drawn at (x, y, −z) and a rotation
/// (x, y, z, w) becomes (−x, −y, z, w). That mirror keeps the picture exactly as the world describes it; scale stays
/// positive (a negative scale would break face culling).
/// </summary>
internal static class Handedness
{
    public static NVector3 Point(Vector3 v) => new(v.x, v.y, -v.z);

    public static NQuaternion Rotation(Quat q) => new(-q.x, -q.y, q.z, q.w);

    /// <summary>The model matrix of a placement, in raylib's (column-major, transposed) layout.</summary>
    public static NMatrix Model(Vector3 position, Quat rotation, Vector3 scale)
    {
        var m = NMatrix.CreateScale(MathF.Abs(scale.x), MathF.Abs(scale.y), MathF.Abs(scale.z))
                * NMatrix.CreateFromQuaternion(NQuaternion.Normalize(Rotation(rotation)))
                * NMatrix.CreateTranslation(Point(position));
        return NMatrix.Transpose(m);
    }

    public static Raylib_cs.Color Bytes(Color c) => new(
        (byte)(Mathf.Clamp01(c.r) * 255f + 0.5f),
        (byte)(Mathf.Clamp01(c.g) * 255f + 0.5f),
        (byte)(Mathf.Clamp01(c.b) * 255f + 0.5f),
        (byte)(Mathf.Clamp01(c.a) * 255f + 0.5f));

    public static System.Numerics.Vector4 Vec4(Color c) => new(c.r, c.g, c.b, c.a);
}
