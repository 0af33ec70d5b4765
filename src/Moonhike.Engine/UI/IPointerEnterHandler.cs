/*
 * Callback for a pointer entering; copy values out, since eventData is reused.
 */
namespace Moonhike.Engine;

public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
