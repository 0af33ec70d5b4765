using Moonhike.Engine;

namespace Moonhike.Game.Play.Tutorials;

/// <summary>
/// Keeps a hint on top of a moving target every frame: a screen element's centre, or a scene object's place as the
/// main camera sees it.
/// </summary>
public class TutorialPositioner : Behaviour
{
    public Transform? targetTransform;

    /// <summary>Screen-layer units added to the target's place (a hint beside its target rather than over it).</summary>
    public Vector2 offset;

    public RectTransform? rectTransform;

    /// <summary>Takes the target element's size on the screen too, when the target lies on a canvas scaled otherwise.</summary>
    public bool matchTargetSize;

    protected override void OnEnable()
    {
        rectTransform = transform as RectTransform;
        follow();
    }

    protected override void LateUpdate() => follow();

    private void follow()
    {
        if (rectTransform == null || targetTransform == null || rectTransform.parent is not RectTransform parent)
        {
            return;
        }
        if (!targetScreenPoint(out var screen) || !parent.ScreenToLocal(screen, out var local))
        {
            return;
        }
        // Anchored at the parent's pivot, the anchored position is the point in the parent's own space.
        rectTransform.anchorMin = rectTransform.anchorMax = parent.pivot;
        rectTransform.anchoredPosition = local + offset;
        if (matchTargetSize && targetTransform is RectTransform target)
        {
            var r = target.GetScreenRect();
            if (parent.ScreenToLocal(new Vector2(r.xMin, r.yMin), out var a) && parent.ScreenToLocal(new Vector2(r.xMax, r.yMax), out var b))
            {
                rectTransform.sizeDelta = new Vector2(MathF.Abs(b.x - a.x), MathF.Abs(b.y - a.y));
            }
        }
    }

    private bool targetScreenPoint(out Vector2 screen)
    {
        if (targetTransform is RectTransform rt)
        {
            screen = rt.GetScreenRect().center;
            return true;
        }
        var cam = Camera.main;
        screen = Vector2.zero;
        if (cam == null || targetTransform == null)
        {
            return false;
        }
        var p = cam.WorldToScreenPoint(targetTransform.position);
        // Behind the camera there is nothing to point at.
        if (p.z <= 0f)
        {
            return false;
        }
        screen = new Vector2(p.x, p.y);
        return true;
    }
}
