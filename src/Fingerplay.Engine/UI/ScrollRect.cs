/*
 * Turns pointer drags, wheel notches and normalised-position writes into changes of the content's
 * local position. Each of them compares the content's bounds with the view's rect, both in the
 * view's local units. Drags also feed a velocity, which the late update uses once the finger
 * lifts, to glide the content or spring it back from an edge. Paths that move the content end by
 * comparing the normalised position with the last one seen, and that comparison raises the change
 * event.
 */
namespace Fingerplay.Engine.UI;
using Math = System.Math;

/// <summary>
/// A view that scrolls its <see cref="content"/> inside <see cref="viewport"/> (its own rect by default)
/// when dragged, with inertia and an elastic edge. Normalised positions run 0..1: left to right and
/// bottom to top. <see cref="onValueChanged"/> reports the normalised position whenever it moves.
/// Content is expected to be a direct child of the viewport.
/// </summary>
public sealed class ScrollRect : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>
    /// Unrestricted lets drags and glides leave the edges freely, Elastic resists and springs back,
    /// Clamped stops dead. The wheel clamps in all three modes.
    /// </summary>
    public enum MovementType { Unrestricted, Elastic, Clamped }

    public RectTransform? content;
    public RectTransform? viewport;
    /// <summary>
    /// A locked axis ignores drag, wheel, spring and clamping, but the normalised setters still
    /// move it.
    /// </summary>
    public bool horizontal = true;
    public bool vertical = true;
    public MovementType movementType = MovementType.Elastic;
    public float elasticity = 0.1f;
    public bool inertia = true;
    public float decelerationRate = 0.135f;
    public UIEvent<Vector2> onValueChanged = new();
    /// <summary>Canvas units moved per wheel notch.</summary>
    public float scrollSensitivity = 60f;

    /// <summary>
    /// Canvas units per second.
    /// </summary>
    [NonSerialized] public Vector2 velocity;
    [NonSerialized] bool _dragging;
    [NonSerialized] Vector2 _lastNormalized = new(float.NaN, float.NaN);

    /// <summary>
    /// Without a viewport the component's own transform must be a RectTransform, or the cast
    /// throws.
    /// </summary>
    RectTransform View => viewport ?? (RectTransform)transform;

    public bool isDragging => _dragging;

    // Content bounds in the viewport's local units.
    Rect ContentBounds()
    {
        // The local position is the pivot and the rect is relative to it, so only the rect is
        // scaled. At x = 100, a centred 400-wide rect scaled by 0.5 spans 0 to 200. Rotation is
        // not considered.
        if (content is null) return default;
        var r = content.rect;
        var lp = content.localPosition;
        var s = content.localScale;
        return new Rect(lp.x + r.x * s.x, lp.y + r.y * s.y, r.width * s.x, r.height * s.y);
    }

    public float horizontalNormalizedPosition
    {
        get => Normalized(0);
        set => SetNormalized(0, value);
    }

    public float verticalNormalizedPosition
    {
        get => Normalized(1);
        set => SetNormalized(1, value);
    }

    public Vector2 normalizedPosition
    {
        get => new(Normalized(0), Normalized(1));
        set { SetNormalized(0, value.x); SetNormalized(1, value.y); }
    }

    float Normalized(int axis)
    {
        var v = View.rect;
        var c = ContentBounds();
        float span = axis == 0 ? c.width - v.width : c.height - v.height;
        // How far the content's low edge lies before the view's. A 900-wide content in a 0..300
        // view with its left edge at -150 gives 150 / 600 = 0.25.
        float off = axis == 0 ? v.xMin - c.xMin : v.yMin - c.yMin;
        // Content that fits has no range to divide by, so the result is just one end or the other.
        if (span <= 1e-4f) return off > 0f ? 1f : 0f;
        return off / span;
    }

    void SetNormalized(int axis, float value)
    {
        if (content is null) return;
        var v = View.rect;
        var c = ContentBounds();
        float span = axis == 0 ? c.width - v.width : c.height - v.height;
        // The value is not clamped, so anything outside 0..1 puts the content past its edge.
        // Content that fits lines up with the low edge whatever the value.
        float wantMin = (axis == 0 ? v.xMin : v.yMin) - value * MathF.Max(0f, span);
        float d = wantMin - (axis == 0 ? c.xMin : c.yMin);
        if (MathF.Abs(d) < 1e-5f) return;
        var lp = content.localPosition;
        content.localPosition = axis == 0 ? new Vector3(lp.x + d, lp.y, lp.z) : new Vector3(lp.x, lp.y + d, lp.z);
        NotifyIfMoved();
    }

    /// <summary>How far the content is past its allowed range, per axis (0 inside).</summary>
    Vector2 Overshoot()
    {
        var v = View.rect;
        var c = ContentBounds();
        return new Vector2(Over(v.xMin, v.xMax, c.xMin, c.xMax), Over(v.yMin, v.yMax, c.yMin, c.yMax));
    }

    /// <summary>
    /// Signed so that subtracting the result brings the content back. For a 0..300 view, content at
    /// 40..940 gives 40 and content at -650..250 gives -50.
    /// </summary>
    static float Over(float vMin, float vMax, float cMin, float cMax)
    {
        if (cMax - cMin <= vMax - vMin) return cMin - vMin; // smaller than the view: keep it at the start
        if (cMin > vMin) return cMin - vMin;
        if (cMax < vMax) return cMax - vMax;
        return 0f;
    }

    float UnitsPerPixel()
    {
        // A view 300 units wide drawn across 600 pixels gives 0.5. The width ratio serves both
        // axes, which presumes uniform scaling.
        var sr = Runtime.Current.GetSystem<UISystem>().ScreenRect(View);
        return sr.width <= 0f ? 1f : View.rect.width / sr.width;
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        _dragging = true;
        // Catches a running glide, so the content stays under the finger.
        velocity = Vector2.zero;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (content is null) return;
        var d = eventData.delta * UnitsPerPixel();
        if (!horizontal) d.x = 0f;
        if (!vertical) d.y = 0f;
        if (movementType == MovementType.Elastic)
        {
            // Resist dragging past the edge: the further out, the less it follows.
            var o = Overshoot();
            // Only movement further outward is damped: 60 units out it follows at half speed,
            // while pulling back follows fully.
            if (o.x != 0f && MathF.Sign(o.x) == MathF.Sign(d.x)) d.x *= 1f / (1f + MathF.Abs(o.x) / 60f);
            if (o.y != 0f && MathF.Sign(o.y) == MathF.Sign(d.y)) d.y *= 1f / (1f + MathF.Abs(o.y) / 60f);
        }
        var lp = content.localPosition;
        content.localPosition = new Vector3(lp.x + d.x, lp.y + d.y, lp.z);
        float dt = Math.Max(Time.unscaledDeltaTime, 1e-4f);
        // Averaging with the previous value smooths uneven frames. The floor on the frame time
        // avoids dividing by zero.
        velocity = Vector2.Lerp(velocity, d / dt, 0.5f);
        if (movementType == MovementType.Clamped) Clamp();
        NotifyIfMoved();
    }

    public void OnEndDrag(PointerEventData eventData) => _dragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (content is null) return;
        var d = eventData.scrollDelta;
        // A horizontal-only strip turns the ordinary wheel into sideways motion.
        if (!vertical && d.x == 0f) d = new Vector2(-d.y, 0f);
        // Negated because the content moves opposite to the scroll direction. On a horizontal-only
        // strip the two negations cancel, so a wheel y of 1 moves the content 60 units right at
        // the default sensitivity.
        d = new Vector2(horizontal ? -d.x : 0f, vertical ? -d.y : 0f) * scrollSensitivity;
        var lp = content.localPosition;
        content.localPosition = new Vector3(lp.x + d.x, lp.y + d.y, lp.z);
        velocity = Vector2.zero;
        Clamp();
        NotifyIfMoved();
    }

    protected override void LateUpdate()
    {
        if (content is null) return;
        float dt = Time.unscaledDeltaTime;
        // While a finger drags, OnDrag alone moves the content.
        if (!_dragging && dt > 0f)
        {
            var lp = content.localPosition;
            var o = Overshoot();
            var move = Vector2.zero;
            for (int axis = 0; axis < 2; axis++)
            {
                float over = axis == 0 ? o.x : o.y;
                bool allowed = axis == 0 ? horizontal : vertical;
                if (!allowed) { if (axis == 0) velocity.x = 0f; else velocity.y = 0f; continue; }
                float vel = axis == 0 ? velocity.x : velocity.y;
                if (movementType == MovementType.Elastic && over != 0f)
                {
                    // Spring back to the edge over about `elasticity` seconds.
                    float back = -over * Mathf.Clamp01(dt / MathF.Max(elasticity, 1e-3f));
                    vel = 0f;
                    if (axis == 0) move.x = back; else move.y = back;
                }
                else if (inertia)
                {
                    // The rate is the share of velocity left after one second, so the glide slows
                    // alike at any frame rate.
                    vel *= MathF.Pow(decelerationRate, dt);
                    if (MathF.Abs(vel) < 1f) vel = 0f;
                    if (axis == 0) move.x = vel * dt; else move.y = vel * dt;
                }
                else vel = 0f;
                if (axis == 0) velocity.x = vel; else velocity.y = vel;
            }
            if (move != Vector2.zero) content.localPosition = new Vector3(lp.x + move.x, lp.y + move.y, lp.z);
            if (movementType == MovementType.Clamped) Clamp();
        }
        // Runs even when nothing moved here, to catch content moved or resized by other code.
        NotifyIfMoved();
    }

    void Clamp()
    {
        var o = Overshoot();
        if (o == Vector2.zero || content is null) return;
        var lp = content.localPosition;
        content.localPosition = new Vector3(lp.x - (horizontal ? o.x : 0f), lp.y - (vertical ? o.y : 0f), lp.z);
    }

    void NotifyIfMoved()
    {
        var n = normalizedPosition;
        if (n == _lastNormalized) return;
        // NaN marks that no position has been recorded yet, so the first call only stores a
        // baseline and raises no event.
        bool first = float.IsNaN(_lastNormalized.x);
        // Stored before the event, so a handler that writes the same position back does not raise
        // it again.
        _lastNormalized = n;
        if (!first) onValueChanged.Invoke(n);
    }

    public void StopMovement() => velocity = Vector2.zero;
}
