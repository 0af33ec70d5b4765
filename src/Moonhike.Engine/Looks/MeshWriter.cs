namespace Moonhike.Engine;

/// <summary>Collects vertices and triangles for <see cref="MeshBuilder"/>; each triangle is turned to face its given side.</summary>
internal sealed class MeshWriter
{
    readonly List<Vector3> positions = new();
    readonly List<Vector3> normals = new();
    readonly List<Vector2> uvs = new();
    readonly List<int> triangles = new();
    readonly string name;

    public MeshWriter(string name) => this.name = name;

    public int Vertex(Vector3 p, Vector3 n, Vector2 uv)
    {
        positions.Add(p);
        normals.Add(n);
        uvs.Add(uv);
        return positions.Count - 1;
    }

    public Vector3 Position(int i) => positions[i];
    public Vector3 Normal(int i) => normals[i];

    /// <summary>Adds a triangle wound so that it faces <paramref name="outward"/>.</summary>
    public void Triangle(int a, int b, int c, Vector3 outward)
    {
        var f = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        if (f.sqrMagnitude < 1e-16f) return;
        if (Vector3.Dot(f, outward) < 0f) (b, c) = (c, b);
        triangles.Add(a);
        triangles.Add(b);
        triangles.Add(c);
    }

    /// <summary>A quad a-b-c-d (in order round its edge) as two triangles facing <paramref name="outward"/>.</summary>
    public void Quad(int a, int b, int c, int d, Vector3 outward)
    {
        Triangle(a, b, c, outward);
        Triangle(a, c, d, outward);
    }

    public Mesh ToMesh() => new()
    {
        name = name,
        vertices = positions.ToArray(),
        normals = normals.ToArray(),
        uv = uvs.ToArray(),
        triangles = triangles.ToArray(),
    };
}
