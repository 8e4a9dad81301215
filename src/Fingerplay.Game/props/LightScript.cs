namespace Fingerplay.Game;

/// <summary>A light that blinks like a loose bulb or flickers like a flame, ten times a second.</summary>
public sealed class LightScript : Behaviour
{
    public const float FirstCall = 0.5f, Rate = 0.1f;

    public bool blink;
    public bool flame;

    [NonSerialized] Light? _light;
    [NonSerialized] float _intensity;

    public float startIntensity => _intensity;

    protected override void Awake()
    {
        _light = GetComponent<Light>();
        _intensity = _light ? _light.intensity : 1f;
        if (blink) InvokeRepeating(BlinkLight, FirstCall, Rate);
        if (flame) InvokeRepeating(FlameLight, FirstCall, Rate);
    }

    /// <summary>A lit bulb goes out one time in ten; a dark one comes back one time in two.</summary>
    public void BlinkLight()
    {
        if (!_light) return;
        var l = _light!;
        if (l.enabled ? Random.value < 0.1f : Random.value < 0.5f) l.enabled = !l.enabled;
    }

    public void FlameLight()
    {
        if (_light) _light.intensity = Random.Range(0.5f, 1.5f) * _intensity;
    }
}
