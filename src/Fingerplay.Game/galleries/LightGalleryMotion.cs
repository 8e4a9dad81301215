namespace Fingerplay.Game;

/// <summary>L switches every point and spot light of the scene off, and on again.</summary>
internal sealed class LightSwitch : Behaviour
{
    [NonSerialized] readonly List<Light> _lights = new();
    [NonSerialized] bool _off;

    protected override void Start()
    {
        foreach (var l in FindObjectsOfType<Light>())
            if (l.type != LightType.Directional) _lights.Add(l);
    }

    protected override void Update()
    {
        if (!Input.GetKeyDown(KeyCode.L)) return;
        _off = !_off;
        for (int i = 0; i < _lights.Count; i++)
        {
            _lights[i].enabled = !_off;
            // A blinking lamp stays dark while the switch is off.
            var blink = _lights[i].GetComponent<LampBlink>();
            if (blink is not null) blink.enabled = !_off;
        }
    }
}

/// <summary>Keeps a lamp's bulb showing whether the lamp is on and how bright it is.</summary>
internal sealed class LampBulb : Behaviour
{
    public Material? bulb;
    [NonSerialized] Light? _light;
    [NonSerialized] Color _on;

    protected override void Start()
    {
        _light = GetComponent<Light>();
        if (bulb is not null) _on = bulb.color;
    }

    protected override void Update()
    {
        if (bulb is null || _light is null) return;
        float k = _light.enabled ? Math.Clamp(0.45f + _light.intensity * 0.25f, 0f, 1f) : 0.25f;
        var c = new Color(_on.r * k, _on.g * k, _on.b * k);
        if (bulb.color != c) bulb.color = c;
    }
}

/// <summary>Dims a lamp up and down like a candle flame.</summary>
internal sealed class LampFlicker : Behaviour
{
    [NonSerialized] Light? _light;
    [NonSerialized] float _base;

    protected override void Start()
    {
        _light = GetComponent<Light>();
        _base = _light?.intensity ?? 1f;
    }

    protected override void Update()
    {
        if (_light is null) return;
        float t = Time.time;
        _light.intensity = _base * (0.75f + 0.25f * MathF.Sin(t * 11f) * MathF.Sin(t * 4.3f + 1f));
    }
}

/// <summary>Switches a lamp on and off about once a second.</summary>
internal sealed class LampBlink : Behaviour
{
    [NonSerialized] Light? _light;

    protected override void Start() => _light = GetComponent<Light>();

    protected override void Update()
    {
        if (_light is null) return;
        bool on = ((int)(Time.time * 1.6f) & 1) == 0;
        if (_light.enabled != on) _light.enabled = on;
    }
}

/// <summary>Swings a price tag gently, so the text is seen turning with its transform.</summary>
internal sealed class TextPulse : Behaviour
{
    protected override void Update()
    {
        float s = 1f + 0.06f * MathF.Sin(Time.time * 5f);
        transform.localScale = new Vector3(s, s, s);
        transform.rotation = Quaternion.Euler(0f, 18f * MathF.Sin(Time.time * 1.3f), 0f);
    }
}

/// <summary>Counts the gate's multiplier up once a second: the text changes, the mesh is rebuilt only then.</summary>
internal sealed class TextCounter : Behaviour
{
    [NonSerialized] TextMesh? _text;

    protected override void Start() => _text = GetComponent<TextMesh>();

    protected override void Update()
    {
        if (_text is null) return;
        int n = 2 + ((int)Time.time % 4);
        _text.text = n switch { 2 => "x2", 3 => "x3", 4 => "x4", _ => "x5" };
    }
}

/// <summary>Drains a bar's fill and refills it, like a health bar taking hits.</summary>
internal sealed class BarDrain : Behaviour
{
    [NonSerialized] Image? _fill;

    protected override void Start() => _fill = GetComponent<Image>();

    protected override void Update()
    {
        if (_fill is not null) _fill.fillAmount = 0.25f + 0.75f * (1f - (Time.time * 0.3f) % 1f);
    }
}
