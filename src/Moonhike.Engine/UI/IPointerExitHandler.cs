/*
 * Callback for a pointer leaving; copy values out, since eventData is reused.
 */
namespace Moonhike.Engine;

public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}
