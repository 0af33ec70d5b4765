using Moonhike.Engine;
using Moonhike.Game.Map;

namespace Moonhike.Game.Scenes.Maps;

/// <summary>
/// Makes a map model from its layout: the map components the map manager registers, and a ground drawn from the same
/// numbers, so what the player sees is exactly where they may walk. Built at unit scale; the map manager sizes it.
/// </summary>
public static class MapModelBuilder
{
    /// <summary>Width of the darker band along the walkable edge, in model units.</summary>
    public const float RimWidth = 0.014f;

    private const float WallThickness = 0.012f;
    private const float WallHeight = 0.02f;
    private const float PostRadius = 0.011f;
    private const float PostHeight = 0.034f;
    private const float PillarHeight = 3.2f;
    private const float GroundTiling = 6f;

    // Lifts within the ground pass so the rim never fights the ground for the same depth.
    private const float RimLift = 0.0004f;

    /// <summary>The translucent band laid over the ground's rim.</summary>
    public static readonly Color RimColor = new(0.1f, 0.05f, 0.2f, 0.42f);
    private static readonly Color pillarBaseColor = new(0.08f, 0.04f, 0.16f, 0.35f);

    // The window uploads a world's textures, so each world makes its own, once, on first use.
    sealed class RunState
    {
        public Texture? groundTexture;
        public List<Texture>? groundTextures;
    }

    static RunState run => World.CurrentLocal<RunState>();

    public static Template Build(MapLayout layout) => new(layout.name, root => fill(root, layout));

    /// <summary>A soft pattern for the ground, shared by every map; the stage look may put its own in place.</summary>
    public static Texture GroundTexture => run.groundTexture ??= softNoise();

    /// <summary>
    /// The ground textures the stage look chooses from: three for the special stages (dots, ripples, tiles), and the
    /// soft noise of the ordinary stages last.
    /// </summary>
    public static List<Texture> GroundTextures => run.groundTextures ??= MakeGroundTextures(GroundTexture);

    /// <summary>The ground textures made afresh, ending with <paramref name="noise"/> (a new one unless given): what
    /// reads their colours needs no running world.</summary>
    public static List<Texture> MakeGroundTextures(Texture? noise = null) =>
    [
        Texture.Generate(TexturePattern.Dots, 128, new Color(0.8f, 0.8f, 0.86f), Color.white, cells: 4, seed: 11),
        Texture.Generate(TexturePattern.Stripes, 128, Color.white, new Color(0.84f, 0.84f, 0.9f), cells: 3, seed: 12),
        Texture.Generate(TexturePattern.Checker, 128, Color.white, new Color(0.86f, 0.86f, 0.9f), cells: 2, seed: 13),
        noise ?? softNoise(),
    ];

    private static Texture softNoise() =>
        Texture.Generate(TexturePattern.Noise, 128, Color.white, new Color(0.8f, 0.8f, 0.84f), cells: 6, seed: 7);

    private static void fill(SceneObject root, MapLayout layout)
    {
        child(root, "Boundary").AddComponent(new MapComp_CircleBoundary { mapRadius = layout.mapRadius });
        for (int i = 0; i < layout.edges.Count; i++)
        {
            addEdge(root, layout, i);
        }
        for (int i = 0; i < layout.pillars.Count; i++)
        {
            addPillar(root, layout, i);
        }
        addGround(root, layout);
    }

    private static SceneObject child(SceneObject parent, string name)
    {
        var obj = new SceneObject(name);
        obj.transform.SetParent(parent.transform, false);
        return obj;
    }

    private static void addEdge(SceneObject root, MapLayout layout, int index)
    {
        var e = layout.edges[index];
        var edgeObj = child(root, $"Edge_{index}");
        edgeObj.AddComponent(new MapComp_LineBoundary { slope = e.slope, offset = e.offset, isWalkUp = e.isWalkUp });
        if (!MapOutline.Chord(layout, index, out var from, out var to))
        {
            return;
        }

        // The wall stands just outside the walkable side, its inner face on the edge.
        float norm = MathF.Sqrt(1f + e.slope * e.slope);
        // The model's half turn swaps the sides: a walk-up edge keeps the model's smaller z.
        float side = e.isWalkUp ? 1f : -1f;
        var outward = new Vector3(-e.slope * side / norm, 0f, side / norm);
        Vector2 mid = (from + to) * 0.5f;
        float length = (to - from).magnitude;
        var wall = child(edgeObj, "Wall");
        wall.transform.localPosition = new Vector3(mid.x, WallHeight * 0.5f, mid.y) + outward * (WallThickness * 0.5f);
        wall.transform.localRotation = Quat.LookRotation(outward, Vector3.up);
        wall.transform.localScale = new Vector3(length, WallHeight, WallThickness);
        renderer(wall, Shape.Cube, lit(layout.wallColor));

        addPost(edgeObj, "Post_A", from, outward, layout.wallColor);
        addPost(edgeObj, "Post_B", to, outward, layout.wallColor);
    }

    private static void addPost(SceneObject edgeObj, string name, Vector2 at, Vector3 outward, Color color)
    {
        var post = child(edgeObj, name);
        post.transform.localPosition = new Vector3(at.x, PostHeight * 0.5f, at.y) + outward * (WallThickness * 0.5f);
        post.transform.localScale = new Vector3(PostRadius * 2f, PostHeight * 0.5f, PostRadius * 2f);
        renderer(post, Shape.Cylinder, lit(Color.Lerp(color, Color.white, 0.35f)));
    }

    private static void addPillar(SceneObject root, MapLayout layout, int index)
    {
        var p = layout.pillars[index];
        var pillar = child(root, $"Pillar_{index}");
        Vector2 at = MapOutline.ToModel(p.x, p.z);
        pillar.transform.localPosition = new Vector3(at.x, 0f, at.y);
        pillar.AddComponent(new MapComp_Blocker { blockerSize = p.blockerSize });

        // Everything under the look is in world units, like the blocker's size.
        var look = child(pillar, "PillarLook");
        look.AddComponent<MapBlockerLook>();
        float d = p.blockerSize * 2f;

        var column = child(look, "Column");
        column.transform.localPosition = new Vector3(0f, PillarHeight * 0.5f, 0f);
        column.transform.localScale = new Vector3(d, PillarHeight * 0.5f, d);
        renderer(column, Shape.Cylinder, lit(layout.pillarColor)).castShadow = true;

        var cap = child(look, "Cap");
        cap.transform.localPosition = new Vector3(0f, PillarHeight, 0f);
        cap.transform.localScale = new Vector3(d * 1.12f, 0.12f, d * 1.12f);
        renderer(cap, Shape.Cylinder, lit(Color.Lerp(layout.pillarColor, Color.white, 0.3f)));

        // A dark band round the foot shows where the pillar stops the rider.
        var foot = child(look, "Foot");
        foot.transform.localPosition = new Vector3(0f, 0.02f, 0f);
        float ring = p.blockerSize * 0.95f / 0.4f;
        foot.transform.localScale = new Vector3(ring, 1f, ring);
        var footRenderer = renderer(foot, Shape.Ring, new Material(ShaderNames.Transparent) { color = pillarBaseColor });
        footRenderer.drawLayer = DrawLayer.GroundDecal;
    }

    private static void addGround(SceneObject root, MapLayout layout)
    {
        var outline = MapOutline.Polygon(layout);

        var ground = child(root, "Ground");
        var groundMat = new Material(ShaderNames.Ground) { color = layout.groundColor };
        groundMat.SetTexture(ShaderProps.Texture, GroundTexture);
        groundMat.SetFloat(ShaderProps.Tiling, GroundTiling);
        var groundRenderer = ground.AddComponent<MeshRenderer>();
        groundRenderer.mesh = fanMesh(outline, "MapGround");
        groundRenderer.sharedMaterial = groundMat;
        groundRenderer.drawLayer = DrawLayer.Ground;
        ground.AddComponent(new MapTexSetter { mapTexs = GroundTextures });

        var rim = child(root, "Rim");
        rim.transform.localPosition = new Vector3(0f, RimLift, 0f);
        var rimRenderer = rim.AddComponent<MeshRenderer>();
        rimRenderer.mesh = rimMesh(outline, RimWidth);
        rimRenderer.sharedMaterial = new Material(ShaderNames.Transparent) { color = RimColor };
        rimRenderer.drawLayer = DrawLayer.Ground;
        rimRenderer.sortingOrder = 1;
    }

    private static Material lit(Color color) => new(ShaderNames.Lit) { color = color };

    private static MeshRenderer renderer(SceneObject obj, Shape shape, Material material)
    {
        var r = obj.AddComponent<MeshRenderer>();
        r.shape = shape;
        r.sharedMaterial = material;
        return r;
    }

    /// <summary>A flat fan over a convex outline, facing up, with the texture laid across the whole map.</summary>
    private static Mesh fanMesh(List<Vector2> outline, string name)
    {
        int n = outline.Count;
        Vector2 centre = Vector2.zero;
        foreach (var p in outline)
        {
            centre += p;
        }
        centre /= n;
        var verts = new Vector3[n + 1];
        var uvs = new Vector2[n + 1];
        var norms = new Vector3[n + 1];
        verts[0] = new Vector3(centre.x, 0f, centre.y);
        for (int i = 0; i < n; i++)
        {
            verts[i + 1] = new Vector3(outline[i].x, 0f, outline[i].y);
        }
        for (int i = 0; i <= n; i++)
        {
            uvs[i] = new Vector2(verts[i].x + 0.5f, verts[i].z + 0.5f);
            norms[i] = Vector3.up;
        }
        var tris = new List<int>(n * 3);
        for (int i = 0; i < n; i++)
        {
            addUpTriangle(tris, verts, 0, i + 1, (i + 1) % n + 1);
        }
        return new Mesh { name = name, vertices = verts, normals = norms, uv = uvs, triangles = [.. tris] };
    }

    /// <summary>A band of the given width just inside a convex, counter-clockwise outline, its outer edge on the outline.</summary>
    private static Mesh rimMesh(List<Vector2> outline, float width)
    {
        int n = outline.Count;
        var verts = new Vector3[n * 2];
        for (int i = 0; i < n; i++)
        {
            Vector2 prev = outline[(i + n - 1) % n], cur = outline[i], next = outline[(i + 1) % n];
            Vector2 n1 = leftNormal(cur - prev), n2 = leftNormal(next - cur);
            Vector2 miter = (n1 + n2).normalized;
            float along = Vector2.Dot(miter, n1);
            Vector2 inner = cur + miter * (width / MathF.Max(along, 0.2f));
            verts[i * 2] = new Vector3(cur.x, 0f, cur.y);
            verts[i * 2 + 1] = new Vector3(inner.x, 0f, inner.y);
        }
        var norms = new Vector3[verts.Length];
        var uvs = new Vector2[verts.Length];
        for (int i = 0; i < verts.Length; i++)
        {
            norms[i] = Vector3.up;
            uvs[i] = new Vector2(verts[i].x + 0.5f, verts[i].z + 0.5f);
        }
        var tris = new List<int>(n * 6);
        for (int i = 0; i < n; i++)
        {
            int o0 = i * 2, i0 = o0 + 1, o1 = (i + 1) % n * 2, i1 = o1 + 1;
            addUpTriangle(tris, verts, o0, o1, i1);
            addUpTriangle(tris, verts, o0, i1, i0);
        }
        return new Mesh { name = "MapRim", vertices = verts, normals = norms, uv = uvs, triangles = [.. tris] };
    }

    private static Vector2 leftNormal(Vector2 d)
    {
        Vector2 u = d.normalized;
        return new Vector2(-u.y, u.x);
    }

    // The mesh faces the side the cross product of its first two edges points to; keep every triangle facing up.
    private static void addUpTriangle(List<int> tris, Vector3[] verts, int a, int b, int c)
    {
        var f = Vector3.Cross(verts[b] - verts[a], verts[c] - verts[a]);
        if (f.sqrMagnitude < 1e-14f)
        {
            return;
        }
        if (f.y < 0f)
        {
            (b, c) = (c, b);
        }
        tris.Add(a);
        tris.Add(b);
        tris.Add(c);
    }
}
