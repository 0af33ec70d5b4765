namespace Moonhike.Engine;

/// <summary>
/// Scales a canvas with the screen: a layout made for <see cref="referenceResolution"/> keeps its proportions, matching the
/// screen's width (0), its height (1) or a blend between them (geometric, so halfway between two ratios is their mean).
/// </summary>
public sealed class CanvasScaler : Behaviour
{
    float match;

    public Vector2 referenceResolution = new(1080f, 2400f);

    public const float MinLayerScale = 0.7f;

    /// <summary>
    /// The player's size for every screen layer, 0.7 to 1: smaller leaves more of the world in view on a large screen.
    /// Never above 1, since the layouts are made to fill the reference screen and larger would push panels out of it.
    /// </summary>
    public static float layerScale
    {
        get => World.current.ui.layerScale;
        set => World.current.ui.layerScale = float.IsFinite(value) ? Math.Clamp(value, MinLayerScale, 1f) : 1f;
    }

    /// <summary>0 fits the reference width to the screen, 1 the reference height; clamped to 0..1.</summary>
    public float matchWidthOrHeight
    {
        get => match;
        set => match = Mathf.Clamp01(value);
    }

    /// <summary>Screen pixels per canvas unit on a screen of this size.</summary>
    public float ScaleFor(float screenWidth, float screenHeight)
    {
        if (!(screenWidth > 0f) || !(screenHeight > 0f) || !(referenceResolution.x > 0f) || !(referenceResolution.y > 0f)) return 1f;
        float byWidth = MathF.Log(screenWidth / referenceResolution.x);
        float byHeight = MathF.Log(screenHeight / referenceResolution.y);
        return MathF.Exp(byWidth + (byHeight - byWidth) * match) * layerScale;
    }
}
