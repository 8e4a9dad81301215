namespace Fingerplay.Engine.Rendering;

/// <summary>
/// Surface settings: a colour, an optional main texture with offset and tiling, emission, and named
/// float / colour / texture properties ("_Amp", "_EmissionColor", ...) that the renderer honours where
/// they mean something.
/// </summary>
public sealed class Material
{
    readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);
    readonly Dictionary<string, Texture2D?> _textures = new(StringComparer.Ordinal);
    readonly Dictionary<string, Vector2> _offsets = new(StringComparer.Ordinal);
    readonly Dictionary<string, Vector2> _scales = new(StringComparer.Ordinal);

    static int s_nextId;

    /// <summary>Identity for batching; stable for the material's life.</summary>
    internal readonly int id = Interlocked.Increment(ref s_nextId);

    /// <summary>Grows on every property change so the renderer recomputes its cached state only then.</summary>
    internal int version { get; private set; }

    int _stateVersion = -1;
    MaterialRenderState _state;

    public Material(string name = "Material") => this.name = name;

    public Material(Color color, string name = "Material") : this(name) => this.color = color;

    /// <summary>A copy with its own property tables.</summary>
    public Material(Material source)
    {
        name = source.name;
        _shader = source._shader;
        _renderQueue = source._renderQueue;
        foreach (var kv in source._floats) _floats[kv.Key] = kv.Value;
        foreach (var kv in source._colors) _colors[kv.Key] = kv.Value;
        foreach (var kv in source._textures) _textures[kv.Key] = kv.Value;
        foreach (var kv in source._offsets) _offsets[kv.Key] = kv.Value;
        foreach (var kv in source._scales) _scales[kv.Key] = kv.Value;
    }

    public string name;

    /// <summary>Which shading the renderer uses ("Lit", "Unlit", ...).</summary>
    public string shader { get => _shader; set { _shader = value; version++; } }

    string _shader = "Lit";

    public int renderQueue { get => _renderQueue; set { _renderQueue = value; version++; } }

    int _renderQueue = 2000;

    public Color color { get => GetColor("_Color"); set => SetColor("_Color", value); }

    public Texture2D? mainTexture { get => GetTexture("_MainTex"); set => SetTexture("_MainTex", value); }

    public Vector2 mainTextureOffset { get => GetTextureOffset("_MainTex"); set => SetTextureOffset("_MainTex", value); }

    public Vector2 mainTextureScale { get => GetTextureScale("_MainTex"); set => SetTextureScale("_MainTex", value); }

    public bool HasProperty(string n) => _floats.ContainsKey(n) || _colors.ContainsKey(n) || _textures.ContainsKey(n) || n is "_Color" or "_MainTex";

    public bool HasFloat(string n) => _floats.ContainsKey(n);

    /// <summary>Turns emission on with a colour (the "_EmissionColor" property).</summary>
    public void EnableEmission(Color c) => SetColor("_EmissionColor", c);

    /// <summary>
    /// What the renderer needs of this material, recomputed only after a change. Reading it costs no
    /// dictionary lookups on frames where nothing changed.
    /// </summary>
    public ref readonly MaterialRenderState renderState
    {
        get
        {
            if (_stateVersion != version)
            {
                _stateVersion = version;
                var e = GetColor("_EmissionColor");
                var tex = mainTexture;
                var sc = mainTextureScale;
                var of = mainTextureOffset;
                bool cutoff = _floats.ContainsKey("_CutoffHeight");
                _state = new MaterialRenderState
                {
                    color = color,
                    texture = tex,
                    uvTransform = new Vector4(sc.x, sc.y, of.x, of.y),
                    emission = new Color(e.r, e.g, e.b, 1f),
                    amp = GetFloat("_Amp"),
                    rate = GetFloat("_Rate"),
                    cutoff = cutoff,
                    cutoffHeight = GetFloat("_CutoffHeight"),
                    noiseStrength = GetFloat("_NoiseStrength"),
                    unlit = _shader == "Unlit",
                    transparent = _renderQueue >= 3000 || color.a < 0.999f,
                };
                // Plain materials differ only by colour, which travels per instance: they share batches.
                _state.plain = tex is null && e.r <= 0f && e.g <= 0f && e.b <= 0f && _state.amp == 0f && !cutoff && !_state.unlit && !_state.transparent;
            }
            return ref _state;
        }
    }

    public void SetFloat(string n, float v) { _floats[n] = v; version++; }
    public float GetFloat(string n) => _floats.TryGetValue(n, out var v) ? v : 0f;
    public void SetInt(string n, int v) { _floats[n] = v; version++; }
    public int GetInt(string n) => (int)GetFloat(n);

    public void SetColor(string n, Color c) { _colors[n] = c; version++; }
    public Color GetColor(string n) => _colors.TryGetValue(n, out var c) ? c : (n == "_Color" ? Color.white : Color.black);

    public void SetTexture(string n, Texture2D? t) { _textures[n] = t; version++; }
    public Texture2D? GetTexture(string n) => _textures.TryGetValue(n, out var t) ? t : null;

    public void SetTextureOffset(string n, Vector2 o) { _offsets[n] = o; version++; }
    public Vector2 GetTextureOffset(string n) => _offsets.TryGetValue(n, out var o) ? o : Vector2.zero;
    public void SetTextureScale(string n, Vector2 s) { _scales[n] = s; version++; }
    public Vector2 GetTextureScale(string n) => _scales.TryGetValue(n, out var s) ? s : Vector2.one;

    public override string ToString() => $"Material {name}";
}
