namespace Moonhike.Engine;

/// <summary>
/// Paints a picture from simple shapes with smooth edges (each pixel covered by how far it lies inside the shape).
/// Coordinates are pixels with the origin at the bottom left; shapes are laid over what is already there, or cut it
/// away while <see cref="erase"/> is set.
/// </summary>
public sealed class SpritePainter
{
    readonly int w, h;
    readonly float[] px; // premultiplied RGBA, rows from the bottom

    /// <summary>While true, shapes remove what lies under them instead of painting.</summary>
    public bool erase;

    public SpritePainter(int width, int height)
    {
        if (width <= 0 || height <= 0 || width > 4096 || height > 4096)
            throw new ArgumentOutOfRangeException(nameof(width), "A picture is 1 to 4096 pixels on each side.");
        w = width;
        h = height;
        px = new float[width * height * 4];
    }

    public int width => w;
    public int height => h;

    public void Circle(float cx, float cy, float radius, Color color) =>
        Paint(cx - radius, cy - radius, cx + radius, cy + radius, color,
            (x, y) => Length(x - cx, y - cy) - radius);

    /// <summary>A ring whose outer edge has <paramref name="radius"/>, <paramref name="thickness"/> wide inwards.</summary>
    public void Ring(float cx, float cy, float radius, float thickness, Color color)
    {
        float mid = radius - thickness * 0.5f, half = thickness * 0.5f;
        Paint(cx - radius, cy - radius, cx + radius, cy + radius, color,
            (x, y) => MathF.Abs(Length(x - cx, y - cy) - mid) - half);
    }

    /// <summary>A part of a ring with round ends, along the mid radius from one angle to another (degrees, anticlockwise from +x).</summary>
    public void Arc(float cx, float cy, float radius, float thickness, float fromDegrees, float toDegrees, Color color)
    {
        float a0 = fromDegrees * MathF.PI / 180f, a1 = toDegrees * MathF.PI / 180f;
        if (a1 < a0) (a0, a1) = (a1, a0);
        float half = thickness * 0.5f, outer = radius + half;
        float e0x = cx + MathF.Cos(a0) * radius, e0y = cy + MathF.Sin(a0) * radius;
        float e1x = cx + MathF.Cos(a1) * radius, e1y = cy + MathF.Sin(a1) * radius;
        Paint(cx - outer, cy - outer, cx + outer, cy + outer, color, (x, y) =>
        {
            float ang = MathF.Atan2(y - cy, x - cx);
            // Bring the angle into [a0, a0 + 2π) and see whether it falls inside the arc.
            float rel = ang - a0;
            rel -= MathF.Floor(rel / (2f * MathF.PI)) * 2f * MathF.PI;
            if (rel <= a1 - a0) return MathF.Abs(Length(x - cx, y - cy) - radius) - half;
            return MathF.Min(Length(x - e0x, y - e0y), Length(x - e1x, y - e1y)) - half;
        });
    }

    /// <summary>A box from its lower-left corner, with corners rounded by <paramref name="radius"/>.</summary>
    public void RoundedBox(float x, float y, float width, float height, float radius, Color color)
    {
        float hx = width * 0.5f, hy = height * 0.5f;
        float r = MathF.Max(0f, MathF.Min(radius, MathF.Min(hx, hy)));
        float cx = x + hx, cy = y + hy;
        Paint(x, y, x + width, y + height, color, (px, py) =>
        {
            float qx = MathF.Abs(px - cx) - (hx - r), qy = MathF.Abs(py - cy) - (hy - r);
            return Length(MathF.Max(qx, 0f), MathF.Max(qy, 0f)) + MathF.Min(MathF.Max(qx, qy), 0f) - r;
        });
    }

    /// <summary>A stroke with round ends.</summary>
    public void Line(float x0, float y0, float x1, float y1, float width, Color color)
    {
        float half = width * 0.5f;
        Paint(MathF.Min(x0, x1) - half, MathF.Min(y0, y1) - half, MathF.Max(x0, x1) + half, MathF.Max(y0, y1) + half, color,
            (x, y) => SegmentDistance(x, y, x0, y0, x1, y1) - half);
    }

    /// <summary>A closed polygon (any simple outline, points in order).</summary>
    public void Polygon(Color color, params Vector2[] points)
    {
        ArgumentNullException.ThrowIfNull(points);
        if (points.Length < 3) throw new ArgumentException("A polygon needs three points or more.", nameof(points));
        var pts = (Vector2[])points.Clone();
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var p in pts)
        {
            x0 = MathF.Min(x0, p.x); y0 = MathF.Min(y0, p.y);
            x1 = MathF.Max(x1, p.x); y1 = MathF.Max(y1, p.y);
        }
        Paint(x0, y0, x1, y1, color, (x, y) =>
        {
            float best = float.MaxValue;
            bool inside = false;
            for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
            {
                Vector2 a = pts[j], b = pts[i];
                best = MathF.Min(best, SegmentDistance(x, y, a.x, a.y, b.x, b.y));
                if ((b.y > y) != (a.y > y) && x < (a.x - b.x) * (y - b.y) / (a.y - b.y) + b.x) inside = !inside;
            }
            return inside ? -best : best;
        });
    }

    void Paint(float x0, float y0, float x1, float y1, Color c, Func<float, float, float> signedDistance)
    {
        int ix0 = Math.Max(0, (int)MathF.Floor(x0) - 1), iy0 = Math.Max(0, (int)MathF.Floor(y0) - 1);
        int ix1 = Math.Min(w - 1, (int)MathF.Ceiling(x1) + 1), iy1 = Math.Min(h - 1, (int)MathF.Ceiling(y1) + 1);
        for (int y = iy0; y <= iy1; y++)
        {
            for (int x = ix0; x <= ix1; x++)
            {
                float cover = Mathf.Clamp01(0.5f - signedDistance(x + 0.5f, y + 0.5f));
                if (cover <= 0f) continue;
                int i = (y * w + x) * 4;
                if (erase)
                {
                    float keep = 1f - cover;
                    px[i] *= keep; px[i + 1] *= keep; px[i + 2] *= keep; px[i + 3] *= keep;
                    continue;
                }
                float sa = c.a * cover, rest = 1f - sa;
                px[i] = c.r * sa + px[i] * rest;
                px[i + 1] = c.g * sa + px[i + 1] * rest;
                px[i + 2] = c.b * sa + px[i + 2] * rest;
                px[i + 3] = sa + px[i + 3] * rest;
            }
        }
    }

    /// <summary>The finished picture; <paramref name="border"/> pixels on every side stay unstretched when sliced.</summary>
    public Sprite ToSprite(string name, float border = 0f) => ToSprite(name, border, border, border, border);

    public Sprite ToSprite(string name, float borderLeft, float borderBottom, float borderRight, float borderTop)
    {
        var colour = new float[w * h * 3];
        var known = new bool[w * h];
        for (int k = 0; k < w * h; k++)
        {
            float a = px[k * 4 + 3];
            if (a <= 1e-4f) continue;
            colour[k * 3] = px[k * 4] / a;
            colour[k * 3 + 1] = px[k * 4 + 1] / a;
            colour[k * 3 + 2] = px[k * 4 + 2] / a;
            known[k] = true;
        }
        BleedColour(colour, known);
        var bytes = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                int k = y * w + x, o = ((h - 1 - y) * w + x) * 4;
                bytes[o] = ToByte(colour[k * 3]);
                bytes[o + 1] = ToByte(colour[k * 3 + 1]);
                bytes[o + 2] = ToByte(colour[k * 3 + 2]);
                bytes[o + 3] = ToByte(px[k * 4 + 3]);
            }
        }
        return new Sprite(name, w, h, bytes, borderLeft, borderBottom, borderRight, borderTop);
    }

    /// <summary>
    /// Gives fully transparent pixels the colour of their painted neighbours, so filtering at the edges blends towards the
    /// shape's colour rather than towards black.
    /// </summary>
    void BleedColour(float[] colour, bool[] known)
    {
        bool anyKnown = false;
        for (int k = 0; k < known.Length && !anyKnown; k++) anyKnown = known[k];
        if (!anyKnown)
        {
            Array.Fill(colour, 1f);
            return;
        }
        var next = new List<int>();
        for (int pass = 0; pass < 3; pass++)
        {
            next.Clear();
            for (int y = 0; y < h; y++)
            {
                for (int x = 0; x < w; x++)
                {
                    int k = y * w + x;
                    if (known[k]) continue;
                    float r = 0, g = 0, b = 0;
                    int n = 0;
                    Add(x - 1, y); Add(x + 1, y); Add(x, y - 1); Add(x, y + 1);
                    if (n == 0) continue;
                    colour[k * 3] = r / n; colour[k * 3 + 1] = g / n; colour[k * 3 + 2] = b / n;
                    next.Add(k);

                    void Add(int ax, int ay)
                    {
                        if ((uint)ax >= (uint)w || (uint)ay >= (uint)h) return;
                        int j = ay * w + ax;
                        if (!known[j]) return;
                        r += colour[j * 3]; g += colour[j * 3 + 1]; b += colour[j * 3 + 2];
                        n++;
                    }
                }
            }
            foreach (int k in next) known[k] = true;
        }
        for (int k = 0; k < known.Length; k++)
            if (!known[k]) { colour[k * 3] = 1f; colour[k * 3 + 1] = 1f; colour[k * 3 + 2] = 1f; }
    }

    static byte ToByte(float v) => (byte)MathF.Round(Mathf.Clamp01(v) * 255f);

    static float Length(float x, float y) => MathF.Sqrt(x * x + y * y);

    static float SegmentDistance(float x, float y, float ax, float ay, float bx, float by)
    {
        float dx = bx - ax, dy = by - ay;
        float len2 = dx * dx + dy * dy;
        float t = len2 > 0f ? Mathf.Clamp01(((x - ax) * dx + (y - ay) * dy) / len2) : 0f;
        return Length(x - (ax + dx * t), y - (ay + dy * t));
    }
}
