/*
 * Stores a colour with alpha and does the engine's colour arithmetic: mixing, tinting, adding and
 * converting to and from hue, saturation and value. The constructor and operators do not clamp, so
 * a sum can leave 0..1. Arithmetic treats alpha as a fourth channel, while the hue conversions
 * ignore it: RGBToHSV drops it and HSVToRGB returns 1.
 */
namespace Moonhike.Engine;

/// <summary>Four floats in 0..1.</summary>
public struct Color : IEquatable<Color>
{
    public float r, g, b, a;

    public Color(float r, float g, float b, float a = 1f) { this.r = r; this.g = g; this.b = b; this.a = a; }

    public static Color white => new(1, 1, 1);
    public static Color black => new(0, 0, 0);
    public static Color clear => new(0, 0, 0, 0);
    public static Color red => new(1, 0, 0);
    public static Color green => new(0, 1, 0);
    public static Color blue => new(0, 0, 1);
    public static Color yellow => new(1, 0.92f, 0.016f);
    public static Color gray => new(0.5f, 0.5f, 0.5f);

    /// <summary>From 0..255 bytes, e.g. a hex colour written as bytes.</summary>
    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    public readonly Color WithAlpha(float alpha) => new(r, g, b, alpha);

    public static Color Lerp(Color x, Color y, float t)
    {
        // Clamping keeps the result between the two colours; t = 1.5 gives y.
        t = Mathf.Clamp01(t);
        return new Color(x.r + (y.r - x.r) * t, x.g + (y.g - x.g) * t, x.b + (y.b - x.b) * t, x.a + (y.a - x.a) * t);
    }

    /// <summary>Hue, saturation and value, each 0..1 (hue 0 and 1 both red).</summary>
    public static void RGBToHSV(Color c, out float h, out float s, out float v)
    {
        float max = MathF.Max(c.r, MathF.Max(c.g, c.b)), min = MathF.Min(c.r, MathF.Min(c.g, c.b));
        float d = max - min;
        v = max;
        // Black has no largest channel to divide by, so its saturation is set to 0.
        s = max > 0f ? d / max : 0f;
        // Greys have no hue; leaving here with 0 also avoids dividing by a zero spread below.
        if (d <= 0f) { h = 0f; return; }
        // The largest channel picks the offset 0, 2 or 4 on a six-part wheel, and the other two
        // shift it by up to 1 either way. For (1, 0, 0.5) this gives -0.5, then -0.083 after the
        // division, wrapped to 0.917.
        if (max == c.r) h = (c.g - c.b) / d;
        else if (max == c.g) h = 2f + (c.b - c.r) / d;
        else h = 4f + (c.r - c.g) / d;
        h /= 6f;
        if (h < 0f) h += 1f;
    }

    /// <summary>An opaque colour from hue, saturation and value, each 0..1.</summary>
    public static Color HSVToRGB(float h, float s, float v)
    {
        // Hue wraps instead of clamping: 1.25 acts as 0.25, giving 1.5, so sector 1 with f = 0.5
        // and, at full s and v, the colour (0.5, 1, 0).
        h = (h - MathF.Floor(h)) * 6f;
        s = Mathf.Clamp01(s);
        v = Mathf.Clamp01(v);
        // A tiny negative hue can round to exactly 6 above; the remainder sends it back to sector
        // 0, red.
        int sector = (int)MathF.Floor(h) % 6;
        float f = h - MathF.Floor(h);
        float p = v * (1f - s), q = v * (1f - s * f), t = v * (1f - s * (1f - f));
        return sector switch
        {
            0 => new Color(v, t, p),
            1 => new Color(q, v, p),
            2 => new Color(p, v, t),
            3 => new Color(p, q, v),
            4 => new Color(t, p, v),
            _ => new Color(v, p, q),
        };
    }

    /// <summary>
    /// Scales alpha too: white times 0.5 is half transparent. Chain WithAlpha to keep the opacity.
    /// </summary>
    public static Color operator *(Color c, float d) => new(c.r * d, c.g * d, c.b * d, c.a * d);
    public static Color operator *(Color x, Color y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);
    public static Color operator +(Color x, Color y) => new(x.r + y.r, x.g + y.g, x.b + y.b, x.a + y.a);
    public static bool operator ==(Color x, Color y) => x.Equals(y);
    public static bool operator !=(Color x, Color y) => !x.Equals(y);

    public readonly bool Equals(Color o) => r == o.r && g == o.g && b == o.b && a == o.a;
    public override readonly bool Equals(object? obj) => obj is Color c && Equals(c);
    public override readonly int GetHashCode() => HashCode.Combine(r, g, b, a);
    public override readonly string ToString() => $"RGBA({r:0.###}, {g:0.###}, {b:0.###}, {a:0.###})";
}
