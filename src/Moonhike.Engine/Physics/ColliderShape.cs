namespace Moonhike.Engine;

/// <summary>A collider's volume in world space, rebuilt each physics step (and for each query).</summary>
internal struct ColliderShape
{
    public ShapeKind kind;
    /// <summary>Centre of the volume (sphere and box).</summary>
    public Vector3 center;
    public Quat rotation;
    /// <summary>Half extents of a box along its own axes.</summary>
    public Vector3 half;
    /// <summary>Radius of a sphere or of a capsule's caps.</summary>
    public float radius;
    /// <summary>The capsule's inner segment.</summary>
    public Vector3 a, b;
    public Vector3 min, max;

    public void SetSphere(Vector3 c, float r)
    {
        kind = ShapeKind.Sphere;
        center = c;
        rotation = Quat.identity;
        radius = r;
        a = b = c;
        Vector3 e = new(r, r, r);
        min = c - e;
        max = c + e;
    }

    public void SetBox(Vector3 c, Quat rot, Vector3 halfExtents)
    {
        kind = ShapeKind.Box;
        center = c;
        rotation = rot;
        half = halfExtents;
        radius = 0f;
        a = b = c;
        Vector3 r = rot * Vector3.right, u = rot * Vector3.up, f = rot * Vector3.forward;
        Vector3 e = new(
            MathF.Abs(r.x) * half.x + MathF.Abs(u.x) * half.y + MathF.Abs(f.x) * half.z,
            MathF.Abs(r.y) * half.x + MathF.Abs(u.y) * half.y + MathF.Abs(f.y) * half.z,
            MathF.Abs(r.z) * half.x + MathF.Abs(u.z) * half.y + MathF.Abs(f.z) * half.z);
        min = c - e;
        max = c + e;
    }

    public void SetCapsule(Vector3 p, Vector3 q, float r)
    {
        kind = ShapeKind.Capsule;
        a = p;
        b = q;
        center = (p + q) * 0.5f;
        rotation = Quat.identity;
        radius = r;
        Vector3 e = new(r, r, r);
        min = Vector3.Min(p, q) - e;
        max = Vector3.Max(p, q) + e;
    }
}
