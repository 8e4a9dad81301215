namespace Fingerplay.Engine.UI;

/// <summary>A tappable widget: <see cref="onClick"/> runs when a press is released over it, if it is interactable.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UIEvent onClick = new();

    public Button() { pressScale = 0.92f; }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable() || !isActiveAndEnabled) return;
        onClick.Invoke();
    }
}
