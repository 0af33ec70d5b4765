using Moonhike.Engine;

namespace Moonhike.Game.Scenes.Play.Tutorials;

/// <summary>Slides a hint's box back inside the screen when the target it follows nears an edge.</summary>
public class KeepInsideScreen : Behaviour
{
    /// <summary>Screen-layer units kept free at each edge.</summary>
    public float margin = 20f;

    public Vector2 homePosition;

    private RectTransform? rt;

    protected override void OnEnable()
    {
        rt = transform as RectTransform;
        if (rt != null) homePosition = rt.anchoredPosition;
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
    }
}
