namespace Moonhike.Engine.Raylib.Rendering;

/// <summary>One renderer queued for a pass, with what its pass sorts by (comparisons cached: sorting allocates nothing).</summary>
internal struct DrawItem
{
    public MeshRenderer renderer;
    public Raylib_cs.Mesh mesh;
    public System.Numerics.Matrix4x4 model;
    public DrawRoutine routine;
    public Material? material;
    public float distance;
    /// <summary>The most of the screen it may cover, for batching blended draws without reordering overlaps.</summary>
    public ScreenRect bounds;
    public int order;
    public int index;

    /// <summary>Flat passes: by sorting order, then as queued.</summary>
    public static readonly Comparison<DrawItem> ByOrder = static (a, b) =>
        a.order != b.order ? a.order.CompareTo(b.order) : a.index.CompareTo(b.index);

    /// <summary>Blended objects: farthest first, so nearer ones blend over them.</summary>
    public static readonly Comparison<DrawItem> BackToFront = static (a, b) =>
        a.distance != b.distance ? b.distance.CompareTo(a.distance) : a.index.CompareTo(b.index);

    /// <summary>Opaque objects: nearest first, so what they hide fails the depth test before it is shaded.</summary>
    public static readonly Comparison<DrawItem> FrontToBack = static (a, b) =>
        a.distance != b.distance ? a.distance.CompareTo(b.distance) : a.index.CompareTo(b.index);
}
