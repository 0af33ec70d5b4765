namespace Moonhike.Engine;

/// <summary>
/// Places the children of its element from their sizes, so a screen is written as rows and columns instead of hand
/// positions. The screen layer arranges every enabled container at the start of each layout pass, outer containers
/// first: a window resized or a child shown or hidden is followed on the next pass.
/// <para>A placed child is anchored to the container's top left corner and keeps its pivot (pop-up and press
/// animations still scale about it). Hidden children, and children marked with <see cref="LayoutIgnore"/>, are left
/// out and take no room. A child that is itself a container with <see cref="fitContent"/> takes the size of its content.</para>
/// </summary>
public abstract class LayoutContainer : Behaviour
{
    /// <summary>Room kept free inside the element's edges.</summary>
    public UiPadding padding;

    /// <summary>Where the content sits when it is smaller than the room inside the padding.</summary>
    public TextAnchor childAlignment = TextAnchor.UpperLeft;

    /// <summary>
    /// The element takes the size of its content (a flow only its height, which follows from its width), apart from
    /// any side a container above stretches.
    /// </summary>
    public bool fitContent;

    internal int depth;

    public RectTransform rectTransform => (RectTransform)transform;

    /// <summary>Places the children now (the layout pass does this on its own; a builder or test may ask early).</summary>
    public void Arrange()
    {
        if (fitContent && (transform.parent == null || !placedByContainer(rectTransform)))
        {
            var own = SizeNow(rectTransform);
            var fitted = FittedSize(own);
            if (fitted != own) SetSize(rectTransform, fitted);
        }
        ArrangeChildren(SizeNow(rectTransform));
    }

    /// <summary>The size this element takes when <see cref="fitContent"/> is on, given the size it has now.</summary>
    internal abstract Vector2 FittedSize(Vector2 current);

    /// <summary>Places the children inside an element of this size.</summary>
    protected abstract void ArrangeChildren(Vector2 size);

    /// <summary>Whether the child takes part in the layout.</summary>
    protected static bool IsPlaced(Transform child) =>
        child is RectTransform && child.gameObject.activeSelf && child.gameObject.GetComponent<LayoutIgnore>() == null;

    /// <summary>
    /// A child's size as the layout sees it: its own, or its content's if it is a fitting container; a width or height
    /// the container imposes (a stretched row) is given first, since a fitted height may depend on the width.
    /// </summary>
    protected static Vector2 SizeOf(RectTransform child, float? width = null, float? height = null)
    {
        var size = SizeNow(child);
        if (width is float w) size.x = w;
        if (height is float h) size.y = h;
        var inner = child.gameObject.GetComponent<LayoutContainer>();
        if (inner == null || !inner.enabled || !inner.fitContent) return size;
        var fitted = inner.FittedSize(size);
        return new Vector2(width ?? fitted.x, height ?? fitted.y);
    }

    /// <summary>
    /// The element's size now. Anchored at one point (as every placed child is after its first pass) that is its size
    /// delta, with no walk up to the canvas to measure the parents.
    /// </summary>
    protected static Vector2 SizeNow(RectTransform rt) => rt.anchorMin == rt.anchorMax && rt.CanvasIfRoot() == null ? rt.sizeDelta : rt.rect.size;

    /// <summary>Puts the child's top left corner at (x, y) below and right of the container's top left, at this size.</summary>
    protected static void Place(RectTransform child, float x, float y, Vector2 size)
    {
        var corner = new Vector2(0f, 1f);
        if (child.anchorMin != corner) child.anchorMin = corner;
        if (child.anchorMax != corner) child.anchorMax = corner;
        if (child.sizeDelta != size) child.sizeDelta = size;
        var pivot = child.pivot;
        var at = new Vector2(x + (pivot.x * size.x), -y - ((1f - pivot.y) * size.y));
        if (child.anchoredPosition != at) child.anchoredPosition = at;
    }

    /// <summary>The fraction of spare room left of (or above) the content that an alignment asks for.</summary>
    protected static float HorizontalShare(TextAnchor a) => a switch
    {
        TextAnchor.UpperCenter or TextAnchor.MiddleCenter or TextAnchor.LowerCenter => 0.5f,
        TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => 1f,
        _ => 0f,
    };

    protected static float VerticalShare(TextAnchor a) => a switch
    {
        TextAnchor.MiddleLeft or TextAnchor.MiddleCenter or TextAnchor.MiddleRight => 0.5f,
        TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => 1f,
        _ => 0f,
    };

    static bool placedByContainer(RectTransform rt) =>
        rt.parent?.gameObject.GetComponent<LayoutContainer>() is { enabled: true } && IsPlaced(rt);

    static void SetSize(RectTransform rt, Vector2 size)
    {
        var current = rt.rect.size;
        var delta = rt.sizeDelta;
        rt.sizeDelta = new Vector2(delta.x + size.x - current.x, delta.y + size.y - current.y);
    }

    internal override void OnAttach() => gameObject.world.ui.AddContainer(this);

    internal override void OnDetach() => gameObject.world.ui.RemoveContainer(this);
}
