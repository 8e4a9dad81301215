namespace Fingerplay.Game;

/// <summary>A colour's mark on a piece: its object shows while <see cref="ColorMarks.shown"/> is on.</summary>
public sealed class ColorMark : Behaviour
{
    /// <summary>The drawn mark (a child of the piece), switched with the setting.</summary>
    public GameObject? mark;

    [NonSerialized] bool _shown;

    protected override void Start() => Show(ColorMarks.shown);

    protected override void Update()
    {
        bool on = ColorMarks.shown;
        if (on != _shown) Show(on);
    }

    void Show(bool on)
    {
        _shown = on;
        if (mark) mark.SetActive(on);
    }
}
