using Microsoft.Extensions.Logging;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlMesh = Raylib_cs.Mesh;

namespace Moonhike.Engine.Raylib.Rendering;

/// <summary>
/// Meshes on the GPU: each primitive shape built once, and each generated mesh uploaded again only when its version
/// changes. Every mesh is mirrored into raylib's space once here (z, normals and winding), never per frame.
/// </summary>
internal sealed class GpuMeshes
{
    /// <summary>
    /// Spheres a few pixels across draw with fewer faces: their outline stays within half a pixel of the full sphere's,
    /// and software GL shades every vertex on the main thread (small spheres, eyes mostly, were nine tenths of the
    /// world's triangles). Below <see cref="SmallSpherePixels"/> of radius the coarsest, below
    /// <see cref="MediumSpherePixels"/> the middle one, else the full sphere.
    /// </summary>
    public const float SmallSpherePixels = 6f, MediumSpherePixels = 16f;

    readonly RlMesh?[] sphereLevels = new RlMesh?[2];
    readonly Dictionary<Shape, RlMesh> primitives = new();
    readonly Dictionary<Shape, float> primitiveRadii = new();
    readonly Dictionary<Mesh, Entry> generated = new(ReferenceEqualityComparer.Instance);
    readonly List<Mesh> stale = new();
    readonly ILogger log;
    int frame;

    sealed class Entry
    {
        public RlMesh gpu;
        public int version;
        public int lastUsed;
        public bool valid;
        public float radius;
    }

    public GpuMeshes(ILogger log) => this.log = log;

    public bool TryGet(MeshRenderer r, out RlMesh mesh) => TryGet(r, out mesh, out _);

    /// <summary>The mesh and the radius about the object's origin that holds all of it (unscaled).</summary>
    public bool TryGet(MeshRenderer r, out RlMesh mesh, out float radius)
    {
        if (r.shape != Shape.Mesh)
        {
            bool ok = TryGetPrimitive(r.shape, out mesh);
            radius = ok ? primitiveRadii[r.shape] : 0f;
            return ok;
        }
        var m = r.mesh;
        if (m == null)
        {
            mesh = default;
            radius = 0f;
            return false;
        }
        if (!generated.TryGetValue(m, out var e))
        {
            e = new Entry { version = -1 };
            generated[m] = e;
        }
        e.lastUsed = frame;
        if (e.version != m.version)
        {
            if (e.valid) RL.UnloadMesh(e.gpu);
            e.valid = Upload(m, out e.gpu);
            e.version = m.version;
            e.radius = Radius(m);
        }
        mesh = e.gpu;
        radius = e.radius;
        return e.valid;
    }

    public bool TryGetPrimitive(Shape shape, out RlMesh mesh)
    {
        if (primitives.TryGetValue(shape, out mesh)) return true;
        if (shape == Shape.Mesh) return false;
        var source = MeshBuilder.Primitive(shape);
        if (!Upload(source, out mesh)) return false;
        primitives[shape] = mesh;
        primitiveRadii[shape] = Radius(source);
        return true;
    }

    /// <summary>The sphere to draw at <paramref name="pixelRadius"/> on screen (see <see cref="MediumSpherePixels"/>);
    /// falls back to the full sphere.</summary>
    public RlMesh Sphere(RlMesh full, float pixelRadius)
    {
        if (pixelRadius >= MediumSpherePixels) return full;
        int level = pixelRadius < SmallSpherePixels ? 0 : 1;
        if (sphereLevels[level] is { } ready) return ready;
        var source = level == 0 ? MeshBuilder.Sphere(0.5f, 5, 8) : MeshBuilder.Sphere(0.5f, 8, 14);
        if (!Upload(source, out var mesh)) return full;
        sphereLevels[level] = mesh;
        return mesh;
    }

    static float Radius(Mesh m)
    {
        float r2 = 0f;
        foreach (var v in m.vertices) r2 = MathF.Max(r2, v.sqrMagnitude);
        return MathF.Sqrt(r2);
    }

    /// <summary>Frees generated meshes nobody drew for a while (their objects are gone).</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % 300 != 0) return;
        stale.Clear();
        foreach (var (m, e) in generated)
            if (frame - e.lastUsed > 300) stale.Add(m);
        foreach (var m in stale)
        {
            var e = generated[m];
            if (e.valid) RL.UnloadMesh(e.gpu);
            generated.Remove(m);
        }
    }

    public void Unload()
    {
        foreach (var m in primitives.Values) RL.UnloadMesh(m);
        for (int i = 0; i < sphereLevels.Length; i++)
        {
            if (sphereLevels[i] is { } level) RL.UnloadMesh(level);
            sphereLevels[i] = null;
        }
        foreach (var e in generated.Values)
            if (e.valid) RL.UnloadMesh(e.gpu);
        primitives.Clear();
        generated.Clear();
    }

    bool Upload(Mesh source, out RlMesh mesh)
    {
        mesh = default;
        var v = source.vertices;
        var t = source.triangles;
        if (v.Length == 0 || t.Length < 3) return false;
        if (v.Length > ushort.MaxValue)
        {
            log.LogWarning("Mesh '{Name}' has {Count} vertices; at most {Max} can be drawn.", source.name, v.Length, ushort.MaxValue);
            return false;
        }
        var normals = source.normals is { } given && given.Length == v.Length ? given : Mesh.ComputeNormals(v, t);
        var uv = source.uv is { } u && u.Length == v.Length ? u : null;
        var colors = source.colors is { } c && c.Length == v.Length ? c : null;
        int triangles = t.Length / 3;

        mesh = new RlMesh(v.Length, triangles);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        if (colors != null) mesh.AllocColors();
        mesh.AllocIndices();
        var pos = mesh.VerticesAs<System.Numerics.Vector3>();
        var nor = mesh.NormalsAs<System.Numerics.Vector3>();
        var tex = mesh.TexCoordsAs<System.Numerics.Vector2>();
        for (int i = 0; i < v.Length; i++)
        {
            pos[i] = Handedness.Point(v[i]);
            nor[i] = Handedness.Point(normals[i]);
            tex[i] = uv != null ? new System.Numerics.Vector2(uv[i].x, uv[i].y) : System.Numerics.Vector2.Zero;
        }
        if (colors != null)
        {
            var col = mesh.ColorsAs<Raylib_cs.Color>();
            for (int i = 0; i < v.Length; i++) col[i] = Handedness.Bytes(colors[i]);
        }
        var idx = mesh.IndicesAs<ushort>();
        for (int i = 0; i < triangles; i++)
        {
            int a = t[i * 3], b = t[i * 3 + 1], cc = t[i * 3 + 2];
            if ((uint)a >= (uint)v.Length || (uint)b >= (uint)v.Length || (uint)cc >= (uint)v.Length) a = b = cc = 0;
            // The mirror turns the winding over; swapping two corners turns it back.
            idx[i * 3] = (ushort)a;
            idx[i * 3 + 1] = (ushort)cc;
            idx[i * 3 + 2] = (ushort)b;
        }
        RL.UploadMesh(ref mesh, false);
        return true;
    }
}
