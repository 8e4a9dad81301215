namespace Fingerplay.Game;

/// <summary>A HUD text of the slots level; drawn through a screen label on the same object when it has one.</summary>
public sealed class SlotsText : Behaviour
{
    [NonSerialized] ScreenLabel? _label;
    string _text = "";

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
