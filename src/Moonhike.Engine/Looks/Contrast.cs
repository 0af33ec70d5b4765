namespace Moonhike.Engine;

/// <summary>Relative luminance and contrast of colours on screen, as the usual accessibility bar measures them.</summary>
public static class Contrast
{
    /// <summary>The least contrast for a shape a player has to see (a warning's edge, a marker) against what lies next to it.</summary>
    public const float ShapeMinimum = 3f;

    /// <summary>Relative luminance of an sRGB colour, 0 black to 1 white.</summary>
    public static float Luminance(Color c) => 0.2126f * linear(c.r) + 0.7152f * linear(c.g) + 0.0722f * linear(c.b);

    /// <summary>Contrast ratio of two colours, 1 (the same) to 21 (black on white).</summary>
    public static float Ratio(Color x, Color y)
    {
        float a = Luminance(x), b = Luminance(y);
        return (MathF.Max(a, b) + 0.05f) / (MathF.Min(a, b) + 0.05f);
    }

    /// <summary><paramref name="top"/> blended over the opaque <paramref name="under"/> by its own opacity.</summary>
    public static Color Over(Color under, Color top)
    {
        float a = Mathf.Clamp01(top.a);
        return new Color(under.r + (top.r - under.r) * a, under.g + (top.g - under.g) * a, under.b + (top.b - under.b) * a);
    }

    static float linear(float c)
    {
        c = Mathf.Clamp01(c);
        return c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);
    }
}
