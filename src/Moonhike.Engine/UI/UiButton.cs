namespace Moonhike.Engine;

/// <summary>Runs its press actions when the pointer is released over the button it was pressed on.</summary>
public sealed class UiButton : UiSelectable, IPointerClickHandler
{
    public readonly UiEvent onClick = new();

    /// <summary>How much smaller the button and its contents are drawn while pressed.</summary>
    public float pressedScale = 0.94f;

    public void OnPointerClick(PointerEventData eventData) => Click();

    /// <summary>Presses the button as a click would (Enter on the focused button).</summary>
    public void Click()
    {
        if (IsInteractable()) onClick.Invoke();
    }
}
