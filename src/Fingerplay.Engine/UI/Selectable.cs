namespace Fingerplay.Engine.UI;
using Math = System.Math;

/// <summary>
/// Base of the widgets a finger can use. It answers a press in the same frame: the target graphic
/// takes the pressed tint and the widget shrinks to <see cref="pressScale"/>, then springs back with a
/// little overshoot on release. <see cref="IsInteractable"/> also asks the canvas groups above.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    public Graphic? targetGraphic;
    public ColorBlock colors = ColorBlock.defaultColorBlock;
    public bool transition = true;

    /// <summary>Where the keyboard's focus lands first on its screen (the main button: play, resume, next).</summary>
    public bool focusFirst;

    /// <summary>Scale while pressed (1 = no press feedback).</summary>
    public float pressScale = 1f;

    bool _interactable = true;
    [NonSerialized] bool _pressed, _hovered, _selected;
    [NonSerialized] Vector3 _restScale;
    [NonSerialized] float _scale = 1f, _scaleVel;
    // Only while the press spring runs does the widget own its scale; tweens may drive it otherwise.
    [NonSerialized] bool _springing;

    public bool interactable
    {
        get => _interactable;
        set => _interactable = value;
    }

    public bool isPressed => _pressed;

    public RectTransform rectTransform => (RectTransform)transform;

    public bool IsInteractable() => _interactable && CanvasGroup.AllowsInteraction(transform);

    protected override void Awake()
    {
        targetGraphic ??= GetComponent<Graphic>();
    }

    protected override void OnEnable()
    {
        var ui = Runtime.Current.GetSystem<UISystem>();
        ui.selectables.Add(this);
        ui.EnsureDumpSections();
        _scale = 1f;
        _scaleVel = 0f;
        _springing = false;
        ApplyTint(true);
    }

    protected override void OnDisable()
    {
        Runtime.Current.GetSystem<UISystem>().selectables.Remove(this);
        _pressed = _hovered = false;
        if (_springing) transform.localScale = _restScale;
        _springing = false;
    }

    protected override void Update()
    {
        ApplyTint(false);
        if (!_springing) return;
        // A stiff spring: quick to shrink, with a small overshoot when let go.
        float dt = Math.Min(Time.unscaledDeltaTime, 0.05f);
        float target = _pressed && IsInteractable() ? pressScale : 1f;
        _scaleVel += ((target - _scale) * 900f - _scaleVel * 28f) * dt;
        _scale += _scaleVel * dt;
        if (MathF.Abs(_scale - target) < 1e-4f && MathF.Abs(_scaleVel) < 1e-3f)
        {
            _scale = target;
            _scaleVel = 0f;
            if (!_pressed) _springing = false;
        }
        transform.localScale = _restScale * _scale;
    }

    void ApplyTint(bool instant)
    {
        if (!transition || targetGraphic is null) return;
        var c = !IsInteractable() ? colors.disabledColor : _pressed ? colors.pressedColor : _hovered ? colors.highlightedColor : _selected ? colors.selectedColor : colors.normalColor;
        c *= colors.colorMultiplier;
        float dur = colors.fadeDuration;
        if (instant || dur <= 0f) { targetGraphic.tint = c; return; }
        float t = Mathf.Clamp01(Time.unscaledDeltaTime / dur);
        targetGraphic.tint = Color.Lerp(targetGraphic.tint, c, t);
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        _pressed = true;
        if (transition && targetGraphic is not null) targetGraphic.tint = colors.pressedColor;
        if (pressScale != 1f)
        {
            if (!_springing) { _restScale = transform.localScale; _springing = true; }
            // Answer in the same frame: jump most of the way at once.
            _scale = 1f - (1f - pressScale) * 0.7f;
            transform.localScale = _restScale * _scale;
        }
    }

    public virtual void OnPointerUp(PointerEventData eventData) => _pressed = false;

    public virtual void OnPointerEnter(PointerEventData eventData) => _hovered = true;

    public virtual void OnPointerExit(PointerEventData eventData) => _hovered = false;

    internal virtual void Selected() => _selected = true;

    internal virtual void Deselected() => _selected = false;

    public void Select() => EventSystem.current.SetSelectedGameObject(gameObject);
}
