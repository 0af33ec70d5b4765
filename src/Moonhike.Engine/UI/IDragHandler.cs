namespace Moonhike.Engine;

/// <summary>Receives every movement of the pointer that was pressed on it (or on something below it without a drag handler).</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
