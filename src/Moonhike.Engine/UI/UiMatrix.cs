namespace Moonhike.Engine;

/// <summary>A 2D affine map (x' = a·x + c·y + tx, y' = b·x + d·y + ty) from an element's local space to screen pixels.</summary>
internal struct UiMatrix
{
    public float a, b, c, d, tx, ty;

    public UiMatrix(float a, float b, float c, float d, float tx, float ty)
    {
        this.a = a;
        this.b = b;
        this.c = c;
        this.d = d;
        this.tx = tx;
        this.ty = ty;
    }

    public static UiMatrix identity => new(1, 0, 0, 1, 0, 0);

    public readonly Vector2 Apply(Vector2 p) => new(a * p.x + c * p.y + tx, b * p.x + d * p.y + ty);
    public readonly Vector2 Apply(float x, float y) => new(a * x + c * y + tx, b * x + d * y + ty);

    /// <summary>n first, then m.</summary>
    public static UiMatrix operator *(UiMatrix m, UiMatrix n) => new(
        m.a * n.a + m.c * n.b,
        m.b * n.a + m.d * n.b,
        m.a * n.c + m.c * n.d,
        m.b * n.c + m.d * n.d,
        m.a * n.tx + m.c * n.ty + m.tx,
        m.b * n.tx + m.d * n.ty + m.ty);

    /// <summary>The transform's own placement under its parent; rotation is projected onto the screen plane.</summary>
    public static UiMatrix Local(Transform t)
    {
        Vector3 p = t.localPosition, s = t.localScale;
        Quat q = t.localRotation;
        Vector3 ex = q * new Vector3(s.x, 0f, 0f);
        Vector3 ey = q * new Vector3(0f, s.y, 0f);
        return new UiMatrix(ex.x, ex.y, ey.x, ey.y, p.x, p.y);
    }

    public static UiMatrix ScaleAbout(Vector2 centre, float s) =>
        new(s, 0f, 0f, s, centre.x * (1f - s), centre.y * (1f - s));

    public readonly float determinant => a * d - b * c;

    /// <summary>False when the map is degenerate (scaled to zero), which no point can hit.</summary>
    public readonly bool TryInverseApply(Vector2 p, out Vector2 local)
    {
        float det = determinant;
        if (MathF.Abs(det) < 1e-12f)
        {
            local = default;
            return false;
        }
        float x = p.x - tx, y = p.y - ty;
        local = new Vector2((d * x - c * y) / det, (-b * x + a * y) / det);
        return true;
    }

    /// <summary>Counter-clockwise turn of the local x axis, in degrees.</summary>
    public readonly float rotationDegrees => MathF.Atan2(b, a) * (180f / MathF.PI);

    /// <summary>Uniform size factor (square root of the area scale).</summary>
    public readonly float uniformScale => MathF.Sqrt(MathF.Abs(determinant));

    public readonly bool isAxisAligned => b == 0f && c == 0f;
}
