using Moonhike.Engine;

namespace Moonhike.Game.UI.Widgets;

/// <summary>
/// Press and hold: acts at once, again after <see cref="initWaitTime"/>, then every <see cref="serialPushTime"/> while held.
/// A greyed button (the control on its object, or an enclosing group, not interactable) does nothing, and a hold
/// stops repeating the moment the button greys.
/// </summary>
public class PushButton : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler
{
    public const float PressedScale = 1.07f;

    public readonly UiEvent pushAction = new();
    public float initWaitTime { get; } = 0.7f;
    public float serialPushTime { get; } = 0.07f;
    public float currentTime = 0.7f;
    public bool isPush;

    // A pointer's press has acted already; the click the same button reports on its release must not act again.
    private bool pointerActed;

    /// <summary>
    /// For the button's click: true (and forgotten) when the pointer's press acted already, false for a click of its
    /// own, such as Enter on the focused button, which then has to act.
    /// </summary>
    public bool TakePointerPress()
    {
        bool acted = pointerActed;
        pointerActed = false;
        return acted;
    }

    /// <summary>Whether a press acts now: the selectable on this object (if any) and every enclosing group allow it.</summary>
    public bool IsInteractable()
    {
        if (!isActiveAndEnabled) return false;
        if (GetComponent<UiSelectable>() is { } selectable) return selectable.IsInteractable();
        for (Transform? t = transform; t != null; t = t.parent)
        {
            if (t.gameObject.GetComponent<CanvasGroup>() is { } group && group.isActiveAndEnabled && !group.interactable) return false;
        }
        return true;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable())
        {
            return;
        }
        pushAction.Invoke();
        pointerActed = true;
        isPush = true;
        currentTime = initWaitTime;
        transform.localScale = new Vector3(PressedScale, PressedScale, 1f);
    }

    protected override void Update()
    {
        if (!isPush) return;
        if (!IsInteractable())
        {
            release();
            return;
        }
        // The real clock, so a held button repeats on a paused screen as well.
        currentTime -= Time.unscaledDeltaTime;
        if (currentTime < 0f)
        {
            currentTime += serialPushTime;
            pushAction.Invoke();
        }
    }

    public void OnPointerUp(PointerEventData eventData) => release();

    public void OnPointerExit(PointerEventData eventData)
    {
        // Released elsewhere, no click follows.
        pointerActed = false;
        release();
    }

    protected override void OnDisable()
    {
        pointerActed = false;
        release();
    }

    private void release()
    {
        isPush = false;
        currentTime = initWaitTime;
        transform.localScale = Vector3.one;
    }
}
