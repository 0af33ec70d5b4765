namespace Moonhike.Engine;

/// <summary>
/// The placement of a screen-layer element: a rectangle laid out inside its parent's rectangle by anchors (fractions of
/// the parent), a pivot (fraction of its own rectangle), the pivot's offset from the anchors and the size beyond them.
/// <para>The rectangle's layout drives the ordinary <see cref="Transform"/>: under a canvas, <c>position</c> reads and
/// writes screen pixels (origin bottom left), and moving the transform moves <see cref="anchoredPosition"/> with it.
/// Local scale and a turn about z apply around the pivot. Parent elements with <c>SetParent(parent, false)</c>, which
/// keeps the anchored values; the default keeps the world placement instead, as any transform does.</para>
/// </summary>
public sealed class RectTransform : Transform
{
    Vector2 anchorMinV = new(0.5f, 0.5f);
    Vector2 anchorMaxV = new(0.5f, 0.5f);
    Vector2 pivotV = new(0.5f, 0.5f);
    Vector2 anchoredV;
    Vector2 sizeDeltaV = new(100f, 100f);

    // The local position the layout last wrote; anything else there was written through the Transform.
    Vector2 lastLocal;

    public Vector2 anchorMin
    {
        get => anchorMinV;
        set { Pull(); anchorMinV = value; Relayout(); }
    }

    public Vector2 anchorMax
    {
        get => anchorMaxV;
        set { Pull(); anchorMaxV = value; Relayout(); }
    }

    public Vector2 pivot
    {
        get => pivotV;
        set { Pull(); pivotV = value; Relayout(); }
    }

    /// <summary>The pivot's offset from the anchor point (the point inside the anchors at the pivot's fractions).</summary>
    public Vector2 anchoredPosition
    {
        get { Pull(); return anchoredV; }
        set { anchoredV = value; Push(); }
    }

    /// <summary>The size beyond the distance between the anchors (with both anchors at one point, the size itself).</summary>
    public Vector2 sizeDelta
    {
        get { Pull(); return sizeDeltaV; }
        set { Pull(); sizeDeltaV = value; Relayout(); }
    }

    /// <summary>The lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get
        {
            Pull();
            return new Vector2(anchoredV.x - sizeDeltaV.x * pivotV.x, anchoredV.y - sizeDeltaV.y * pivotV.y);
        }
        set
        {
            Vector2 old = offsetMin;
            float dx = value.x - old.x, dy = value.y - old.y;
            sizeDeltaV = new Vector2(sizeDeltaV.x - dx, sizeDeltaV.y - dy);
            anchoredV = new Vector2(anchoredV.x + dx * (1f - pivotV.x), anchoredV.y + dy * (1f - pivotV.y));
            Relayout();
        }
    }

    /// <summary>The upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get
        {
            Pull();
            return new Vector2(anchoredV.x + sizeDeltaV.x * (1f - pivotV.x), anchoredV.y + sizeDeltaV.y * (1f - pivotV.y));
        }
        set
        {
            Vector2 old = offsetMax;
            float dx = value.x - old.x, dy = value.y - old.y;
            sizeDeltaV = new Vector2(sizeDeltaV.x + dx, sizeDeltaV.y + dy);
            anchoredV = new Vector2(anchoredV.x + dx * pivotV.x, anchoredV.y + dy * pivotV.y);
            Relayout();
        }
    }

    /// <summary>The rectangle in its own space, relative to the pivot, in canvas units.</summary>
    public Rect rect
    {
        get
        {
            Vector2 s = ComputeSize();
            return new Rect(-pivotV.x * s.x, -pivotV.y * s.y, s.x, s.y);
        }
    }

    /// <summary>Sets <see cref="sizeDelta"/> so that the rectangle gets this size with the current anchors.</summary>
    public void SetSize(Vector2 size)
    {
        Pull();
        Vector2 ps = ParentSize();
        sizeDeltaV = new Vector2(size.x - ps.x * (anchorMaxV.x - anchorMinV.x), size.y - ps.y * (anchorMaxV.y - anchorMinV.y));
        Relayout();
    }

    /// <summary>The rectangle on the screen in pixels (origin bottom left); turned elements give their bounding box.</summary>
    public Rect GetScreenRect()
    {
        UiMatrix m = ScreenMatrix();
        Rect r = rect;
        Vector2 p0 = m.Apply(r.xMin, r.yMin), p1 = m.Apply(r.xMin, r.yMax);
        Vector2 p2 = m.Apply(r.xMax, r.yMax), p3 = m.Apply(r.xMax, r.yMin);
        float x0 = MathF.Min(MathF.Min(p0.x, p1.x), MathF.Min(p2.x, p3.x));
        float x1 = MathF.Max(MathF.Max(p0.x, p1.x), MathF.Max(p2.x, p3.x));
        float y0 = MathF.Min(MathF.Min(p0.y, p1.y), MathF.Min(p2.y, p3.y));
        float y1 = MathF.Max(MathF.Max(p0.y, p1.y), MathF.Max(p2.y, p3.y));
        return Rect.MinMax(x0, y0, x1, y1);
    }

    /// <summary>Screen-pixel corners: bottom left, top left, top right, bottom right.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        if (corners == null || corners.Length < 4) throw new ArgumentException("Needs room for four corners.", nameof(corners));
        UiMatrix m = ScreenMatrix();
        Rect r = rect;
        corners[0] = m.Apply(r.xMin, r.yMin);
        corners[1] = m.Apply(r.xMin, r.yMax);
        corners[2] = m.Apply(r.xMax, r.yMax);
        corners[3] = m.Apply(r.xMax, r.yMin);
    }

    /// <summary>A screen pixel in this element's own space (relative to its pivot); false if the element is scaled to nothing.</summary>
    public bool ScreenToLocal(Vector2 screenPoint, out Vector2 localPoint) =>
        ScreenMatrix().TryInverseApply(screenPoint, out localPoint);

    public bool ContainsScreenPoint(Vector2 screenPoint) =>
        ScreenToLocal(screenPoint, out var p) && rect.Contains(p);

    // ---------- layout ----------

    internal Canvas? CanvasIfRoot() => RootCanvasOf(this);

    /// <summary>A canvas on this transform that covers the screen (not nested inside another element), if any.</summary>
    internal static Canvas? RootCanvasOf(Transform t) => t.parent is RectTransform ? null : t.gameObject.GetComponent<Canvas>();

    internal Vector2 ComputeSize()
    {
        var canvas = CanvasIfRoot();
        if (canvas != null) return canvas.size;
        return SizeUnder(ParentFrame(out _));
    }

    /// <summary>The size and pivot of the rectangle this one is laid out in: its parent's, or a plain-transform canvas's screen.</summary>
    Vector2 ParentFrame(out Vector2 parentPivot)
    {
        switch (parent)
        {
            case RectTransform p:
                parentPivot = p.pivotV;
                return p.ComputeSize();
            case Transform t when RootCanvasOf(t) is Canvas c:
                parentPivot = Canvas.plainPivot;
                return c.size;
            default:
                parentPivot = Vector2.zero;
                return Vector2.zero;
        }
    }

    Vector2 ParentSize() => ParentFrame(out _);

    Vector2 SizeUnder(Vector2 ps) =>
        new(ps.x * (anchorMaxV.x - anchorMinV.x) + sizeDeltaV.x, ps.y * (anchorMaxV.y - anchorMinV.y) + sizeDeltaV.y);

    /// <summary>Where the pivot sits in the parent's space when the anchored position is zero.</summary>
    Vector2 AnchorPoint(Vector2 ps, Vector2 pp) => new(
        ps.x * (anchorMinV.x + (anchorMaxV.x - anchorMinV.x) * pivotV.x - pp.x),
        ps.y * (anchorMinV.y + (anchorMaxV.y - anchorMinV.y) * pivotV.y - pp.y));

    Vector2 CurrentAnchorPoint()
    {
        Vector2 ps = ParentFrame(out Vector2 pp);
        return AnchorPoint(ps, pp);
    }

    /// <summary>Takes over a move made through the Transform (position, localPosition, SetParent keeping the world placement).</summary>
    void Pull()
    {
        Vector3 lp = localPosition;
        if ((lp.x == lastLocal.x && lp.y == lastLocal.y) || CanvasIfRoot() != null) return;
        Vector2 a = CurrentAnchorPoint();
        anchoredV = new Vector2(lp.x - a.x, lp.y - a.y);
        lastLocal = new Vector2(lp.x, lp.y);
    }

    /// <summary>As <see cref="Pull()"/>, with the parent's size and pivot already known (the per-frame layout pass).</summary>
    internal void PullUnder(Vector2 ps, Vector2 pp)
    {
        Vector3 lp = localPosition;
        if (lp.x == lastLocal.x && lp.y == lastLocal.y) return;
        Vector2 a = AnchorPoint(ps, pp);
        anchoredV = new Vector2(lp.x - a.x, lp.y - a.y);
        lastLocal = new Vector2(lp.x, lp.y);
    }

    void Push()
    {
        var canvas = CanvasIfRoot();
        if (canvas != null)
        {
            PlaceAsCanvasRoot(canvas.screenSize, canvas.scaleFactor);
            return;
        }
        Vector2 ps = ParentFrame(out Vector2 pp);
        Place(ps, pp);
    }

    void Relayout()
    {
        Push();
        LayoutChildren(ComputeSize(), pivotV);
    }

    /// <summary>Writes the local position from the anchored values under a parent of the given size and pivot; returns the own size.</summary>
    internal Vector2 Place(Vector2 ps, Vector2 pp)
    {
        Vector2 a = AnchorPoint(ps, pp);
        float nx = a.x + anchoredV.x, ny = a.y + anchoredV.y;
        Vector3 lp = localPosition;
        if (lp.x != nx || lp.y != ny) localPosition = new Vector3(nx, ny, lp.z);
        lastLocal = new Vector2(nx, ny);
        return SizeUnder(ps);
    }

    /// <summary>A root canvas covers the screen: its pivot sits at the pivot's fraction of the screen, scaled by the canvas scale.</summary>
    internal Vector2 PlaceAsCanvasRoot(Vector2 screen, float scale)
    {
        Vector2 size = PlaceCanvas(this, pivotV, screen, scale);
        lastLocal = new Vector2(localPosition.x, localPosition.y);
        sizeDeltaV = size;
        anchoredV = Vector2.zero;
        return size;
    }

    /// <summary>Places any transform carrying a root canvas; returns the canvas size in canvas units.</summary>
    internal static Vector2 PlaceCanvas(Transform t, Vector2 pivot, Vector2 screen, float scale)
    {
        Vector3 lp = t.localPosition;
        float nx = pivot.x * screen.x, ny = pivot.y * screen.y;
        if (lp.x != nx || lp.y != ny) t.localPosition = new Vector3(nx, ny, lp.z);
        Vector3 ls = t.localScale;
        if (ls.x != scale || ls.y != scale) t.localScale = new Vector3(scale, scale, ls.z);
        return new Vector2(screen.x / scale, screen.y / scale);
    }

    /// <summary>Lays out the whole subtree under this rectangle (after its own size, anchors or pivot changed).</summary>
    void LayoutChildren(Vector2 size, Vector2 ownPivot)
    {
        var kids = children;
        for (int i = 0; i < kids.Count; i++)
        {
            var child = kids[i];
            if (child is RectTransform rt)
            {
                rt.PullUnder(size, ownPivot);
                rt.LayoutChildren(rt.Place(size, ownPivot), rt.pivotV);
            }
            else
            {
                LayoutChildrenOfPlain(child);
            }
        }
    }

    static void LayoutChildrenOfPlain(Transform t)
    {
        var kids = t.children;
        for (int i = 0; i < kids.Count; i++)
        {
            if (kids[i] is RectTransform rt)
            {
                rt.PullUnder(Vector2.zero, Vector2.zero);
                rt.LayoutChildren(rt.Place(Vector2.zero, Vector2.zero), rt.pivotV);
            }
            else LayoutChildrenOfPlain(kids[i]);
        }
    }

    /// <summary>Brings the chain above this element up to date and returns its map to screen pixels.</summary>
    internal UiMatrix ScreenMatrix()
    {
        UiMatrix above = parent switch
        {
            RectTransform p => p.ScreenMatrix(),
            null => UiMatrix.identity,
            Transform t => PlainMatrix(t),
        };
        Pull();
        Push();
        return above * UiMatrix.Local(this);
    }

    static UiMatrix PlainMatrix(Transform t)
    {
        RootCanvasOf(t)?.PlaceOnScreen();
        UiMatrix above = t.parent switch
        {
            RectTransform p => p.ScreenMatrix(),
            null => UiMatrix.identity,
            Transform q => PlainMatrix(q),
        };
        return above * UiMatrix.Local(t);
    }
}
