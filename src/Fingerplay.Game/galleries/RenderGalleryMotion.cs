namespace Fingerplay.Game;

/// <summary>Small movers for the render gallery: each shows one effect changing over time.</summary>
internal sealed class GalleryBob : Behaviour
{
    public float height = 1.2f;
    public float speed = 2.2f;
    public float baseY = 0.5f;

    protected override void Update()
    {
        var p = transform.localPosition;
        float s = MathF.Abs(MathF.Sin(Time.time * speed));
        transform.localPosition = new Vector3(p.x, baseY + s * height, p.z);
    }
}

/// <summary>Scrolls a material's main texture, the way the belts do.</summary>
internal sealed class GalleryScroll : Behaviour
{
    public Material? target;
    public float speed = 0.6f;

    protected override void Update()
    {
        if (target is not null) target.mainTextureOffset = new Vector2(0f, -Time.time * speed);
    }
}

/// <summary>Drives a named float of a material with a sine between two values.</summary>
internal sealed class GalleryFloatWave : Behaviour
{
    public Material? target;
    public string property = "_Amp";
    public float min, max = 1f, speed = 1f, offset;

    protected override void Update()
    {
        if (target is null) return;
        float s = MathF.Sin(Time.time * speed) * 0.5f + 0.5f;
        target.SetFloat(property, offset + min + (max - min) * s);
    }
}

/// <summary>Squashes blend shape 0 of a skinned mesh up and down.</summary>
internal sealed class GallerySquash : Behaviour
{
    public float speed = 2.5f;
    [NonSerialized] SkinnedMeshRenderer? _r;

    protected override void Update()
    {
        _r ??= GetComponent<SkinnedMeshRenderer>();
        _r?.SetBlendShapeWeight(0, (MathF.Sin(Time.time * speed) * 0.5f + 0.5f) * 95f);
    }
}

/// <summary>Replays a one-shot effect every few seconds, as a pool would.</summary>
internal sealed class GalleryReplay : Behaviour
{
    public float every = 2f;
    public float phase;
    public ParticleSystem? effect;
    [NonSerialized] float _next = -1f;

    protected override void Update()
    {
        if (effect is null) return;
        if (_next < 0f) _next = Time.time + phase;
        if (Time.time < _next) return;
        _next += every;
        if (!effect.gameObject.activeSelf) effect.gameObject.SetActive(true);
        else effect.Restart();
    }
}

/// <summary>P saves a screenshot of the game view into the data folder.</summary>
internal sealed class GalleryCapture : Behaviour
{
    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.P)) ScreenCapture.CaptureScreenshot(Path.Combine(Application.persistentDataPath, "gallery-capture.png"));
    }
}
