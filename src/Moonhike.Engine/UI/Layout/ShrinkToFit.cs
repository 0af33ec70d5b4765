namespace Moonhike.Engine;

/// <summary>
/// Shrinks its element, and so everything in it, just enough that its children keep the
/// <see cref="LayoutContainer.padding"/> inside its rectangle: a panel made for the reference screen stays whole on a
/// narrow window. It never enlarges, and leaves its children where their anchors put them (scaled about its pivot).
/// Put it on a frame between a full-screen dim and the box, so a pop-up's own scaling animation keeps working.
/// </summary>
public sealed class ShrinkToFit : LayoutContainer
{
    internal override Vector2 FittedSize(Vector2 current) => current;

    protected override void ArrangeChildren(Vector2 size)
    {
        float needW = 0f, needH = 0f;
        var kids = transform.children;
        for (int i = 0; i < kids.Count; i++)
        {
            if (!IsPlaced(kids[i])) continue;
            var s = SizeOf((RectTransform)kids[i]);
            needW = MathF.Max(needW, s.x);
            needH = MathF.Max(needH, s.y);
        }
        // The padding is room on the screen, kept whatever the scale.
        float roomW = MathF.Max(1f, size.x - padding.horizontal), roomH = MathF.Max(1f, size.y - padding.vertical);
        float scale = 1f;
        if (needW > roomW) scale = MathF.Min(scale, roomW / needW);
        if (needH > roomH) scale = MathF.Min(scale, roomH / needH);
        var ls = transform.localScale;
        if (ls.x != scale || ls.y != scale) transform.localScale = new Vector3(scale, scale, ls.z);
    }
}
