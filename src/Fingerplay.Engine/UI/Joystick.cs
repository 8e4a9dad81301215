namespace Fingerplay.Engine.UI;

/// <summary>
/// An on-screen stick. Its own rect is the touch area; <see cref="background"/> is the ring and
/// <see cref="handle"/> the knob. Deflection runs -1..1 on each axis: full at the ring's radius
/// (times <see cref="handleRange"/>), zero inside <see cref="deadZone"/> (a fraction of the radius).
/// While enabled it adds its deflection to the "Horizontal" and "Vertical" input axes.
/// </summary>
public sealed class Joystick : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public RectTransform? background;
    public RectTransform? handle;
    public JoystickType joystickType = JoystickType.Fixed;
    public float handleRange = 1f;
    public float deadZone;
    /// <summary>Floating and dynamic sticks hide their ring while no finger is down.</summary>
    public bool hideWhenIdle;

    [NonSerialized] Vector2 _input;
    [NonSerialized] Vector2 _restPosition;
    [NonSerialized] bool _pressed;
    [NonSerialized] Func<string, float>? _provider;

    public float Horizontal => _input.x;
    public float Vertical => _input.y;
    public Vector2 Direction => _input;
    public bool isPressed => _pressed;

    protected override void Awake()
    {
        if (background is not null) _restPosition = background.anchoredPosition;
        // One delegate for the stick's lifetime: the axes read it every frame.
        _provider = Axis;
    }

    float Axis(string axis) => axis == "Horizontal" ? _input.x : axis == "Vertical" ? _input.y : 0f;

    protected override void OnEnable()
    {
        var rt = Runtime.Current;
        if (_provider is not null && !rt.Axes.providers.Contains(_provider)) rt.Axes.providers.Add(_provider);
        rt.GetSystem<UISystem>().joysticks.Add(this);
        ShowIdle();
    }

    protected override void OnDisable()
    {
        var rt = Runtime.Current;
        if (_provider is not null) rt.Axes.providers.Remove(_provider);
        rt.GetSystem<UISystem>().joysticks.Remove(this);
        Release();
    }

    void ShowIdle()
    {
        if (background is not null && hideWhenIdle && joystickType != JoystickType.Fixed) background.gameObject.SetActive(_pressed);
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        _pressed = true;
        eventData.useDragThreshold = false;
        if (background is not null && joystickType != JoystickType.Fixed)
        {
            background.gameObject.SetActive(true);
            MoveBackgroundTo(eventData.position);
        }
        OnDrag(eventData);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (background is null) return;
        var ui = Runtime.Current.GetSystem<UISystem>();
        var r = ui.ScreenRect(background);
        float radius = r.width * 0.5f * handleRange;
        if (radius <= 0f) return;
        var raw = (eventData.position - r.center) / radius;
        float mag = raw.magnitude;
        if (joystickType == JoystickType.Dynamic && mag > 1f)
        {
            // Drag the ring along so the finger stays on its rim.
            var shift = (raw - raw / mag) * radius;
            MoveBackgroundBy(shift, r);
            raw /= mag;
            mag = 1f;
        }
        _input = Deflection(raw, deadZone);
        if (handle is not null)
        {
            var shown = mag > 1f ? raw / mag : raw;
            float unitsPerPixel = r.width <= 0f ? 1f : background.rect.width / r.width;
            handle.anchoredPosition = shown * radius * unitsPerPixel;
        }
    }

    public void OnPointerUp(PointerEventData eventData) => Release();

    void Release()
    {
        _pressed = false;
        _input = Vector2.zero;
        if (handle is not null && handle != null) handle.anchoredPosition = Vector2.zero;
        if (background is not null && background != null && joystickType != JoystickType.Fixed) background.anchoredPosition = _restPosition;
        ShowIdle();
    }

    /// <summary>Deflection for a finger offset measured in radii: clamped to the unit circle, zero inside the dead zone.</summary>
    public static Vector2 Deflection(Vector2 offsetInRadii, float deadZone)
    {
        float mag = offsetInRadii.magnitude;
        if (mag <= deadZone || mag < 1e-6f) return Vector2.zero;
        return mag > 1f ? offsetInRadii / mag : offsetInRadii;
    }

    void MoveBackgroundTo(Vector2 screen)
    {
        var ui = Runtime.Current.GetSystem<UISystem>();
        var r = ui.ScreenRect(background!);
        MoveBackgroundBy(screen - r.center, r);
    }

    void MoveBackgroundBy(Vector2 screenDelta, Rect screenRect)
    {
        var bg = background!;
        float unitsPerPixel = screenRect.width <= 0f ? 1f : bg.rect.width / screenRect.width;
        bg.anchoredPosition += screenDelta * unitsPerPixel;
    }
}
