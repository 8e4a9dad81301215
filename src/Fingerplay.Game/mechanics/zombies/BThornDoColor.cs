namespace Fingerplay.Game;

/// <summary>Turns a thorn's glow blue over a second when a level event calls <see cref="ChangeColor"/>.</summary>
public sealed class BThornDoColor : Behaviour
{
    public const string EmissionColor = "_EmissionColor";
    public const float Duration = 1f;

    /// <summary>The thorns' own surface: the second mesh renderer of the object (a renderer here draws one material).</summary>
    public Material? material;
    public Color color1;

    [NonSerialized] readonly List<MeshRenderer> _renderers = new();
    [NonSerialized] Color _from;
    [NonSerialized] float _t = -1f;

    protected override void Start()
    {
        if (material is not null) return;
        GetComponentsInChildren(false, _renderers);
        if (_renderers.Count > 1) material = _renderers[1].material;
        else if (_renderers.Count == 1) material = _renderers[0].material;
    }

    public void ChangeColor()
    {
        if (material is null) return;
        _from = material.GetColor(EmissionColor);
        _t = 0f;
    }

    // The colour is eased here rather than by a material tween, which costs garbage each time one starts.
    protected override void Update()
    {
        if (_t < 0f || material is null) return;
        _t = Math.Min(Duration, _t + Time.deltaTime);
        material.SetColor(EmissionColor, Color.Lerp(_from, Color.blue, _t / Duration));
        if (_t >= Duration) _t = -1f;
    }
}
