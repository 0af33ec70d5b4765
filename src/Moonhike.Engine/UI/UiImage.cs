namespace Moonhike.Engine;

/// <summary>A coloured picture, or a plain rectangle without one; optionally sliced or partly filled.</summary>
public sealed class UiImage : UiGraphic
{
    float fill = 1f;

    /// <summary>The picture; none draws a solid rectangle of <see cref="UiGraphic.color"/>.</summary>
    public Sprite? sprite;

    public UiImageType type = UiImageType.Simple;
    public UiFillMethod fillMethod = UiFillMethod.Radial360;

    /// <summary>Where the fill starts; see <see cref="UiFillMethod"/> for the values of each method.</summary>
    public int fillOrigin;

    /// <summary>Radial fills turn clockwise from their origin unless this is false.</summary>
    public bool fillClockwise = true;

    /// <summary>Keeps the picture's proportions inside the rectangle (centred) instead of stretching it.</summary>
    public bool preserveAspect;

    /// <summary>Sliced corners are the picture's border divided by this, in canvas units.</summary>
    public float pixelsPerUnitMultiplier = 1f;

    /// <summary>The shown share of a filled image, 0..1.</summary>
    public float fillAmount
    {
        get => fill;
        set => fill = Mathf.Clamp01(value);
    }
}
