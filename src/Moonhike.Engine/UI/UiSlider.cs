namespace Moonhike.Engine;

/// <summary>
/// A value in a range, set by pressing or dragging along the slider (along the area its handle moves in, when it has one). It shows the value through
/// <see cref="fillRect"/> (stretched from the start to the value, or a filled image's amount) and <see cref="handleRect"/>
/// (anchored at the value).
/// </summary>
public sealed class UiSlider : UiSelectable, IDragHandler
{
    float min;
    float max = 1f;
    float current;
    bool whole;
    UiSliderDirection dir = UiSliderDirection.LeftToRight;

    public RectTransform? fillRect;
    public RectTransform? handleRect;
    public readonly UiValueEvent onValueChanged = new();

    public float minValue
    {
        get => min;
        set { min = value; Set(current, true); }
    }

    public float maxValue
    {
        get => max;
        set { max = value; Set(current, true); }
    }

    /// <summary>Rounds the value to whole numbers.</summary>
    public bool wholeNumbers
    {
        get => whole;
        set { whole = value; Set(current, true); }
    }

    public UiSliderDirection direction
    {
        get => dir;
        set { dir = value; ShowValue(); }
    }

    /// <summary>Clamped to the range (and rounded with <see cref="wholeNumbers"/>); a change runs the value-changed actions.</summary>
    public float value
    {
        get => current;
        set => Set(value, true);
    }

    /// <summary>The value as a share of the range, 0..1.</summary>
    public float normalizedValue
    {
        get => min == max ? 0f : Mathf.InverseLerp(min, max, current);
        set => Set(Mathf.Lerp(min, max, value), true);
    }

    public void SetValueWithoutNotify(float input) => Set(input, false);

    void Set(float input, bool notify)
    {
        float lo = MathF.Min(min, max), hi = MathF.Max(min, max);
        float v = Mathf.Clamp(input, lo, hi);
        if (whole) v = MathF.Round(v);
        if (v == current)
        {
            ShowValue();
            return;
        }
        current = v;
        ShowValue();
        if (notify) onValueChanged.Invoke(v);
    }

    bool vertical => dir is UiSliderDirection.BottomToTop or UiSliderDirection.TopToBottom;
    bool reversed => dir is UiSliderDirection.RightToLeft or UiSliderDirection.TopToBottom;

    protected internal override void Awake()
    {
        base.Awake();
        ShowValue();
    }

    protected internal override void OnEnable() => ShowValue();

    /// <summary>Moves the fill and the handle to the value.</summary>
    void ShowValue()
    {
        float t = normalizedValue;
        int axis = vertical ? 1 : 0;
        if (fillRect != null)
        {
            var image = fillRect.gameObject.GetComponent<UiImage>();
            if (image != null && image.type == UiImageType.Filled)
            {
                image.fillAmount = t;
                fillRect.anchorMin = Vector2.zero;
                fillRect.anchorMax = Vector2.one;
            }
            else
            {
                Vector2 lo = Vector2.zero, hi = Vector2.one;
                if (reversed) SetAxis(ref lo, axis, 1f - t);
                else SetAxis(ref hi, axis, t);
                fillRect.anchorMin = lo;
                fillRect.anchorMax = hi;
            }
        }
        if (handleRect != null)
        {
            Vector2 lo = Vector2.zero, hi = Vector2.one;
            float at = reversed ? 1f - t : t;
            SetAxis(ref lo, axis, at);
            SetAxis(ref hi, axis, at);
            handleRect.anchorMin = lo;
            handleRect.anchorMax = hi;
        }
    }

    static void SetAxis(ref Vector2 v, int axis, float value)
    {
        if (axis == 0) v.x = value;
        else v.y = value;
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable()) FollowPointer(eventData.position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (pointerDown && IsInteractable()) FollowPointer(eventData.position);
    }

    /// <summary>The pointer's position along the area the handle (else the fill) moves in, else along the slider itself.</summary>
    void FollowPointer(Vector2 screen)
    {
        var rt = handleRect?.parent as RectTransform ?? fillRect?.parent as RectTransform ?? transform as RectTransform;
        if (rt == null || !rt.ScreenToLocal(screen, out Vector2 p)) return;
        Rect r = rt.rect;
        float t = vertical
            ? (r.height > 0f ? (p.y - r.y) / r.height : 0f)
            : (r.width > 0f ? (p.x - r.x) / r.width : 0f);
        t = Mathf.Clamp01(t);
        if (reversed) t = 1f - t;
        normalizedValue = t;
    }
}
