namespace Fingerplay.Game;

/// <summary>
/// Scrolls the texture of the hole or belt so the belt seems to run; stops when the level ends. The first
/// one made in a run is <see cref="Instance"/>.
/// </summary>
public sealed class MaterialController : Behaviour, IFloatTarget
{
    public List<Material> holeMaterialList = new();
    public bool isRndMat;
    public float scrollSpeed = 0.15f;
    public float divide = 1f;
    public int rnd;
    public bool levelFinished;

    [NonSerialized] Renderer? _renderer;
    [NonSerialized] Material? _material;

    public static MaterialController? Instance
    {
        get
        {
            var m = SlotsWorld.Get().materialController;
            return m is not null && m ? m : null;
        }
    }

    /// <summary>The name of the renderer's own material, as the splash tells sand from water by it.</summary>
    public string currentMaterialName => _material?.name ?? "";

    protected override void Awake()
    {
        var w = SlotsWorld.Get();
        if (w.materialController is null || !w.materialController) w.materialController = this;
        rnd = holeMaterialList.Count > 0 ? Random.Range(0, holeMaterialList.Count) : 0;
        _renderer = GetComponent<Renderer>();
        if (_renderer is null) return;
        if (isRndMat && holeMaterialList.Count > 0) _renderer.sharedMaterial = holeMaterialList[rnd];
        // Own copy, so scrolling one belt leaves the shared material alone.
        var source = _renderer.sharedMaterial;
        _material = _renderer.material;
        if (source is not null) _material.name = source.name + " (Instance)";
    }

    protected override void Update()
    {
        if (levelFinished || _material is null) return;
        _material.mainTextureOffset = new Vector2(0f, -(Time.time * scrollSpeed / divide));
    }

    float IFloatTarget.tweenValue { get => divide; set => divide = value; }

    bool IFloatTarget.tweenAlive => this;
}
