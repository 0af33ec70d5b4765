namespace Moonhike.Engine;

/// <summary>
/// The drawing pass a renderer belongs to, in drawing order. Ground decals (telegraphs, markers) draw after the ground and
/// before everything in <see cref="Default"/>, so they always lie on the ground and under the actors.
/// </summary>
public enum DrawLayer
{
    /// <summary>Skies and backdrops: drawn first, never hide anything.</summary>
    Background,
    Ground,
    GroundDecal,
    Default,
    /// <summary>Drawn last, over everything in the world.</summary>
    Overlay,
}
