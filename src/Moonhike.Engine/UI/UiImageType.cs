namespace Moonhike.Engine;

/// <summary>How an image fills its rectangle.</summary>
public enum UiImageType
{
    /// <summary>The picture stretched over the rectangle.</summary>
    Simple,

    /// <summary>Corners kept at their size (the picture's border), edges and middle stretched: rounded panels.</summary>
    Sliced,

    /// <summary>Only the part given by <see cref="UiImage.fillAmount"/> is shown: gauges and timers.</summary>
    Filled,
}
