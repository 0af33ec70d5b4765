namespace Moonhike.Engine;

/// <summary>
/// Lines its children up one after another, top to bottom or left to right, <see cref="spacing"/> apart, inside the
/// <see cref="LayoutContainer.padding"/>. Across the axis each child is aligned by
/// <see cref="LayoutContainer.childAlignment"/>, or stretched to the room there with <see cref="fillAcross"/>; along
/// it the whole line is aligned when it is shorter than the room.
/// </summary>
public sealed class StackLayout : LayoutContainer
{
    public StackAxis axis = StackAxis.Vertical;

    /// <summary>The gap between two neighbours, in canvas units.</summary>
    public float spacing;

    /// <summary>Every child takes the full room across the axis (rows as wide as the box).</summary>
    public bool fillAcross;

    bool vertical => axis == StackAxis.Vertical;

    internal override Vector2 FittedSize(Vector2 current) => ContentSize(current);

    /// <summary>The room the placed children take with their spacing and the padding, given the element's size.</summary>
    public Vector2 ContentSize(Vector2 size)
    {
        // With the children stretched across, the room across is what it is: it takes no part in the fit.
        float along = 0f, across = fillAcross ? (vertical ? size.x - padding.horizontal : size.y - padding.vertical) : 0f;
        int count = 0;
        var kids = transform.children;
        for (int i = 0; i < kids.Count; i++)
        {
            if (!IsPlaced(kids[i])) continue;
            var s = childSize((RectTransform)kids[i], size);
            along += vertical ? s.y : s.x;
            across = MathF.Max(across, vertical ? s.x : s.y);
            count++;
        }
        if (count > 1) along += spacing * (count - 1);
        return vertical
            ? new Vector2(across + padding.horizontal, along + padding.vertical)
            : new Vector2(along + padding.horizontal, across + padding.vertical);
    }

    protected override void ArrangeChildren(Vector2 size)
    {
        var content = ContentSize(size);
        float innerW = size.x - padding.horizontal, innerH = size.y - padding.vertical;
        float spareAlong = MathF.Max(0f, vertical ? size.y - content.y : size.x - content.x);
        var kids = transform.children;
        float weights = 0f;
        for (int i = 0; i < kids.Count; i++)
        {
            if (IsPlaced(kids[i]) && kids[i].gameObject.GetComponent<LayoutGrow>() is { } g) weights += MathF.Max(0f, g.weight);
        }
        // Growing children take the spare room; only without them does the alignment place the line.
        float at = weights > 0f ? 0f : spareAlong * (vertical ? VerticalShare(childAlignment) : HorizontalShare(childAlignment));
        for (int i = 0; i < kids.Count; i++)
        {
            if (!IsPlaced(kids[i])) continue;
            var child = (RectTransform)kids[i];
            var s = childSize(child, size);
            if (weights > 0f && child.gameObject.GetComponent<LayoutGrow>() is { } grow)
            {
                float extra = spareAlong * MathF.Max(0f, grow.weight) / weights;
                s = vertical ? new Vector2(s.x, s.y + extra) : new Vector2(s.x + extra, s.y);
            }
            if (vertical)
            {
                float x = padding.left + ((innerW - s.x) * HorizontalShare(childAlignment));
                Place(child, x, padding.top + at, s);
                at += s.y + spacing;
            }
            else
            {
                float y = padding.top + ((innerH - s.y) * VerticalShare(childAlignment));
                Place(child, padding.left + at, y, s);
                at += s.x + spacing;
            }
        }
    }

    Vector2 childSize(RectTransform child, Vector2 size)
    {
        var s = !fillAcross ? SizeOf(child)
            : vertical ? SizeOf(child, width: size.x - padding.horizontal) : SizeOf(child, height: size.y - padding.vertical);
        // A growing child counts at its own size: what it grew by last time is spare room again.
        if (child.gameObject.GetComponent<LayoutGrow>() is { } grow)
        {
            if (grow.minSize < 0f) grow.minSize = vertical ? s.y : s.x;
            s = vertical ? new Vector2(s.x, grow.minSize) : new Vector2(grow.minSize, s.y);
        }
        return s;
    }
}
