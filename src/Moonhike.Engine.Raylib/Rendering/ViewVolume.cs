namespace Moonhike.Engine.Raylib.Rendering;

/// <summary>
/// What the camera sees, in world space, for dropping objects wholly outside it before they cost a draw. The test is
/// conservative: a bounding sphere that touches the view in any way counts as seen.
/// </summary>
internal readonly struct ViewVolume
{
    // Extra room so rounding and a window resized mid-frame never drop something at the edge.
    const float Margin = 0.25f;

    readonly Vector3 eye, forward, right, up;
    readonly float near, far, tanX, tanY, secX, secY, halfWidth, halfHeight;
    readonly bool orthographic;

    public ViewVolume(Camera cam, float aspect)
    {
        var t = cam.transform;
        eye = t.position;
        forward = t.forward;
        right = t.right;
        up = t.up;
        near = cam.nearClipPlane;
        far = cam.farClipPlane;
        orthographic = cam.orthographic;
        halfHeight = cam.orthographicSize;
        halfWidth = cam.orthographicSize * aspect;
        tanY = MathF.Tan(cam.fieldOfView * 0.5f * Mathf.Deg2Rad);
        tanX = tanY * aspect;
        secX = MathF.Sqrt(1f + tanX * tanX);
        secY = MathF.Sqrt(1f + tanY * tanY);
    }

    public bool Sees(Vector3 centre, float radius)
    {
        radius += Margin;
        var d = centre - eye;
        float z = Vector3.Dot(d, forward);
        if (z < near - radius || z > far + radius) return false;
        float x = MathF.Abs(Vector3.Dot(d, right)), y = MathF.Abs(Vector3.Dot(d, up));
        if (orthographic) return x <= halfWidth + radius && y <= halfHeight + radius;
        // Distance of the centre outside the side planes, measured along their normals.
        return (x - z * tanX) / secX <= radius && (y - z * tanY) / secY <= radius;
    }

    /// <summary>The radius in pixels a sphere shows at on a screen <paramref name="screenHeight"/> pixels high; infinite
    /// when it reaches the eye.</summary>
    public float PixelRadius(Vector3 centre, float radius, float screenHeight)
    {
        if (orthographic) return radius * screenHeight * 0.5f / MathF.Max(halfHeight, 1e-6f);
        float z = Vector3.Dot(centre - eye, forward) - radius;
        return z <= 1e-4f ? float.PositiveInfinity : radius / z * screenHeight * 0.5f / MathF.Max(tanY, 1e-6f);
    }

    /// <summary>
    /// A rectangle that holds all the sphere covers on the screen, in units of the view's depth (perspective) or of the
    /// world (orthographic); only for telling whether two draws may overlap. A sphere reaching the eye covers everything.
    /// </summary>
    public ScreenRect ScreenBounds(Vector3 centre, float radius)
    {
        var d = centre - eye;
        float x = Vector3.Dot(d, right), y = Vector3.Dot(d, up);
        if (orthographic) return new ScreenRect(x - radius, y - radius, x + radius, y + radius);
        float z = Vector3.Dot(d, forward);
        float nearest = z - radius, farthest = z + radius;
        if (nearest <= 1e-4f) return ScreenRect.Everything;
        // Over the sphere x' / z' is largest at x' = x + r, divided by the least depth when that is positive, else the most.
        float x0 = x - radius, x1 = x + radius, y0 = y - radius, y1 = y + radius;
        return new ScreenRect(
            x0 / (x0 < 0f ? nearest : farthest), y0 / (y0 < 0f ? nearest : farthest),
            x1 / (x1 > 0f ? nearest : farthest), y1 / (y1 > 0f ? nearest : farthest));
    }
}
