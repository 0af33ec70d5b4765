/*
 * Checks primitive meshes by reading their arrays directly, without running a host. One test goes
 * through the triangles to compare winding, outward direction and stored normal, another compares
 * bounding boxes with fixed half sizes, and the last clears an octahedron's normals and has them
 * rebuilt from its triangles.
 */
using Moonhike.Engine;

namespace Moonhike.Engine.Tests.Looks;

public class MeshBuilderTests
{
    public static TheoryData<Shape> Shapes() =>
        new(Shape.Cube, Shape.Sphere, Shape.Cylinder, Shape.Capsule, Shape.Cone, Shape.Disc, Shape.Ring, Shape.Quad);

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_triangle_faces_outwards_and_normals_agree(Shape shape)
    {
        var m = MeshBuilder.Primitive(shape);
        bool flat = shape is Shape.Disc or Shape.Ring or Shape.Quad;
        Assert.NotEmpty(m.triangles);
        Assert.Equal(0, m.triangles.Length % 3);
        for (int i = 0; i < m.triangles.Length; i += 3)
        {
            Vector3 a = m.vertices[m.triangles[i]], b = m.vertices[m.triangles[i + 1]], c = m.vertices[m.triangles[i + 2]];
            Vector3 face = Vector3.Cross(b - a, c - a);
            // A solid around the origin has its centroid direction pointing outwards, but a flat
            // shape's centroid lies in its own plane and says nothing about facing, so up is used
            // there.
            Vector3 outward = flat ? Vector3.up : (a + b + c) / 3f;
            Assert.True(Vector3.Dot(face, outward) > 0f, $"{shape}: triangle {i / 3} faces inwards");
            Vector3 n = m.normals![m.triangles[i]];
            Assert.True(Vector3.Dot(n, face) > 0f, $"{shape}: normal of triangle {i / 3} disagrees with its facing");
        }
    }

    [Theory]
    [InlineData(Shape.Cube, 0.5f, 0.5f)]
    [InlineData(Shape.Sphere, 0.5f, 0.5f)]
    [InlineData(Shape.Cylinder, 0.5f, 1f)]
    [InlineData(Shape.Capsule, 0.5f, 1f)]
    [InlineData(Shape.Cone, 0.5f, 0.5f)]
    [InlineData(Shape.Disc, 0.5f, 0f)]
    public void Primitives_have_the_documented_sizes(Shape shape, float halfWidth, float halfHeight)
    {
        var (lo, hi) = MeshBuilder.Primitive(shape).bounds;
        Assert.Equal(halfWidth, hi.x, 0.01f);
        Assert.Equal(-halfWidth, lo.x, 0.01f);
        Assert.Equal(halfHeight, hi.y, 0.01f);
        Assert.Equal(-halfHeight, lo.y, 0.01f);
    }

    [Fact]
    public void Recalculated_normals_follow_the_winding()
    {
        var m = MeshBuilder.Octahedron(new Vector3(1, 2, 1));
        m.normals = null;
        // Read after the normals are cleared, so a higher version below can only come from the
        // recalculation.
        int v = m.version;
        m.RecalculateNormals();
        Assert.True(m.version > v);
        Assert.True(m.normals![0].y > 0f);
    }
}
