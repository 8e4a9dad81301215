namespace Fingerplay.Game;

/// <summary>
/// The on-screen stick of the UFO levels: a ring that appears where the finger goes down in the lower
/// part of the screen and a knob that follows the drag. It feeds the "Horizontal" and "Vertical" axes.
/// It sits under the game's own canvas, so the pause button still takes its taps.
/// </summary>
public static class UFOStick
{
    public const float RingSize = 260f, KnobSize = 120f;
    /// <summary>Full deflection this many ring radii from the centre, so small drags steer finely.</summary>
    public const float HandleRange = 1.3f;

    public static Joystick Build(Transform parent)
    {
        var canvasGo = new GameObject("Stick Canvas", typeof(RectTransform));
        canvasGo.transform.SetParent(parent, false);
        canvasGo.AddComponent<Canvas>().sortingOrder = GameCanvasBuilder.SortingOrder - 5;
        FitColumn.Scale(canvasGo);
        // The touch area: everything below the counters at the top.
        var area = UiKit.Node(canvasGo.transform, "Stick Area", UiKit.Bottom(0f, 0f), new Vector2(1080f, 1560f));
        area.pivot = new Vector2(0.5f, 0f);
        var hit = area.gameObject.AddComponent<Image>();
        hit.color = new Color(1f, 1f, 1f, 0f);
        var ring = UiKit.Panel(area, "Ring", UiKit.Bottom(0f, 420f), new Vector2(RingSize, RingSize), new Color(0.16f, 0.12f, 0.30f, 0.18f), RingSize * 0.5f);
        ring.outlineWidth = 8f;
        ring.outlineColor = new Color(1f, 1f, 1f, 0.8f);
        ring.raycastTarget = false;
        var knob = UiKit.Panel(ring.transform, "Knob", UiKit.Center(0f, 0f), new Vector2(KnobSize, KnobSize), Color.white, KnobSize * 0.5f);
        knob.edgeDepth = 10f;
        knob.edgeColor = new Color(0.72f, 0.72f, 0.90f);
        knob.raycastTarget = false;
        var joy = area.gameObject.AddComponent<Joystick>();
        joy.background = (RectTransform)ring.transform;
        joy.handle = (RectTransform)knob.transform;
        joy.joystickType = JoystickType.Dynamic;
        joy.deadZone = 0.06f;
        joy.handleRange = HandleRange;
        joy.hideWhenIdle = true;
        return joy;
    }
}
