namespace Fingerplay.Game;

/// <summary>
/// Pulses what made the level fail in red a few times (the full slot bar, the empty hearts, the falling
/// hammer) so the player sees at once what went wrong, then gives it back its colours. Works on the
/// renderers and the interface graphics under the targets.
/// </summary>
public sealed class LossFlash : Behaviour
{
    public static readonly Color Red = new(1f, 0.08f, 0.06f);
    public const float Seconds = 1.2f;
    public const int Pulses = 3;

    [NonSerialized] readonly List<(Material m, Color c)> _materials = new();
    [NonSerialized] readonly List<(Graphic g, Color c)> _graphics = new();
    [NonSerialized] float _t;
    [NonSerialized] bool _restored;

    /// <summary>How red the targets are now, 0 to 1 (tests and the state read it).</summary>
    [NonSerialized] public float redness;

    /// <summary>Starts a flash over the targets; null when none of them has anything to colour.</summary>
    public static LossFlash? On(params GameObject?[] targets)
    {
        var go = new GameObject("Loss Flash");
        var flash = go.AddComponent<LossFlash>();
        var seen = new HashSet<Material>();
        foreach (var t in targets)
        {
            if (!t) continue;
            foreach (var r in t!.GetComponentsInChildren<Renderer>(true))
                foreach (var m in r.sharedMaterials)
                    if (m is not null && seen.Add(m)) flash._materials.Add((m, m.color));
            foreach (var g in t.GetComponentsInChildren<Graphic>(true))
                flash._graphics.Add((g, g.color));
        }
        if (flash._materials.Count == 0 && flash._graphics.Count == 0)
        {
            Destroy(go);
            return null;
        }
        return flash;
    }

    protected override void Update()
    {
        _t += Time.unscaledDeltaTime;
        if (_t >= Seconds)
        {
            Restore();
            Destroy(gameObject);
            return;
        }
        // Pulses of sin², strongest in the middle of each.
        float s = MathF.Sin(_t / Seconds * Pulses * MathF.PI);
        redness = s * s;
        foreach (var (m, c) in _materials) m.color = Color.Lerp(c, new Color(Red.r, Red.g, Red.b, c.a), redness);
        foreach (var (g, c) in _graphics) if (g) g.color = Color.Lerp(c, new Color(Red.r, Red.g, Red.b, c.a), redness);
    }

    protected override void OnDestroy() => Restore();

    void Restore()
    {
        if (_restored) return;
        _restored = true;
        redness = 0f;
        foreach (var (m, c) in _materials) m.color = c;
        foreach (var (g, c) in _graphics) if (g) g.color = c;
    }
}

/// <summary>
/// Drains the colour out of the level behind the failure card: every material in the scene and the sky
/// fade towards a darker grey. The colours come back when the level is left or the scene goes.
/// </summary>
public sealed class SceneDesaturator : Behaviour
{
    /// <summary>How far the colours go towards grey (1: fully grey).</summary>
    public const float Strength = 0.75f;
    public const float Seconds = 0.6f;
    /// <summary>What is left of the brightness at full strength.</summary>
    public const float Darken = 0.8f;

    [NonSerialized] readonly List<(Material m, Color c)> _materials = new();
    [NonSerialized] Camera? _camera;
    [NonSerialized] Color _sky;
    [NonSerialized] float _t;
    [NonSerialized] bool _restored;

    /// <summary>How grey the scene is now, 0 to <see cref="Strength"/>.</summary>
    [NonSerialized] public float amount;

    public static Color Grey(Color c, float amount)
    {
        float l = c.grayscale * Darken;
        return Color.Lerp(c, new Color(l, l, l, c.a), amount);
    }

    /// <summary>Starts draining the active scene's colours; the object lives in the scene and goes with it.</summary>
    public static SceneDesaturator Begin()
    {
        var go = new GameObject("Scene Desaturator");
        var d = go.AddComponent<SceneDesaturator>();
        var seen = new HashSet<Material>();
        foreach (var r in FindObjectsOfType<Renderer>())
            foreach (var m in r.sharedMaterials)
                if (m is not null && seen.Add(m)) d._materials.Add((m, m.color));
        d._camera = Camera.main;
        if (d._camera) d._sky = d._camera.backgroundColor;
        return d;
    }

    /// <summary>Gives every drained scene its colours back (the level is being left).</summary>
    public static void RestoreAll()
    {
        foreach (var d in FindObjectsOfType<SceneDesaturator>(includeInactive: true)) d.Restore();
    }

    protected override void Update()
    {
        if (_restored || amount >= Strength) return;
        _t += Time.unscaledDeltaTime;
        amount = Strength * Mathf.Clamp01(_t / Seconds);
        foreach (var (m, c) in _materials) m.color = Grey(c, amount);
        if (_camera) _camera.backgroundColor = Grey(_sky, amount);
    }

    protected override void OnDestroy() => Restore();

    void Restore()
    {
        if (_restored) return;
        _restored = true;
        amount = 0f;
        foreach (var (m, c) in _materials) m.color = c;
        if (_camera) _camera.backgroundColor = _sky;
    }
}
