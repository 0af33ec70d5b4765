namespace Moonhike.Engine;

/// <summary>A control the pointer can press: tracks the press, and tints its target graphic by its state.</summary>
public abstract class UiSelectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    UiGraphic? target;
    bool targetChosen;
    internal bool pointerDown;
    internal bool pointerInside;

    /// <summary>False shows the control in <see cref="disabledColor"/> and ignores presses.</summary>
    public bool interactable = true;

    /// <summary>
    /// Where the keyboard focus lands first when it comes to the screen: the reachable control with the highest value
    /// wins, ties (and all zeros) by reading order. A panel gives it to the choice that is safe to press by accident.
    /// </summary>
    public int firstFocus;

    public Color normalColor = Color.white;
    public Color pressedColor = new(0.72f, 0.72f, 0.72f);
    public Color disabledColor = new(0.6f, 0.6f, 0.6f, 0.5f);

    /// <summary>The graphic tinted by the state; the graphic on the same object unless set.</summary>
    public UiGraphic? targetGraphic
    {
        get => target;
        set
        {
            targetChosen = true;
            if (target != null && target.tintedBy == this) target.tintedBy = null;
            target = value;
            if (value != null) value.tintedBy = this;
        }
    }

    /// <summary>Held down by the pointer, which is still over it.</summary>
    public bool isPressed => pointerDown && pointerInside && IsInteractable();

    /// <summary>Its own flag and every enclosing <see cref="CanvasGroup"/> allow interaction.</summary>
    public bool IsInteractable()
    {
        if (!interactable || !isActiveAndEnabled) return false;
        for (Transform? t = transform; t != null; t = t.parent)
        {
            var comps = t.gameObject.components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is CanvasGroup g && g.isActiveAndEnabled && !g.interactable) return false;
        }
        return true;
    }

    /// <summary>The tint its target graphic is drawn with now.</summary>
    public Color currentTint => !IsInteractable() ? disabledColor : isPressed ? pressedColor : normalColor;

    protected internal override void Awake()
    {
        if (!targetChosen) targetGraphic = GetComponent<UiGraphic>();
    }

    protected internal override void OnDisable()
    {
        pointerDown = false;
        pointerInside = false;
    }

    public virtual void OnPointerDown(PointerEventData eventData) => pointerDown = true;

    public virtual void OnPointerUp(PointerEventData eventData) => pointerDown = false;

    public virtual void OnPointerEnter(PointerEventData eventData) => pointerInside = true;

    public virtual void OnPointerExit(PointerEventData eventData) => pointerInside = false;
}
