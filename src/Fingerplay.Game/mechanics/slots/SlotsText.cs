namespace Fingerplay.Game;

/// <summary>A HUD text of the slots level; drawn through a screen label on the same object when it has one.</summary>
public sealed class SlotsText : Behaviour
{
    [NonSerialized] ScreenLabel? _label;
    string _text = "";
    [NonSerialized] float _baseSize = -1f;

    /// <summary>The label's size follows the object's scale, so scale tweens grow and shrink the text.</summary>
    public bool scaleWithTransform;

    protected override void LateUpdate()
    {
        if (!scaleWithTransform) return;
        _label ??= GetComponent<ScreenLabel>();
        if (_label is null) return;
        if (_baseSize < 0f) _baseSize = _label.fontSize;
        _label.fontSize = _baseSize * transform.localScale.x;
        _label.enabled = transform.localScale.x > 0.01f;
    }

    public string text
    {
        get => _text;
        set
        {
            _text = value ?? "";
            _label ??= GetComponent<ScreenLabel>();
            if (_label is not null) _label.text = _text;
        }
    }
}
