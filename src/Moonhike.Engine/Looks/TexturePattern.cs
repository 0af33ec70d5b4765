namespace Moonhike.Engine;

/// <summary>Patterns <see cref="Texture.Generate"/> can paint, each in two colours.</summary>
public enum TexturePattern
{
    Solid,
    Checker,
    Stripes,
    Dots,
    Grid,
    /// <summary>Soft value noise, the same for the same seed.</summary>
    Noise,
    /// <summary>From the second colour at the edge to the first at the centre.</summary>
    Radial,
    /// <summary>From the first colour at the bottom to the second at the top.</summary>
    Vertical,
}
