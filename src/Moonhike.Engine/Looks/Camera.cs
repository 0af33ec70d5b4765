namespace Moonhike.Engine;

/// <summary>
/// A view of the world from its object's placement, looking along its forward axis. Screen positions are pixels of the
/// current <see cref="Screen"/> with the origin at the bottom left.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    public bool orthographic;

    /// <summary>Vertical field of view in degrees (perspective).</summary>
    public float fieldOfView = 60f;

    /// <summary>Half the height of the view in world units (orthographic).</summary>
    public float orthographicSize = 5f;

    public float nearClipPlane = 0.3f;
    public float farClipPlane = 1000f;

    /// <summary>What the screen is cleared to before the world is drawn.</summary>
    public Color backgroundColor = new(0.09f, 0.09f, 0.16f);

    /// <summary>The enabled camera tagged "MainCamera", else the first enabled camera; null when there is none.</summary>
    public static Camera? main => World.current.looks.mainCamera;

    public int pixelWidth => World.current.screen.width;
    public int pixelHeight => World.current.screen.height;
    public float aspect => pixelHeight > 0 ? (float)pixelWidth / pixelHeight : 1f;

    /// <summary>Pixels (origin bottom left) and, in z, the distance in front of the camera along its forward axis.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        Vector3 v = WorldToViewportPoint(world);
        return new Vector3(v.x * pixelWidth, v.y * pixelHeight, v.z);
    }

    /// <summary>0..1 across the view (origin bottom left) and, in z, the distance along the forward axis.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var t = transform;
        Quat r = t.rotation;
        Vector3 d = Quat.Inverse(r) * (world - t.position);
        float halfH = HalfHeightAt(d.z), halfW = halfH * aspect;
        if (MathF.Abs(halfH) < 1e-12f) return new Vector3(0.5f, 0.5f, d.z);
        return new Vector3(0.5f + 0.5f * d.x / halfW, 0.5f + 0.5f * d.y / halfH, d.z);
    }

    /// <summary>The world point at a screen position (pixels) and a distance z in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        float halfH = HalfHeightAt(screen.z), halfW = halfH * aspect;
        float nx = pixelWidth > 0 ? screen.x / pixelWidth * 2f - 1f : 0f;
        float ny = pixelHeight > 0 ? screen.y / pixelHeight * 2f - 1f : 0f;
        var t = transform;
        return t.position + t.rotation * new Vector3(nx * halfW, ny * halfH, screen.z);
    }

    /// <summary>The ray from the camera through a screen position in pixels (origin bottom left).</summary>
    public Ray ScreenPointToRay(Vector3 screen)
    {
        var t = transform;
        float nx = pixelWidth > 0 ? screen.x / pixelWidth * 2f - 1f : 0f;
        float ny = pixelHeight > 0 ? screen.y / pixelHeight * 2f - 1f : 0f;
        if (orthographic)
        {
            Vector3 start = t.position + t.rotation * new Vector3(nx * orthographicSize * aspect, ny * orthographicSize, nearClipPlane);
            return new Ray(start, t.forward);
        }
        float tan = MathF.Tan(fieldOfView * 0.5f * Mathf.Deg2Rad);
        Vector3 local = new(nx * tan * aspect, ny * tan, 1f);
        return new Ray(t.position + t.rotation * (local * nearClipPlane), t.rotation * local);
    }

    public Ray ScreenPointToRay(Vector2 screen) => ScreenPointToRay(new Vector3(screen.x, screen.y, 0f));

    /// <summary>Half the view's height at distance <paramref name="depth"/> along the forward axis.</summary>
    float HalfHeightAt(float depth) =>
        orthographic ? orthographicSize : depth * MathF.Tan(fieldOfView * 0.5f * Mathf.Deg2Rad);

    internal override void OnAttach() => World.current.looks.Add(this);
    internal override void OnDetach() => World.current.looks.Remove(this);
}
