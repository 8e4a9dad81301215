namespace Fingerplay.Engine.UI;

/// <summary>
/// One pointer's state as the UI sees it, passed to every handler. Positions are game-view pixels,
/// y up. One instance lives per pointer and is updated in place each frame.
/// </summary>
public sealed class PointerEventData
{
    public enum InputButton { Left = 0, Right = 1, Middle = 2 }

    public int pointerId;
    public InputButton button;
    public Vector2 position;
    public Vector2 delta;
    public Vector2 pressPosition;
    /// <summary>Mouse wheel movement this frame (for <see cref="IScrollHandler"/>).</summary>
    public Vector2 scrollDelta;
    public float clickTime;
    public int clickCount;
    public bool dragging;
    public bool eligibleForClick;
    public bool used;
    /// <summary>Set false in OnPointerDown to get drag events from the first pixel (sliders, joysticks).</summary>
    public bool useDragThreshold = true;

    public GameObject? pointerEnter;
    public GameObject? pointerPress;
    public GameObject? rawPointerPress;
    public GameObject? pointerDrag;
    public GameObject? pointerClick;
    public RaycastResult pointerCurrentRaycast;
    public RaycastResult pointerPressRaycast;

    public void Use() => used = true;

    public bool IsPointerMoving() => delta.sqrMagnitude > 0f;
}
