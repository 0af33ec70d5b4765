using Moonhike.Engine;
using Moonhike.Game.Play.Tutorials;

namespace Moonhike.Game.Scenes.Play.Tutorials;

/// <summary>
/// Slides a hint's box back inside the screen when the target it follows nears an edge, and up or down off any control
/// or text it would cover (a button, a counter, the stage box) other than the one it is about.
/// </summary>
public class KeepInsideScreen : Behaviour
{
    /// <summary>Screen-layer units kept free at each edge.</summary>
    public float margin = 20f;

    public Vector2 homePosition;

    const float AvoidRefreshSeconds = 0.25f;
    List<Rect>? avoid;
    float avoidUntil;

    private RectTransform? rt;

    protected override void OnEnable()
    {
        rt = transform as RectTransform;
        if (rt != null) homePosition = rt.anchoredPosition;
        avoid = null;
    }

    // After the hint has followed its target for this frame.
    protected override void LateUpdate()
    {
        if (rt == null) return;
        rt.anchoredPosition = homePosition;
        var screen = rt.GetScreenRect();
        float width = rt.rect.width;
        if (width <= 0f || screen.width <= 0f) return;
        float pxPerUnit = screen.width / width;
        float m = margin * pxPerUnit, w = World.current.screen.width, h = World.current.screen.height;
        float dx = 0f, dy = 0f;
        if (screen.xMin < m) dx = m - screen.xMin;
        else if (screen.xMax > w - m) dx = w - m - screen.xMax;
        if (screen.yMin < m) dy = m - screen.yMin;
        else if (screen.yMax > h - m) dy = h - m - screen.yMax;
        rt.anchoredPosition = homePosition + new Vector2(dx, dy) / pxPerUnit;
        var off = clearOfControls(rt.GetScreenRect(), m, w, h);
        rt.anchoredPosition = homePosition + (new Vector2(dx, dy) + off) / pxPerUnit;
    }

    /// <summary>
    /// The shift, in pixels, nearest to none that takes the box off every control it would cover while keeping it on
    /// screen: the box may sit where it is, or just above, below, left or right of any one control.
    /// </summary>
    Vector2 clearOfControls(Rect box, float m, float w, float h)
    {
        // The controls stay put: looked up a few times a second, not every frame the box follows its target.
        if (avoid == null || Time.unscaledTime >= avoidUntil)
        {
            avoid = controlsToAvoid();
            avoidUntil = Time.unscaledTime + AvoidRefreshSeconds;
        }
        bool clear(Vector2 shift)
        {
            var moved = new Rect(box.xMin + shift.x, box.yMin + shift.y, box.width, box.height);
            if (moved.xMin < m - 0.5f || moved.xMax > w - m + 0.5f || moved.yMin < m - 0.5f || moved.yMax > h - m + 0.5f) return false;
            foreach (var r in avoid!)
                if (overlaps(moved, r)) return false;
            return true;
        }
        if (clear(Vector2.zero)) return Vector2.zero;
        var best = Vector2.zero;
        float bestDistance = float.MaxValue;
        void consider(Vector2 shift)
        {
            if (shift.magnitude < bestDistance && clear(shift))
            {
                best = shift;
                bestDistance = shift.magnitude;
            }
        }
        foreach (var r in avoid!)
        {
            consider(new Vector2(0f, r.yMax + m - box.yMin));
            consider(new Vector2(0f, r.yMin - m - box.yMax));
            consider(new Vector2(r.xMax + m - box.xMin, 0f));
            consider(new Vector2(r.xMin - m - box.xMax, 0f));
        }
        // Nowhere free: better where it was meant to be than anywhere else.
        return best;
    }

    List<Rect> controlsToAvoid()
    {
        var rects = new List<Rect>();
        var hint = transform.parent ?? transform;
        var target = hint.gameObject.GetComponent<HintGate>()?.target;
        var screen = World.current.screen;
        float screenArea = screen.width * screen.height;
        void add(Component part)
        {
            var t = part.transform;
            if (t is not RectTransform r || !part.gameObject.activeInHierarchy || within(t, hint)) return;
            if (part is UiText text && text.text.Trim().Length == 0) return;
            if (target != null && (within(t, target) || within(target, t))) return;
            if (faded(t) || t.GetComponentInParent<HintGate>() != null) return;
            var rect = r.GetScreenRect();
            // Whole-screen dims and touch areas are no control.
            if (rect.width * rect.height > screenArea * 0.4f) return;
            rects.Add(rect);
        }
        foreach (var button in FindObjectsOfType<UiButton>()) add(button);
        foreach (var text in FindObjectsOfType<UiText>()) add(text);
        foreach (var mark in FindObjectsOfType<KeepClearOfHints>()) add(mark);
        return rects;
    }

    static bool within(Transform t, Transform root)
    {
        for (var p = t; p != null; p = p.parent)
            if (p == root) return true;
        return false;
    }

    static bool faded(Transform t)
    {
        for (var p = t; p != null; p = p.parent)
            foreach (var g in p.gameObject.GetComponents<CanvasGroup>())
                if (g.alpha < 0.01f) return true;
        return false;
    }

    static bool overlaps(Rect a, Rect b) =>
        MathF.Min(a.xMax, b.xMax) - MathF.Max(a.xMin, b.xMin) > 1f && MathF.Min(a.yMax, b.yMax) - MathF.Max(a.yMin, b.yMin) > 1f;
}
