namespace Moonhike.Engine;

/// <summary>
/// What a backend draws: renderers, cameras, particle emitters and lines (registered when they wake, removed when
/// destroyed), the global shader values, and a pending screenshot request. Lists are kept, not rebuilt, so drawing
/// allocates nothing.
/// </summary>
public sealed class LooksRegistry
{
    /// <summary>Fill colour when the stage look sets none: a cool grey-violet for the shadowed sides.</summary>
    public static readonly Color DefaultFillLight = new(0.55f, 0.56f, 0.68f);

    /// <summary>Key colour when the stage look sets none: a warm white for the sides facing the light.</summary>
    public static readonly Color DefaultKeyLight = new(1f, 0.97f, 0.9f);

    /// <summary>Towards the light when the stage look sets none: from above, left and in front.</summary>
    public static readonly Vector3 DefaultLightDirection = new Vector3(-0.45f, 0.8f, -0.4f).normalized;

    readonly RegisteredList<MeshRenderer> rendererRegistry = new();
    readonly RegisteredList<Camera> cameraRegistry = new();
    readonly RegisteredList<ParticleEmitter> emitterRegistry = new();
    readonly RegisteredList<LineDrawer> lineRegistry = new();

    internal List<MeshRenderer> rendererList => rendererRegistry.live;
    internal List<Camera> cameraList => cameraRegistry.live;
    internal List<ParticleEmitter> emitterList => emitterRegistry.live;
    internal List<LineDrawer> lineList => lineRegistry.live;

    internal readonly Dictionary<string, float> globalFloats = new(StringComparer.Ordinal);
    internal readonly Dictionary<string, Color> globalColors = new(StringComparer.Ordinal);
    internal readonly Dictionary<string, Vector4> globalVectors = new(StringComparer.Ordinal);

    /// <summary>Random draws of the effects, apart from the game's generator.</summary>
    public readonly RandomGenerator random = new(0x5EED);

    /// <summary>Share of their particles that emitters' rates and bursts make (1 all; lower for lighter effects), 0..1.</summary>
    public float particleDensity
    {
        get => density;
        set => density = float.IsNaN(value) ? 1f : Mathf.Clamp01(value);
    }

    float density = 1f;

    /// <summary>Height of the ground plane that shadows fall on.</summary>
    public float shadowPlaneY;

    internal bool screenshotRequested;
    internal string? screenshotPath;

    public IReadOnlyList<MeshRenderer> renderers => rendererList;
    public IReadOnlyList<Camera> cameras => cameraList;
    public IReadOnlyList<ParticleEmitter> emitters => emitterList;
    public IReadOnlyList<LineDrawer> lines => lineList;

    /// <summary>The enabled camera tagged "MainCamera", else the first enabled camera.</summary>
    public Camera? mainCamera
    {
        get
        {
            Camera? first = null;
            for (int i = 0; i < cameraList.Count; i++)
            {
                var c = cameraList[i];
                if (!c.isActiveAndEnabled) continue;
                if (c.CompareTag(Camera.MainCameraTag)) return c;
                first ??= c;
            }
            return first;
        }
    }

    /// <summary>The pending screenshot request, if any, and clears it (the host calls this after drawing).</summary>
    public bool TakeScreenshotRequest(out string? path)
    {
        path = screenshotPath;
        bool was = screenshotRequested;
        screenshotRequested = false;
        screenshotPath = null;
        return was;
    }

    public Color fillLight => globalColors.TryGetValue(ShaderProps.FillLightColor, out var c) ? c : DefaultFillLight;
    public Color keyLight => globalColors.TryGetValue(ShaderProps.KeyLightColor, out var c) ? c : DefaultKeyLight;

    /// <summary>Unit direction towards the light; the default when unset or zero.</summary>
    public Vector3 lightDirection
    {
        get
        {
            if (!globalVectors.TryGetValue(ShaderProps.InvertedDirLight, out var v)) return DefaultLightDirection;
            var d = (Vector3)v;
            return d.sqrMagnitude > 1e-10f ? d.normalized : DefaultLightDirection;
        }
    }

    /// <summary>Drops destroyed entries from every list now.</summary>
    internal void Settle()
    {
        _ = rendererRegistry.live;
        _ = cameraRegistry.live;
        _ = emitterRegistry.live;
        _ = lineRegistry.live;
    }

    internal void Add(MeshRenderer r) => rendererRegistry.Add(r);
    internal void Remove(MeshRenderer r) => rendererRegistry.Remove(r);
    internal void Add(Camera c) => cameraRegistry.Add(c);
    internal void Remove(Camera c) => cameraRegistry.Remove(c);
    internal void Add(ParticleEmitter e) => emitterRegistry.Add(e);
    internal void Remove(ParticleEmitter e) => emitterRegistry.Remove(e);
    internal void Add(LineDrawer l) => lineRegistry.Add(l);
    internal void Remove(LineDrawer l) => lineRegistry.Remove(l);
}
