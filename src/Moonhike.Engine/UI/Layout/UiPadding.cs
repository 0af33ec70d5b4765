namespace Moonhike.Engine;

/// <summary>Room kept free inside a container's edges, in canvas units.</summary>
public readonly record struct UiPadding(float left, float right, float top, float bottom)
{
    public static UiPadding All(float each) => new(each, each, each, each);

    /// <summary>The same room left and right, and the same top and bottom.</summary>
    public static UiPadding Symmetric(float horizontal, float vertical) => new(horizontal, horizontal, vertical, vertical);

    public float horizontal => left + right;
    public float vertical => top + bottom;
}
