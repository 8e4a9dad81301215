namespace Fingerplay.Game;

/// <summary>Keeps the UI gallery alive: counts taps with a pop, sweeps the radial fill, shows the joystick.</summary>
public sealed class UiGalleryAnimator : Behaviour
{
    public Text? counter;
    public Image? radial;
    public Image? bar;
    public Text? barText;
    public Slider? slider;
    public Joystick? joystick;
    public Text? joystickText;

    [NonSerialized] int _taps;
    [NonSerialized] float _pop;
    [NonSerialized] Vector2 _shown = new(float.NaN, 0f);

    public int taps => _taps;

    public void CountTap()
    {
        _taps++;
        if (counter is not null) counter.text = $"Taps: {_taps}";
        _pop = 1f;
        if (bar is not null)
        {
            int have = Math.Min(30, 12 + _taps * 3);
            bar.fillAmount = have / 30f;
            if (barText is not null) barText.text = $"{have}/30";
        }
    }

    protected override void Update()
    {
        if (counter is not null)
        {
            // A counter pops when it changes: a quick swell that eases back.
            _pop = MathF.Max(0f, _pop - Time.unscaledDeltaTime * 4f);
            float s = 1f + 0.25f * _pop * _pop;
            counter.transform.localScale = new Vector3(s, s, 1f);
        }
        if (joystick is not null && joystickText is not null)
        {
            var d = joystick.Direction;
            if (d != _shown)
            {
                _shown = d;
                joystickText.text = $"{d.x:0.00}, {d.y:0.00}";
            }
        }
    }
}
