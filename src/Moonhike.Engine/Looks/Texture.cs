namespace Moonhike.Engine;

/// <summary>
/// A generated picture: a grid of colours, row 0 at the bottom. Changes reach the screen after <see cref="Apply"/>.
/// </summary>
public sealed class Texture
{
    readonly Color[] pixels;

    public string name = "Texture";
    public int width { get; }
    public int height { get; }

    /// <summary>Smooth (bilinear) sampling; false draws hard pixels.</summary>
    public bool smooth = true;

    /// <summary>Repeat outside 0..1 (ground patterns tile); false clamps to the edge.</summary>
    public bool repeat = true;

    /// <summary>Rises with every <see cref="Apply"/>; the backend re-uploads when it changes.</summary>
    public int version { get; private set; } = 1;

    public Texture(int width, int height)
    {
        if (width <= 0 || height <= 0 || width > 4096 || height > 4096)
            throw new ArgumentOutOfRangeException(nameof(width), "A texture is 1 to 4096 pixels on each side.");
        this.width = width;
        this.height = height;
        pixels = new Color[width * height];
        Array.Fill(pixels, Color.white);
    }

    public Color GetPixel(int x, int y) => pixels[Index(x, y)];
    public void SetPixel(int x, int y, Color c) => pixels[Index(x, y)] = c;

    public Color[] GetPixels() => (Color[])pixels.Clone();

    public void SetPixels(Color[] colors)
    {
        if (colors.Length != pixels.Length)
            throw new ArgumentException($"Expected {pixels.Length} colours, got {colors.Length}.", nameof(colors));
        Array.Copy(colors, pixels, pixels.Length);
    }

    /// <summary>The pixels, row by row from the bottom, without a copy (the backend uploads from it).</summary>
    public ReadOnlySpan<Color> pixelData => pixels;

    public void Apply() => version++;

    int Index(int x, int y)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height)
            throw new ArgumentOutOfRangeException(nameof(x), $"Pixel ({x}, {y}) is outside {width}×{height}.");
        return y * width + x;
    }

    /// <summary>A square texture of <paramref name="size"/> pixels painted with a pattern of <paramref name="cells"/>
    /// repeats across, in colours <paramref name="a"/> and <paramref name="b"/>.</summary>
    public static Texture Generate(TexturePattern pattern, int size, Color a, Color b, int cells = 8, int seed = 0)
    {
        var t = new Texture(size, size) { name = pattern.ToString() };
        cells = Math.Max(1, cells);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float u = (x + 0.5f) / size, v = (y + 0.5f) / size;
                t.pixels[y * size + x] = Color.Lerp(a, b, Mix(pattern, u, v, cells, seed));
            }
        }
        return t;
    }

    /// <summary>How much of the second colour the pattern has at (u, v).</summary>
    static float Mix(TexturePattern pattern, float u, float v, int cells, int seed)
    {
        float cu = u * cells, cv = v * cells;
        switch (pattern)
        {
            case TexturePattern.Checker:
                return ((int)MathF.Floor(cu) + (int)MathF.Floor(cv)) % 2 == 0 ? 0f : 1f;
            case TexturePattern.Stripes:
                return cu - MathF.Floor(cu) < 0.5f ? 0f : 1f;
            case TexturePattern.Dots:
            {
                float fx = cu - MathF.Floor(cu) - 0.5f, fy = cv - MathF.Floor(cv) - 0.5f;
                float r = MathF.Sqrt(fx * fx + fy * fy);
                return 1f - Mathf.SmoothStep(0f, 1f, (r - 0.22f) / 0.08f);
            }
            case TexturePattern.Grid:
            {
                float fx = cu - MathF.Floor(cu), fy = cv - MathF.Floor(cv);
                return fx < 0.08f || fy < 0.08f ? 1f : 0f;
            }
            case TexturePattern.Noise:
                return ValueNoise(cu, cv, cells, seed) * 0.65f + ValueNoise(cu * 2f, cv * 2f, cells * 2, seed + 1) * 0.35f;
            case TexturePattern.Radial:
            {
                float dx = u - 0.5f, dy = v - 0.5f;
                return Mathf.Clamp01(MathF.Sqrt(dx * dx + dy * dy) * 2f);
            }
            case TexturePattern.Vertical:
                return v;
            default:
                return 0f;
        }
    }

    /// <summary>Smoothly interpolated lattice noise that wraps every <paramref name="period"/> cells, so it tiles.</summary>
    static float ValueNoise(float x, float y, int period, int seed)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        fx = fx * fx * (3f - 2f * fx);
        fy = fy * fy * (3f - 2f * fy);
        float h00 = Hash(x0, y0, period, seed), h10 = Hash(x0 + 1, y0, period, seed);
        float h01 = Hash(x0, y0 + 1, period, seed), h11 = Hash(x0 + 1, y0 + 1, period, seed);
        float top = h00 + (h10 - h00) * fx, bottom = h01 + (h11 - h01) * fx;
        return top + (bottom - top) * fy;
    }

    static float Hash(int x, int y, int period, int seed)
    {
        x = ((x % period) + period) % period;
        y = ((y % period) + period) % period;
        unchecked
        {
            uint h = (uint)x * 0x8DA6B343u ^ (uint)y * 0xD8163841u ^ (uint)seed * 0xCB1AB31Fu;
            h ^= h >> 13;
            h *= 0x5BD1E995u;
            h ^= h >> 15;
            return (h & 0xFFFFFF) / 16777215f;
        }
    }
}
