/*
 * Lets a component receive pointer entry, with its event data, through OnPointerEnter.
 */
namespace Fingerplay.Engine;

public interface IPointerEnterHandler : IEventSystemHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
