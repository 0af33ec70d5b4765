namespace Moonhike.Engine;

/// <summary>
/// A picture for the screen layer: RGBA bytes, rows from top to bottom (as images are stored), and an optional border in
/// pixels that sliced drawing keeps unstretched. Pictures are made in code (see <see cref="SpritePainter"/> and
/// <see cref="Sprites"/>) and never change after creation, so the backend can upload each once.
/// </summary>
public sealed class Sprite
{
    readonly byte[] rgba;

    public string name { get; }
    public int width { get; }
    public int height { get; }
    public float borderLeft { get; }
    public float borderBottom { get; }
    public float borderRight { get; }
    public float borderTop { get; }

    public Sprite(string name, int width, int height, byte[] rgba,
        float borderLeft = 0f, float borderBottom = 0f, float borderRight = 0f, float borderTop = 0f)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A picture needs a positive size.");
        if (rgba.Length != width * height * 4) throw new ArgumentException("The pixel data must hold width × height RGBA values.", nameof(rgba));
        if (borderLeft < 0f || borderBottom < 0f || borderRight < 0f || borderTop < 0f
            || borderLeft + borderRight > width || borderBottom + borderTop > height)
            throw new ArgumentOutOfRangeException(nameof(borderLeft), "The border must fit inside the picture.");
        this.name = name;
        this.width = width;
        this.height = height;
        this.rgba = rgba;
        this.borderLeft = borderLeft;
        this.borderBottom = borderBottom;
        this.borderRight = borderRight;
        this.borderTop = borderTop;
    }

    public bool hasBorder => borderLeft > 0f || borderBottom > 0f || borderRight > 0f || borderTop > 0f;

    /// <summary>The pixel bytes, rows from top to bottom.</summary>
    public ReadOnlySpan<byte> pixels => rgba;

    /// <summary>The pixel at column x, row y counted from the bottom.</summary>
    public Color GetPixel(int x, int y)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height) throw new ArgumentOutOfRangeException(nameof(x));
        int i = ((height - 1 - y) * width + x) * 4;
        return Color.FromBytes(rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]);
    }

    public override string ToString() => $"{name} {width}×{height}";
}
