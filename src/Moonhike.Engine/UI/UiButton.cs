namespace Moonhike.Engine;

/// <summary>Runs its press actions when the pointer is released over the button it was pressed on.</summary>
public sealed class UiButton : UiSelectable, IPointerClickHandler
{
    public readonly UiEvent onClick = new();

    /// <summary>How much smaller the button and its contents are drawn while pressed.</summary>
    public float pressedScale = 0.94f;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable()) onClick.Invoke();
    }
}
