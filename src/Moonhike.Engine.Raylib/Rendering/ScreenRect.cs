namespace Moonhike.Engine.Raylib.Rendering;

/// <summary>An axis-aligned rectangle on the screen, in the view's own units; what a draw may cover at most.</summary>
internal readonly record struct ScreenRect(float minX, float minY, float maxX, float maxY)
{
    /// <summary>Covers the whole screen: for draws whose extent is unknown.</summary>
    public static readonly ScreenRect Everything = new(float.NegativeInfinity, float.NegativeInfinity, float.PositiveInfinity, float.PositiveInfinity);

    /// <summary>Covers nothing: overlaps nothing, not even itself.</summary>
    public static readonly ScreenRect Nothing = new(float.PositiveInfinity, float.PositiveInfinity, float.NegativeInfinity, float.NegativeInfinity);

    public bool Overlaps(in ScreenRect o) => minX <= o.maxX && o.minX <= maxX && minY <= o.maxY && o.minY <= maxY;

    public ScreenRect Union(in ScreenRect o) =>
        new(MathF.Min(minX, o.minX), MathF.Min(minY, o.minY), MathF.Max(maxX, o.maxX), MathF.Max(maxY, o.maxY));
}
