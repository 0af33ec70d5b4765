namespace Moonhike.Engine;

/// <summary>
/// Lays its children out left to right and starts a new line below when the next one would pass the right edge (a
/// wrapping row of buttons or chips). Each line is aligned across by <see cref="LayoutContainer.childAlignment"/>, and a
/// shorter child sits in its line at the same alignment; with <see cref="LayoutContainer.fitContent"/> the element is
/// as tall as its lines.
/// </summary>
public sealed class FlowLayout : LayoutContainer
{
    /// <summary>The gap between neighbours on a line (x) and between lines (y).</summary>
    public Vector2 spacing;

    internal override Vector2 FittedSize(Vector2 current) => new(current.x, ContentHeight(current.x));

    /// <summary>The height the lines take with the padding, for an element of this width.</summary>
    public float ContentHeight(float width)
    {
        float height = 0f;
        int lines = 0;
        var kids = transform.children;
        int i = 0;
        while (nextLine(kids, ref i, width, out _, out float lineHeight, out _))
        {
            height += lineHeight;
            lines++;
        }
        if (lines > 1) height += spacing.y * (lines - 1);
        return height + padding.vertical;
    }

    protected override void ArrangeChildren(Vector2 size)
    {
        float innerW = size.x - padding.horizontal;
        float y = padding.top + (MathF.Max(0f, size.y - ContentHeight(size.x)) * VerticalShare(childAlignment));
        var kids = transform.children;
        int i = 0, start = 0;
        while (nextLine(kids, ref i, size.x, out float lineWidth, out float lineHeight, out start))
        {
            float x = padding.left + ((innerW - lineWidth) * HorizontalShare(childAlignment));
            for (int k = start; k < i; k++)
            {
                if (!IsPlaced(kids[k])) continue;
                var child = (RectTransform)kids[k];
                var s = SizeOf(child);
                Place(child, x, y + ((lineHeight - s.y) * VerticalShare(childAlignment)), s);
                x += s.x + spacing.x;
            }
            y += lineHeight + spacing.y;
        }
    }

    /// <summary>Takes the children of the next line from <paramref name="i"/> on; false when none are left.</summary>
    bool nextLine(List<Transform> kids, ref int i, float width, out float lineWidth, out float lineHeight, out int start)
    {
        float inner = width - padding.horizontal;
        lineWidth = 0f;
        lineHeight = 0f;
        start = i;
        int placed = 0;
        for (; i < kids.Count; i++)
        {
            if (!IsPlaced(kids[i])) continue;
            var s = SizeOf((RectTransform)kids[i]);
            float widthWith = placed == 0 ? s.x : lineWidth + spacing.x + s.x;
            // A child wider than the room still gets a line of its own rather than none.
            if (placed > 0 && widthWith > inner + 0.01f) break;
            lineWidth = widthWith;
            lineHeight = MathF.Max(lineHeight, s.y);
            placed++;
        }
        return placed > 0;
    }
}
