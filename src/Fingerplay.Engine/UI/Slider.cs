/*
 * Turns a pointer's horizontal position into a number within a range and shows it by moving
 * anchors. Press and drag both go through SetFromPointer to normalizedValue, then value, and end
 * in Set, which stores, redraws and notifies. Changing either end of the range also runs Set, so
 * it can raise onValueChanged too.
 */
namespace Fingerplay.Engine.UI;
using Math = System.Math;

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/> picked by pressing or dragging
/// along it (left to right). It stretches <see cref="fillRect"/> to the value and places <see cref="handleRect"/>.
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    public RectTransform? fillRect;
    public RectTransform? handleRect;
    public bool wholeNumbers;
    public UIEvent<float> onValueChanged = new();

    float _min, _max = 1f, _value;

    public float minValue { get => _min; set { _min = value; Set(_value, true); } }
    public float maxValue { get => _max; set { _max = value; Set(_value, true); } }

    public float value
    {
        get => wholeNumbers ? MathF.Round(_value) : _value;
        set => Set(value, true);
    }

    public float normalizedValue
    {
        get => Mathf.Approximately(_min, _max) ? 0f : Mathf.InverseLerp(_min, _max, value);
        set => this.value = Mathf.Lerp(_min, _max, value);
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    void Set(float v, bool notify)
    {
        // Ordering the ends first lets a reversed range work, since Math.Clamp throws when min
        // exceeds max: with ends 10 and 0, 12 becomes 10.
        float c = Math.Clamp(v, MathF.Min(_min, _max), MathF.Max(_min, _max));
        if (wholeNumbers) c = MathF.Round(c);
        bool changed = c != _value;
        _value = c;
        // Runs even when the value is unchanged, because a new end of the range moves its
        // normalized position.
        UpdateVisuals();
        if (changed && notify) onValueChanged.Invoke(c);
    }

    protected override void Awake()
    {
        base.Awake();
        UpdateVisuals();
    }

    public void UpdateVisuals()
    {
        float n = normalizedValue;
        if (fillRect is not null && fillRect != null)
        {
            fillRect.anchorMin = Vector2.zero;
            fillRect.anchorMax = new Vector2(n, 1f);
        }
        if (handleRect is not null && handleRect != null)
        {
            handleRect.anchorMin = new Vector2(n, 0.5f);
            handleRect.anchorMax = new Vector2(n, 0.5f);
            handleRect.anchoredPosition = Vector2.zero;
        }
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!IsInteractable()) return;
        eventData.useDragThreshold = false;
        SetFromPointer(eventData.position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable()) SetFromPointer(eventData.position);
    }

    void SetFromPointer(Vector2 screen)
    {
        // Measures against the fill's parent, as the fill's own width changes with the value.
        var area = fillRect?.parent as RectTransform ?? rectTransform;
        var r = Runtime.Current.GetSystem<UISystem>().ScreenRect(area);
        if (r.width <= 0f) return;
        // With x 100 and width 200, a pointer at 150 gives 0.25, which is 2 on a 0 to 8 range.
        normalizedValue = Mathf.Clamp01((screen.x - r.x) / r.width);
    }
}
