/*
 * Keeps an on/off state that clicks and code change through Set, which stores it, matches the
 * graphic to it and only then tells listeners.
 */
namespace Fingerplay.Engine.UI;

/// <summary>An on/off switch: a click flips <see cref="isOn"/>; <see cref="graphic"/> shows only while it is on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    public Graphic? graphic;
    public UIEvent<bool> onValueChanged = new();

    bool _isOn = true;

    public Toggle() { pressScale = 0.92f; }

    public bool isOn
    {
        get => _isOn;
        set => Set(value, true);
    }

    public void SetIsOnWithoutNotify(bool v) => Set(v, false);

    void Set(bool v, bool notify)
    {
        bool changed = v != _isOn;
        _isOn = v;
        if (graphic is not null && graphic != null) graphic.enabled = v;
        // The state is already stored, so a listener that assigns the same value again causes no
        // further call.
        if (changed && notify) onValueChanged.Invoke(v);
    }

    protected override void Awake()
    {
        base.Awake();
        // No Set call need have run yet, so the starting state is applied here.
        if (graphic is not null && graphic != null) graphic.enabled = _isOn;
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable() && isActiveAndEnabled) isOn = !isOn;
    }
}
