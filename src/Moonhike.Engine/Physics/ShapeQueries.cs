/*
 * Answers the geometric questions behind contacts and queries, without any state of its own.
 * Callers must have built the shapes beforehand, since only their world-space fields are read.
 * Overlap and Raycast pick a routine by shape kind: round shapes reduce to a point or segment with
 * a radius, and boxes are handled in their own frame or by separating axes. Touching surfaces
 * count as overlapping, and ray directions must be of unit length for the distances to be right.
 */
namespace Moonhike.Engine;

/// <summary>Overlap, closest-point and ray tests between the three collider shapes, in world space.</summary>
internal static class ShapeQueries
{
    /// <summary>
    /// Lengths are mostly compared squared, so there this threshold means a length of 0.001.
    /// </summary>
    const float Eps = 1e-6f;

    public static bool Overlap(in ColliderShape p, in ColliderShape q)
    {
        // Puts the lower kind first, so each mixed pair needs only one branch below: a capsule
        // against a sphere is answered as sphere against capsule.
        if (p.kind > q.kind) return Overlap(in q, in p);
        switch (p.kind)
        {
            case ShapeKind.Sphere:
                switch (q.kind)
                {
                    case ShapeKind.Sphere:
                        float rr = p.radius + q.radius;
                        // Squares on both sides avoid a root. Radii 1 and 2 with centres 3 apart
                        // give 9 <= 9, a touch.
                        return (p.center - q.center).sqrMagnitude <= rr * rr;
                    case ShapeKind.Box:
                        // A centre inside the box has distance 0, so it overlaps whatever the
                        // radius.
                        return PointBoxDistSq(in q, p.center) <= p.radius * p.radius;
                    default:
                        float rc = p.radius + q.radius;
                        return (p.center - ClosestOnSegment(p.center, q.a, q.b)).sqrMagnitude <= rc * rc;
                }
            case ShapeKind.Box:
                return q.kind == ShapeKind.Box ? BoxBox(in p, in q) : SegmentBoxDistSq(in p, q.a, q.b) <= q.radius * q.radius;
            default:
                float r2 = p.radius + q.radius;
                return SegmentSegmentDistSq(p.a, p.b, q.a, q.b) <= r2 * r2;
        }
    }

    public static Vector3 ClosestPoint(in ColliderShape s, Vector3 point)
    {
        switch (s.kind)
        {
            case ShapeKind.Box:
            {
                Quat inv = Quat.Inverse(s.rotation);
                Vector3 l = inv * (point - s.center);
                // Clamping in the box's frame leaves an inside point where it is and moves an
                // outside one to the surface.
                l = new Vector3(Mathf.Clamp(l.x, -s.half.x, s.half.x), Mathf.Clamp(l.y, -s.half.y, s.half.y),
                    Mathf.Clamp(l.z, -s.half.z, s.half.z));
                return s.center + s.rotation * l;
            }
            default:
            {
                Vector3 axisPoint = s.kind == ShapeKind.Sphere ? s.center : ClosestOnSegment(point, s.a, s.b);
                Vector3 d = point - axisPoint;
                float m = d.magnitude;
                // The division is reached only when m exceeds the radius, so with a radius of zero
                // or more m cannot be zero. For radius 1 and a point 4 from the centre, the result
                // lies 1 along the same direction.
                return m <= s.radius ? point : axisPoint + d / m * s.radius;
            }
        }
    }

    /// <summary>Where a ray from outside first enters the shape; rays starting inside hit nothing, as in the usual engines.</summary>
    public static bool Raycast(in ColliderShape s, Vector3 origin, Vector3 dir, out float distance, out Vector3 normal)
    {
        distance = float.PositiveInfinity;
        normal = Vector3.zero;
        switch (s.kind)
        {
            case ShapeKind.Sphere:
                if (!RaySphere(origin, dir, s.center, s.radius, out distance)) return false;
                normal = (origin + dir * distance - s.center).normalized;
                return true;
            case ShapeKind.Box:
                return RayBox(in s, origin, dir, out distance, out normal);
            default:
                if (!RayCapsule(in s, origin, dir, out distance)) return false;
                Vector3 hit = origin + dir * distance;
                // Measured from the nearest point of the inner segment, which gives the right
                // normal on the side and on both caps.
                normal = (hit - ClosestOnSegment(hit, s.a, s.b)).normalized;
                return true;
        }
    }

    /// <summary>
    /// Solves t² + 2bt + cc = 0, which holds only for a unit d. From x = -5 towards a unit ball at
    /// the origin, b = -5, cc = 24 and disc = 1, so t = 4.
    /// </summary>
    static bool RaySphere(Vector3 o, Vector3 d, Vector3 c, float r, out float t)
    {
        t = float.PositiveInfinity;
        Vector3 oc = o - c;
        float b = Vector3.Dot(oc, d);
        float cc = oc.sqrMagnitude - r * r;
        // Refuses a start inside or on the ball, and a ray heading away from its centre.
        if (cc <= 0f || b > 0f) return false;
        float disc = b * b - cc;
        if (disc < 0f) return false;
        // The smaller root is the entry; the larger would be the exit.
        t = -b - MathF.Sqrt(disc);
        return t >= 0f;
    }

    static bool RayBox(in ColliderShape s, Vector3 origin, Vector3 dir, out float t, out Vector3 normal)
    {
        t = float.PositiveInfinity;
        normal = Vector3.zero;
        Quat inv = Quat.Inverse(s.rotation);
        // Turning the ray into the box's frame makes the faces axis-aligned, and rotation keeps
        // lengths, so t needs no conversion back.
        Vector3 o = inv * (origin - s.center), d = inv * dir;
        float tMin = float.NegativeInfinity, tMax = float.PositiveInfinity;
        int hitAxis = -1;
        for (int i = 0; i < 3; i++)
        {
            float h = s.half[i], oi = o[i], di = d[i];
            // A ray parallel to this pair of faces either runs outside them and misses, or is not
            // limited by them; dividing by di would be unstable.
            if (MathF.Abs(di) < Eps)
            {
                if (oi < -h || oi > h) return false;
                continue;
            }
            // Distances to the two faces: with h = 1, oi = -3 and di = 1 they are 2 and 4. A
            // negative di gives them in reverse, hence the swap.
            float t1 = (-h - oi) / di, t2 = (h - oi) / di;
            if (t1 > t2) (t1, t2) = (t2, t1);
            // The ray is inside only after entering all three slabs, so the latest entry gives the
            // distance and the face.
            if (t1 > tMin) { tMin = t1; hitAxis = i; }
            if (t2 < tMax) tMax = t2;
            if (tMin > tMax) return false;
        }
        // A negative entry means the ray starts inside or the box lies behind it; no axis means
        // the direction was practically zero.
        if (hitAxis < 0 || tMin < 0f) return false;
        t = tMin;
        Vector3 n = Vector3.zero;
        // The face entered looks back against the ray.
        n[hitAxis] = d[hitAxis] > 0f ? -1f : 1f;
        normal = s.rotation * n;
        return true;
    }

    static bool RayCapsule(in ColliderShape s, Vector3 o, Vector3 d, out float t)
    {
        t = float.PositiveInfinity;
        // Checked for the whole capsule, because a ray starting inside the side could otherwise
        // report entering an end ball.
        if ((o - ClosestOnSegment(o, s.a, s.b)).sqrMagnitude <= s.radius * s.radius) return false;
        // The capsule is the union of its side and two end balls; the ray enters it where it first enters one of them.
        Vector3 ba = s.b - s.a, oa = o - s.a;
        float baba = ba.sqrMagnitude;
        if (baba > Eps)
        {
            float bard = Vector3.Dot(ba, d), baoa = Vector3.Dot(ba, oa), rdoa = Vector3.Dot(d, oa);
            // Near zero when the ray runs along the axis; it can then enter only through an end
            // ball.
            float qa = baba - bard * bard;
            if (qa > Eps)
            {
                float qb = baba * rdoa - baoa * bard;
                float qc = baba * oa.sqrMagnitude - baoa * baoa - s.radius * s.radius * baba;
                float h = qb * qb - qa * qc;
                if (h >= 0f)
                {
                    // The entry root of the infinite cylinder around the segment. All three
                    // coefficients carry a factor baba, which cancels here.
                    float tc = (-qb - MathF.Sqrt(h)) / qa;
                    float y = baoa + tc * bard;
                    // y runs from 0 at s.a to baba at s.b, so a hit outside that range lies on the
                    // cylinder beyond the segment and is left to the balls. For a segment of
                    // length 2, y = 2 is the middle.
                    if (tc >= 0f && y > 0f && y < baba) t = tc;
                }
            }
        }
        if (RaySphere(o, d, s.a, s.radius, out float ta) && ta < t) t = ta;
        if (RaySphere(o, d, s.b, s.radius, out float tb) && tb < t) t = tb;
        return !float.IsPositiveInfinity(t);
    }

    public static Vector3 ClosestOnSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        Vector3 ab = b - a;
        float len = ab.sqrMagnitude;
        if (len < Eps) return a;
        // Projects p on the segment and clamps to its ends. From 0 to 4 on x with p at 6, 24 / 16
        // = 1.5 becomes 1, the end b.
        return a + ab * Mathf.Clamp01(Vector3.Dot(p - a, ab) / len);
    }

    static float PointBoxDistSq(in ColliderShape box, Vector3 p) => PointBoxLocalDistSq(box.half, Quat.Inverse(box.rotation) * (p - box.center));

    static float PointBoxLocalDistSq(Vector3 half, Vector3 l)
    {
        // Each term is how far the point sticks out past the faces on that axis, 0 between them.
        // With half extents of 1, (3, 0.5, -2) gives 2, 0 and 1, so 5.
        float dx = MathF.Max(MathF.Abs(l.x) - half.x, 0f);
        float dy = MathF.Max(MathF.Abs(l.y) - half.y, 0f);
        float dz = MathF.Max(MathF.Abs(l.z) - half.z, 0f);
        return dx * dx + dy * dy + dz * dz;
    }

    static float SegmentBoxDistSq(in ColliderShape box, Vector3 a, Vector3 b)
    {
        Quat inv = Quat.Inverse(box.rotation);
        Vector3 p = inv * (a - box.center), q = inv * (b - box.center);
        // Distance to a convex set is convex along a line, so a ternary search finds its least value on the segment.
        float lo = 0f, hi = 1f;
        // Each pass keeps two thirds of the range, so 40 leave about 1e-7 of the segment.
        for (int i = 0; i < 40; i++)
        {
            float m1 = lo + (hi - lo) / 3f, m2 = hi - (hi - lo) / 3f;
            if (PointBoxLocalDistSq(box.half, Vector3.LerpUnclamped(p, q, m1)) <= PointBoxLocalDistSq(box.half, Vector3.LerpUnclamped(p, q, m2)))
                hi = m2;
            else
                lo = m1;
        }
        float best = PointBoxLocalDistSq(box.half, Vector3.LerpUnclamped(p, q, (lo + hi) * 0.5f));
        // The search only closes in on the ends, so they are measured exactly as well.
        return MathF.Min(best, MathF.Min(PointBoxLocalDistSq(box.half, p), PointBoxLocalDistSq(box.half, q)));
    }

    /// <summary>Squared distance between two segments (the closest-points method of Ericson's Real-Time Collision Detection).</summary>
    static float SegmentSegmentDistSq(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2)
    {
        Vector3 d1 = q1 - p1, d2 = q2 - p2, r = p1 - p2;
        float a = d1.sqrMagnitude, e = d2.sqrMagnitude, f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= Eps && e <= Eps) return r.sqrMagnitude;
        if (a <= Eps)
        {
            s = 0f;
            // The first segment is just a point here, so its projection on the second decides.
            t = Mathf.Clamp01(f / e);
        }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= Eps)
            {
                t = 0f;
                s = Mathf.Clamp01(-c / a);
            }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denom = a * e - b * b;
                // Parallel segments have no single closest pair, so s starts at 0 and t is fitted
                // to it below.
                s = denom > Eps ? Mathf.Clamp01((b * f - c * e) / denom) : 0f;
                t = (b * s + f) / e;
                // Once t is clamped to an end, the earlier s no longer fits and is worked out
                // again for that end.
                if (t < 0f) { t = 0f; s = Mathf.Clamp01(-c / a); }
                else if (t > 1f) { t = 1f; s = Mathf.Clamp01((b - c) / a); }
            }
        }
        return (p1 + d1 * s - (p2 + d2 * t)).sqrMagnitude;
    }

    /// <summary>Separating-axis test of two oriented boxes (face axes of both, then the nine edge cross products).</summary>
    static bool BoxBox(in ColliderShape p, in ColliderShape q)
    {
        Vector3 a0 = p.rotation * Vector3.right, a1 = p.rotation * Vector3.up, a2 = p.rotation * Vector3.forward;
        Vector3 b0 = q.rotation * Vector3.right, b1 = q.rotation * Vector3.up, b2 = q.rotation * Vector3.forward;
        Vector3 ea = p.half, eb = q.half;
        Vector3 d = q.center - p.center;
        Span<float> r = stackalloc float[9];
        // r[i * 3 + j] is the dot product of p's axis i and q's axis j. ar holds the absolute
        // values, padded so that nearly parallel edges, whose cross product almost vanishes, do
        // not appear to separate the boxes through rounding.
        Span<float> ar = stackalloc float[9];
        r[0] = Vector3.Dot(a0, b0); r[1] = Vector3.Dot(a0, b1); r[2] = Vector3.Dot(a0, b2);
        r[3] = Vector3.Dot(a1, b0); r[4] = Vector3.Dot(a1, b1); r[5] = Vector3.Dot(a1, b2);
        r[6] = Vector3.Dot(a2, b0); r[7] = Vector3.Dot(a2, b1); r[8] = Vector3.Dot(a2, b2);
        for (int i = 0; i < 9; i++) ar[i] = MathF.Abs(r[i]) + Eps;
        // The offset between centres in p's frame, so p's own axes need no further projection.
        Vector3 t = new(Vector3.Dot(d, a0), Vector3.Dot(d, a1), Vector3.Dot(d, a2));

        for (int i = 0; i < 3; i++)
        {
            float rb = eb.x * ar[i * 3] + eb.y * ar[i * 3 + 1] + eb.z * ar[i * 3 + 2];
            // Separated when the centres lie further apart on this axis than both reaches
            // together: aligned boxes with half extents 1 and an offset of 2.5 exceed about 2.
            if (MathF.Abs(t[i]) > ea[i] + rb) return false;
        }
        for (int j = 0; j < 3; j++)
        {
            float ra = ea.x * ar[j] + ea.y * ar[3 + j] + ea.z * ar[6 + j];
            // The same test on q's face axes, with the offset turned onto them through r.
            float tj = t.x * r[j] + t.y * r[3 + j] + t.z * r[6 + j];
            if (MathF.Abs(tj) > ra + eb[j]) return false;
        }
        for (int i = 0; i < 3; i++)
        {
            int i1 = (i + 1) % 3, i2 = (i + 2) % 3;
            for (int j = 0; j < 3; j++)
            {
                int j1 = (j + 1) % 3, j2 = (j + 2) % 3;
                // A box has no reach along a cross product with its own edge, so only its other
                // two extents count. The axis is not normalized, but both sides of the comparison
                // scale alike.
                float ra = ea[i1] * ar[i2 * 3 + j] + ea[i2] * ar[i1 * 3 + j];
                float rb = eb[j1] * ar[i * 3 + j2] + eb[j2] * ar[i * 3 + j1];
                float tl = t[i2] * r[i1 * 3 + j] - t[i1] * r[i2 * 3 + j];
                if (MathF.Abs(tl) > ra + rb) return false;
            }
        }
        // No axis separates the boxes, so they overlap or touch.
        return true;
    }
}
