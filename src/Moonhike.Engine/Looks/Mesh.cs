namespace Moonhike.Engine;

/// <summary>
/// A generated mesh in the object's own space. A triangle (a, b, c) faces the side that
/// <c>Vector3.Cross(b − a, c − a)</c> points to (clockwise seen from the front, in this left-handed world).
/// Assigning an array marks the mesh changed so the backend uploads it again.
/// </summary>
public sealed class Mesh
{
    Vector3[] verts = [];
    Vector3[]? norms;
    Color[]? cols;
    Vector2[]? uvs;
    int[] tris = [];

    public string name = "Mesh";

    /// <summary>Rises with every change; the backend re-uploads when it differs from what it holds.</summary>
    public int version { get; private set; } = 1;

    public Vector3[] vertices { get => verts; set { verts = value; version++; } }

    /// <summary>One per vertex; missing normals are computed from the triangles when drawn.</summary>
    public Vector3[]? normals { get => norms; set { norms = value; version++; } }

    /// <summary>Vertex colours, multiplied with the material's colour.</summary>
    public Color[]? colors { get => cols; set { cols = value; version++; } }

    public Vector2[]? uv { get => uvs; set { uvs = value; version++; } }

    /// <summary>Three vertex indices per triangle.</summary>
    public int[] triangles { get => tris; set { tris = value; version++; } }

    public int vertexCount => verts.Length;

    /// <summary>Marks the mesh changed after its arrays were edited in place.</summary>
    public void MarkChanged() => version++;

    public void Clear()
    {
        verts = [];
        norms = null;
        cols = null;
        uvs = null;
        tris = [];
        version++;
    }

    /// <summary>Smooth normals: each vertex gets the area-weighted average of its triangles' facing.</summary>
    public void RecalculateNormals()
    {
        norms = ComputeNormals(verts, tris);
        version++;
    }

    internal static Vector3[] ComputeNormals(Vector3[] vertices, int[] triangles)
    {
        var n = new Vector3[vertices.Length];
        for (int i = 0; i + 2 < triangles.Length; i += 3)
        {
            int a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
            if ((uint)a >= (uint)n.Length || (uint)b >= (uint)n.Length || (uint)c >= (uint)n.Length) continue;
            var f = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            n[a] += f;
            n[b] += f;
            n[c] += f;
        }
        for (int i = 0; i < n.Length; i++) n[i] = n[i].sqrMagnitude > 1e-20f ? n[i].normalized : Vector3.up;
        return n;
    }

    /// <summary>The smallest box holding every vertex.</summary>
    public (Vector3 min, Vector3 max) bounds
    {
        get
        {
            if (verts.Length == 0) return (Vector3.zero, Vector3.zero);
            Vector3 lo = verts[0], hi = verts[0];
            foreach (var v in verts)
            {
                lo = Vector3.Min(lo, v);
                hi = Vector3.Max(hi, v);
            }
            return (lo, hi);
        }
    }

    public override string ToString() => $"{name} ({verts.Length} vertices, {tris.Length / 3} triangles)";
}
