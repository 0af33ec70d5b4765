/*
 * Turns sizes and segment counts into vertices, normals, uvs and triangle indices for simple
 * solids and flat ground shapes. Each shape method fills a fresh MeshWriter, passing an outward
 * direction with its triangles and quads, and ends with ToMesh, so no state is shared between
 * calls. Round shapes step around the y axis, and Cap closes cylinders and cones and makes the
 * whole of a disc. Combine works apart from the writer: it bakes the placement of finished meshes
 * into one new mesh and leaves its inputs unchanged.
 */
namespace Moonhike.Engine;

/// <summary>
/// Builds meshes of simple solids for models made from primitives (the sizes of <see cref="Shape"/> by default).
/// Flat-shaded variants give the low-poly look: a 6-sided <see cref="Cylinder"/> is a hexagonal prism.
/// </summary>
public static class MeshBuilder
{
    /// <summary>The mesh of a primitive shape, freshly built.</summary>
    public static Mesh Primitive(Shape shape) => shape switch
    {
        Shape.Cube => Box(Vector3.one),
        Shape.Sphere => Sphere(0.5f, 12, 20),
        Shape.Cylinder => Cylinder(0.5f, 2f, 20, smooth: true),
        Shape.Capsule => Capsule(0.5f, 2f, 20),
        Shape.Cone => Cone(0.5f, 1f, 20, smooth: true),
        Shape.Disc => Disc(0.5f, 40),
        Shape.Ring => Ring(0.4f, 0.5f, 48),
        Shape.Quad => Quad(Vector2.one),
        _ => throw new ArgumentOutOfRangeException(nameof(shape), "A generated mesh has no primitive."),
    };

    /// <summary>
    /// A box centred on the origin with 24 vertices rather than 8: the three faces meeting at a
    /// corner need different normals there, so each face has its own four.
    /// </summary>
    public static Mesh Box(Vector3 size)
    {
        var w = new MeshWriter("Box");
        Vector3 h = size * 0.5f;
        Face(w, Vector3.right, Vector3.forward, Vector3.up, h);
        Face(w, Vector3.left, Vector3.back, Vector3.up, h);
        Face(w, Vector3.up, Vector3.right, Vector3.forward, h);
        Face(w, Vector3.down, Vector3.right, Vector3.back, h);
        Face(w, Vector3.forward, Vector3.left, Vector3.up, h);
        Face(w, Vector3.back, Vector3.right, Vector3.up, h);
        return w.ToMesh();

        // Adds the face looking along n, where u and v are the axes across it. Scaling all three
        // by the half size h gives the face centre and its two half edges: size (2, 4, 6) has h
        // (1, 2, 3), so the right face is centred at (1, 0, 0) with du (0, 0, 3) and dv (0, 2, 0),
        // and its first corner is (1, -2, -3).
        static void Face(MeshWriter w, Vector3 n, Vector3 u, Vector3 v, Vector3 h)
        {
            Vector3 c = Vector3.Scale(n, h), du = Vector3.Scale(u, h), dv = Vector3.Scale(v, h);
            int a = w.Vertex(c - du - dv, n, new Vector2(0, 0));
            int b = w.Vertex(c + du - dv, n, new Vector2(1, 0));
            int d = w.Vertex(c + du + dv, n, new Vector2(1, 1));
            int e = w.Vertex(c - du + dv, n, new Vector2(0, 1));
            w.Quad(a, b, d, e, n);
        }
    }

    /// <summary>
    /// A smooth sphere of latitude rows from the top pole to the bottom one. With 12 rings and 20
    /// slices it has 13 rows of 21 vertices, 273 in all, and 440 triangles.
    /// </summary>
    public static Mesh Sphere(float radius, int rings, int slices)
    {
        // Fewer than three rings or slices would enclose no proper volume, so lower counts,
        // negative ones included, are raised.
        rings = Math.Max(rings, 3);
        slices = Math.Max(slices, 3);
        var w = new MeshWriter("Sphere");
        for (int r = 0; r <= rings; r++)
        {
            float phi = MathF.PI * r / rings;
            // The last column repeats the first one's positions but has u = 1, so the texture ends
            // at the seam instead of running backwards across the last slice.
            for (int s = 0; s <= slices; s++)
            {
                float theta = 2f * MathF.PI * s / slices;
                var n = new Vector3(MathF.Sin(phi) * MathF.Sin(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Cos(theta));
                w.Vertex(n * radius, n, new Vector2((float)s / slices, 1f - (float)r / rings));
            }
        }
        int row = slices + 1;
        for (int r = 0; r < rings; r++)
        {
            for (int s = 0; s < slices; s++)
            {
                // Indices are worked out from row and column, which holds only while the loop
                // above adds nothing but grid vertices, row by row. Here a and b lie on the upper
                // row, with c and d below them.
                int a = r * row + s, b = a + 1, c = a + row, d = c + 1;
                // The sphere is centred on the origin, so the sum of two opposite corners points
                // away from its centre.
                Vector3 outward = w.Position(a) + w.Position(d);
                // In the top row a and b are both the pole, and in the bottom row c and d are, so
                // the triangle holding both would have no area and is left out.
                if (r > 0) w.Triangle(a, b, c, outward);
                if (r < rings - 1) w.Triangle(b, d, c, outward);
            }
        }
        return w.ToMesh();
    }

    /// <summary>An upright cylinder centred on the origin; <paramref name="smooth"/> false gives flat sides (a prism).</summary>
    public static Mesh Cylinder(float radius, float height, int sides, bool smooth)
    {
        sides = Math.Max(sides, 3);
        var w = new MeshWriter("Cylinder");
        float y0 = -height * 0.5f, y1 = height * 0.5f;
        for (int s = 0; s < sides; s++)
        {
            float t0 = 2f * MathF.PI * s / sides, t1 = 2f * MathF.PI * (s + 1) / sides;
            // The direction halfway between the two edges is the facing of the flat side. Flat
            // shading gives it to all four corners, while smooth shading uses each edge's own
            // direction, which the neighbouring side repeats, so the light runs on across the
            // joint.
            Vector3 d0 = Dir(t0), d1 = Dir(t1), mid = Dir((t0 + t1) * 0.5f);
            Vector3 n0 = smooth ? d0 : mid, n1 = smooth ? d1 : mid;
            float u0 = (float)s / sides, u1 = (float)(s + 1) / sides;
            // Sides share no vertices, even when smooth, because flat normals and the uv seam both
            // need separate ones. A hexagonal prism has 6 × 4 side vertices and 8 in each cap, 40
            // in all.
            int a = w.Vertex(d0 * radius + Vector3.up * y0, n0, new Vector2(u0, 0));
            int b = w.Vertex(d1 * radius + Vector3.up * y0, n1, new Vector2(u1, 0));
            int c = w.Vertex(d1 * radius + Vector3.up * y1, n1, new Vector2(u1, 1));
            int d = w.Vertex(d0 * radius + Vector3.up * y1, n0, new Vector2(u0, 1));
            w.Quad(a, b, c, d, mid);
        }
        Cap(w, radius, y1, sides, Vector3.up);
        Cap(w, radius, y0, sides, Vector3.down);
        return w.ToMesh();
    }

    /// <summary>A cone standing on its base, the base at −height/2 and the tip at +height/2.</summary>
    public static Mesh Cone(float radius, float height, int sides, bool smooth)
    {
        sides = Math.Max(sides, 3);
        var w = new MeshWriter("Cone");
        float y0 = -height * 0.5f, y1 = height * 0.5f;
        for (int s = 0; s < sides; s++)
        {
            float t0 = 2f * MathF.PI * s / sides, t1 = 2f * MathF.PI * (s + 1) / sides, tm = (t0 + t1) * 0.5f;
            // The tip has no single normal, so each side gets its own tip vertex with the normal
            // of the side's middle.
            Vector3 n0 = Slope(smooth ? t0 : tm), n1 = Slope(smooth ? t1 : tm), nm = Slope(tm);
            int a = w.Vertex(Dir(t0) * radius + Vector3.up * y0, n0, new Vector2((float)s / sides, 0));
            int b = w.Vertex(Dir(t1) * radius + Vector3.up * y0, n1, new Vector2((float)(s + 1) / sides, 0));
            int c = w.Vertex(Vector3.up * y1, nm, new Vector2((s + 0.5f) / sides, 1));
            w.Triangle(a, b, c, nm);
        }
        Cap(w, radius, y0, sides, Vector3.down);
        return w.ToMesh();

        // The normal at right angles to the slanted side: height outwards and radius upwards. For
        // radius 0.5 and height 1 the side runs (-0.5 outwards, 1 up) and the normal is (1, 0.5)
        // before scaling to unit length; their dot product is -0.5 + 0.5 = 0.
        Vector3 Slope(float t) => (Dir(t) * height + Vector3.up * radius).normalized;
    }

    /// <summary>An upright pill whose <paramref name="height"/> includes both round ends.</summary>
    public static Mesh Capsule(float radius, float height, int sides)
    {
        sides = Math.Max(sides, 3);
        // Rows in each round end, about a quarter of the sides so that the steps are alike both
        // ways, and at least two so that the end still looks round.
        int half = Math.Max(sides / 4, 2);
        // Half the length of the straight part. When height is under twice the radius it stops at
        // 0 and the result is a full sphere of that radius, taller than the height asked for.
        float core = MathF.Max(height * 0.5f - radius, 0f);
        var w = new MeshWriter("Capsule");
        int rings = half * 2 + 1;
        // Rows from the top pole down; the two middle rows are the ends of the straight part.
        for (int r = 0; r <= rings; r++)
        {
            bool top = r <= half;
            // The angle from the top pole stands at 90° for two rows running, one for each end of
            // the straight part. With 20 sides half is 5: rows 0 to 5 go from 0° to 90°, and rows
            // 6 to 11 from 90° to 180°.
            float phi = top ? MathF.PI * 0.5f * r / half : MathF.PI * 0.5f * (1f + (r - half - 1f) / half);
            float yOffset = top ? core : -core;
            for (int s = 0; s <= sides; s++)
            {
                float theta = 2f * MathF.PI * s / sides;
                var n = new Vector3(MathF.Sin(phi) * MathF.Sin(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Cos(theta));
                var p = n * radius + Vector3.up * yOffset;
                w.Vertex(p, n, new Vector2((float)s / sides, 0.5f + p.y / MathF.Max(height, 1e-4f)));
            }
        }
        int row = sides + 1;
        for (int r = 0; r < rings; r++)
        {
            for (int s = 0; s < sides; s++)
            {
                int a = r * row + s, b = a + 1, c = a + row, d = c + 1;
                // Normals serve here instead of positions, since they leave out the shift of the
                // two ends along y.
                Vector3 outward = w.Normal(a) + w.Normal(d);
                if (r > 0) w.Triangle(a, b, c, outward);
                if (r < rings - 1) w.Triangle(b, d, c, outward);
            }
        }
        return w.ToMesh();
    }

    /// <summary>A flat round disc in the x–z plane, facing up.</summary>
    public static Mesh Disc(float radius, int segments)
    {
        var w = new MeshWriter("Disc");
        // Cap does not limit its segment count, so the minimum of three is applied here.
        Cap(w, radius, 0f, Math.Max(segments, 3), Vector3.up);
        return w.ToMesh();
    }

    /// <summary>A flat ring in the x–z plane, facing up.</summary>
    public static Mesh Ring(float innerRadius, float outerRadius, int segments)
    {
        segments = Math.Max(segments, 3);
        var w = new MeshWriter("Ring");
        // Shrinks the inner edge's uvs so that the texture lies flat across the ring as it would
        // on a disc of the outer radius. With radii 0.4 and 0.5, k is 0.8 and the inner edge
        // reaches u = 0.9. The lower limit avoids dividing by zero.
        float k = innerRadius / MathF.Max(outerRadius, 1e-6f);
        for (int s = 0; s <= segments; s++)
        {
            Vector3 d = Dir(2f * MathF.PI * s / segments);
            w.Vertex(d * innerRadius, Vector3.up, new Vector2(0.5f + d.x * 0.5f * k, 0.5f + d.z * 0.5f * k));
            w.Vertex(d * outerRadius, Vector3.up, new Vector2(0.5f + d.x * 0.5f, 0.5f + d.z * 0.5f));
        }
        for (int s = 0; s < segments; s++)
        {
            // Vertices were added in pairs, so even indices are on the inner edge and odd ones on
            // the outer; the next pair follows two further on.
            int i0 = s * 2, o0 = i0 + 1, i1 = i0 + 2, o1 = i0 + 3;
            w.Quad(i0, o0, o1, i1, Vector3.up);
        }
        return w.ToMesh();
    }

    /// <summary>A flat rectangle in the x–z plane, facing up; uv (0, 0) at its −x, −z corner.</summary>
    public static Mesh Quad(Vector2 size)
    {
        var w = new MeshWriter("Quad");
        float hx = size.x * 0.5f, hz = size.y * 0.5f;
        int a = w.Vertex(new Vector3(-hx, 0, -hz), Vector3.up, new Vector2(0, 0));
        int b = w.Vertex(new Vector3(hx, 0, -hz), Vector3.up, new Vector2(1, 0));
        int c = w.Vertex(new Vector3(hx, 0, hz), Vector3.up, new Vector2(1, 1));
        int d = w.Vertex(new Vector3(-hx, 0, hz), Vector3.up, new Vector2(0, 1));
        w.Quad(a, b, c, d, Vector3.up);
        return w.ToMesh();
    }

    /// <summary>A flat-shaded octahedron of the given half-extents (an amber gem).</summary>
    public static Mesh Octahedron(Vector3 halfExtents)
    {
        var w = new MeshWriter("Octahedron");
        Vector3 top = new(0, halfExtents.y, 0), bottom = new(0, -halfExtents.y, 0);
        // The rim corners must stay in order around the y axis, because each one and the next form
        // an edge that is joined to both the top and the bottom.
        Vector3[] rim = [new(halfExtents.x, 0, 0), new(0, 0, halfExtents.z), new(-halfExtents.x, 0, 0), new(0, 0, -halfExtents.z)];
        for (int i = 0; i < 4; i++)
        {
            Vector3 p = rim[i], q = rim[(i + 1) % 4];
            FlatTriangle(w, top, p, q);
            FlatTriangle(w, bottom, p, q);
        }
        return w.ToMesh();

        static void FlatTriangle(MeshWriter w, Vector3 a, Vector3 b, Vector3 c)
        {
            Vector3 outward = (a + b + c) / 3f;
            Vector3 n = Vector3.Cross(b - a, c - a).normalized;
            // The corner order gives an inward normal for the upper triangles and an outward one
            // for the lower, so the normal is turned to agree with the triangle's centre. That
            // works because the solid surrounds the origin.
            if (Vector3.Dot(n, outward) < 0f) n = -n;
            w.Triangle(w.Vertex(a, n, Vector2.zero), w.Vertex(b, n, Vector2.zero), w.Vertex(c, n, Vector2.zero), outward);
        }
    }

    /// <summary>A flat arrow in the x–z plane pointing along +z (a ground marker), facing up.</summary>
    public static Mesh Arrow(float length, float width, float headLength)
    {
        var w = new MeshWriter("Arrow");
        // The stem is 45% of the full width, and zh is where the head begins. Length 2 with
        // headLength 0.5 gives z0 = -1, zh = 0.5 and z1 = 1, so v at the head's base is 0.5 / 2 +
        // 0.5 = 0.75. Length and width must not be zero, as the uvs divide by them.
        float hw = width * 0.5f, stem = hw * 0.45f, z0 = -length * 0.5f, zh = length * 0.5f - headLength, z1 = length * 0.5f;
        Vector3 up = Vector3.up;
        int a = w.Vertex(new Vector3(-stem, 0, z0), up, new Vector2(0.5f - stem / width, 0));
        int b = w.Vertex(new Vector3(stem, 0, z0), up, new Vector2(0.5f + stem / width, 0));
        int c = w.Vertex(new Vector3(stem, 0, zh), up, new Vector2(0.5f + stem / width, zh / length + 0.5f));
        int d = w.Vertex(new Vector3(-stem, 0, zh), up, new Vector2(0.5f - stem / width, zh / length + 0.5f));
        w.Quad(a, b, c, d, up);
        int e = w.Vertex(new Vector3(-hw, 0, zh), up, new Vector2(0, zh / length + 0.5f));
        int f = w.Vertex(new Vector3(hw, 0, zh), up, new Vector2(1, zh / length + 0.5f));
        int g = w.Vertex(new Vector3(0, 0, z1), up, new Vector2(0.5f, 1));
        w.Triangle(e, f, g, up);
        return w.ToMesh();
    }

    /// <summary>One mesh of several placed parts (a cluster of spikes, a model of a few solids), keeping each part's
    /// vertex colours or painting it <paramref name="tints"/>[i] when given.</summary>
    public static Mesh Combine(IReadOnlyList<(Mesh mesh, Vector3 position, Quat rotation, Vector3 scale)> parts,
        IReadOnlyList<Color>? tints = null)
    {
        var verts = new List<Vector3>();
        var norms = new List<Vector3>();
        var uvs = new List<Vector2>();
        var cols = new List<Color>();
        var tris = new List<int>();
        bool anyColor = tints != null;
        // A mesh holds one colour per vertex or none, so a single coloured part means that the
        // vertices of every part need one.
        foreach (var part in parts) anyColor |= part.mesh.colors != null;
        for (int p = 0; p < parts.Count; p++)
        {
            var (mesh, position, rotation, scale) = parts[p];
            // Normals are read by vertex index without a length check, so a part that brings its
            // own must have at least one per vertex. Short uv and colour arrays are filled up
            // instead.
            var n = mesh.normals ?? Mesh.ComputeNormals(mesh.vertices, mesh.triangles);
            int start = verts.Count;
            for (int i = 0; i < mesh.vertices.Length; i++)
            {
                // Scale comes first, in the part's own axes, then rotation, then the move.
                verts.Add(position + rotation * Vector3.Scale(scale, mesh.vertices[i]));
                // Normals of a scaled part follow the inverse scale.
                var sn = new Vector3(n[i].x / Safe(scale.x), n[i].y / Safe(scale.y), n[i].z / Safe(scale.z));
                norms.Add((rotation * sn).normalized);
                uvs.Add(mesh.uv != null && i < mesh.uv.Length ? mesh.uv[i] : Vector2.zero);
                // A tint for the part wins, then the mesh's own vertex colour, then white; parts
                // beyond the end of a short tint list keep their own colours.
                if (anyColor)
                    cols.Add(tints != null && p < tints.Count ? tints[p] : mesh.colors != null && i < mesh.colors.Length ? mesh.colors[i] : Color.white);
            }
            // Each part's indices count from its own first vertex, so they move up by the vertices
            // already placed: after a 24-vertex box, index 0 becomes 24.
            foreach (int t in mesh.triangles) tris.Add(start + t);
        }
        return new Mesh
        {
            name = "Combined",
            vertices = verts.ToArray(),
            normals = norms.ToArray(),
            uv = uvs.ToArray(),
            colors = anyColor ? cols.ToArray() : null,
            triangles = tris.ToArray(),
        };

        // Keeps a part flattened to zero on one axis from dividing by zero; its normals then lean
        // almost wholly along that axis.
        static float Safe(float v) => MathF.Abs(v) < 1e-6f ? 1e-6f : v;
    }

    /// <summary>
    /// Unit direction in the x–z plane for an angle in radians: 0 is +z and a quarter turn is +x.
    /// Sides and caps both use it, so their rims meet.
    /// </summary>
    static Vector3 Dir(float theta) => new(MathF.Sin(theta), 0f, MathF.Cos(theta));

    /// <summary>
    /// Adds a flat fan at height y, with a centre vertex and sides + 1 rim vertices, the last
    /// repeating the first position to close the circle. It has its own vertices because its normal
    /// differs from that of the sides it meets.
    /// </summary>
    static void Cap(MeshWriter w, float radius, float y, int sides, Vector3 n)
    {
        int centre = w.Vertex(new Vector3(0, y, 0), n, new Vector2(0.5f, 0.5f));
        int first = -1, prev = -1;
        for (int s = 0; s <= sides; s++)
        {
            Vector3 d = Dir(2f * MathF.PI * s / sides);
            int i = w.Vertex(d * radius + Vector3.up * y, n, new Vector2(0.5f + d.x * 0.5f, 0.5f + d.z * 0.5f));
            // The first rim vertex has no predecessor, so it only starts the fan; each later one
            // closes a triangle with the centre and the vertex before it.
            if (first < 0) first = i;
            else w.Triangle(centre, prev, i, n);
            prev = i;
        }
    }
}
