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
        float spareAlong = vertical ? size.y - content.y : size.x - content.x;
        float at = MathF.Max(0f, spareAlong) * (vertical ? VerticalShare(childAlignment) : HorizontalShare(childAlignment));
        var kids = transform.children;
        for (int i = 0; i < kids.Count; i++)
        {
            if (!IsPlaced(kids[i])) continue;
            var child = (RectTransform)kids[i];
            var s = childSize(child, size);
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
        if (!fillAcross) return SizeOf(child);
        return vertical ? SizeOf(child, width: size.x - padding.horizontal) : SizeOf(child, height: size.y - padding.vertical);
    }
}
