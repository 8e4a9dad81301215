/*
 * Lets a component receive a pointer release, with its event data, through OnPointerUp.
 */
namespace Fingerplay.Engine;

public interface IPointerUpHandler : IEventSystemHandler
{
    void OnPointerUp(PointerEventData eventData);
}
