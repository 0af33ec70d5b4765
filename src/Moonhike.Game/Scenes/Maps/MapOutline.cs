using Moonhike.Engine;

namespace Moonhike.Game.Scenes.Maps;

/// <summary>
/// The walkable ground of a layout as a convex outline in the model's own (x, z), for drawing. The model is placed
/// half a turn about y, so a world point (x, z) · scale is the model point (−x, −z): a world edge z = k·x + b lies at
/// z = k·x − b in the model, and a world pillar at (x, z) sits at (−x, −z).
/// </summary>
public static class MapOutline
{
    /// <summary>Segments of the round edge; fine enough that the drawn edge and the walkable edge differ by a hair.</summary>
    public const int CircleSegments = 96;

    /// <summary>Model point of a world-axes point in model units.</summary>
    public static Vector2 ToModel(float worldX, float worldZ) => new(-worldX, -worldZ);

    /// <summary>
    /// Signed distance of a model point from the edge, positive on the walkable side (in model units).
    /// </summary>
    public static float EdgeDistance(MapEdge edge, Vector2 p)
    {
        // In the model the walkable side of z = k·x − b is the opposite of the world's.
        float f = p.y - edge.slope * p.x + edge.offset;
        float d = f / MathF.Sqrt(1f + edge.slope * edge.slope);
        return edge.isWalkUp ? -d : d;
    }

    /// <summary>The ground's outline, counter-clockwise in (x, z), shrunk inwards by <paramref name="inset"/>.</summary>
    public static List<Vector2> Polygon(MapLayout layout, float inset = 0f)
    {
        float r = layout.mapRadius - inset;
        var poly = new List<Vector2>(CircleSegments + 8);
        for (int i = 0; i < CircleSegments; i++)
        {
            float a = 2f * MathF.PI * i / CircleSegments;
            poly.Add(new Vector2(r * MathF.Cos(a), r * MathF.Sin(a)));
        }
        foreach (var edge in layout.edges)
        {
            poly = clip(poly, p => EdgeDistance(edge, p) - inset);
        }
        return dropNearDuplicates(poly);
    }

    /// <summary>
    /// The stretch of the edge's line that bounds the ground: inside the round edge and on the walkable side of the
    /// other edges. False when the edge does not touch the ground.
    /// </summary>
    public static bool Chord(MapLayout layout, int edgeIndex, out Vector2 from, out Vector2 to)
    {
        var edge = layout.edges[edgeIndex];
        float k = edge.slope, b = -edge.offset;
        float r = layout.mapRadius;
        // (1 + k²)x² + 2kb·x + b² − r² = 0 along z = k·x + b.
        float qa = 1f + k * k, qb = 2f * k * b, qc = b * b - r * r;
        float disc = qb * qb - 4f * qa * qc;
        from = to = Vector2.zero;
        if (disc <= 0f)
        {
            return false;
        }
        float root = MathF.Sqrt(disc);
        float x0 = (-qb - root) / (2f * qa), x1 = (-qb + root) / (2f * qa);
        for (int j = 0; j < layout.edges.Count; j++)
        {
            if (j == edgeIndex)
            {
                continue;
            }
            var other = layout.edges[j];
            float d0 = EdgeDistance(other, new Vector2(x0, k * x0 + b));
            float d1 = EdgeDistance(other, new Vector2(x1, k * x1 + b));
            if (d0 < 0f && d1 < 0f)
            {
                return false;
            }
            if (d0 < 0f || d1 < 0f)
            {
                float xc = x0 + (x1 - x0) * (d0 / (d0 - d1));
                if (d0 < 0f)
                {
                    x0 = xc;
                }
                else
                {
                    x1 = xc;
                }
            }
        }
        from = new Vector2(x0, k * x0 + b);
        to = new Vector2(x1, k * x1 + b);
        return (to - from).magnitude > 1e-4f;
    }

    // Keeps the part of a convex polygon where the distance is not negative.
    private static List<Vector2> clip(List<Vector2> poly, Func<Vector2, float> distance)
    {
        var kept = new List<Vector2>(poly.Count + 2);
        for (int i = 0; i < poly.Count; i++)
        {
            Vector2 a = poly[i], b = poly[(i + 1) % poly.Count];
            float da = distance(a), db = distance(b);
            if (da >= 0f)
            {
                kept.Add(a);
            }
            if ((da >= 0f) != (db >= 0f))
            {
                kept.Add(a + (b - a) * (da / (da - db)));
            }
        }
        return kept;
    }

    private static List<Vector2> dropNearDuplicates(List<Vector2> poly)
    {
        var kept = new List<Vector2>(poly.Count);
        foreach (var p in poly)
        {
            if (kept.Count == 0 || (p - kept[^1]).magnitude > 1e-5f)
            {
                kept.Add(p);
            }
        }
        while (kept.Count > 1 && (kept[0] - kept[^1]).magnitude <= 1e-5f)
        {
            kept.RemoveAt(kept.Count - 1);
        }
        return kept;
    }
}
