namespace Fingerplay.Engine;

public enum ShadowCastingMode { Off, On, TwoSided, ShadowsOnly }

/// <summary>Something the backend draws. Registered with the render world while live.</summary>
public abstract class Renderer : Component
{
    Material? _shared;
    bool _ownsMaterial;

    public bool enabled { get => enabledSelf; set => SetEnabledSelf(value); }

    public ShadowCastingMode shadowCastingMode = ShadowCastingMode.On;

    public bool receiveShadows = true;

    /// <summary>Draw order within the transparent queue; higher draws later.</summary>
    public int sortingOrder;

    /// <summary>The shared material; changing it changes every renderer that uses it.</summary>
    public Material? sharedMaterial
    {
        get => _shared;
        set { _shared = value; _ownsMaterial = false; }
    }

    /// <summary>This renderer's own material: copied from the shared one on first use.</summary>
    public Material material
    {
        get
        {
            if (!_ownsMaterial)
            {
                _shared = _shared is null ? new Material() : new Material(_shared);
                _ownsMaterial = true;
            }
            return _shared!;
        }
        set { _shared = value; _ownsMaterial = true; }
    }

    public bool isVisible => live;

    internal protected override void OnLive() => Runtime.Current.GetSystem<RenderWorld>().renderers.Add(this);

    internal protected override void OnDead() => Runtime.Current.GetSystem<RenderWorld>().renderers.Remove(this);

    internal protected override void OnCloned()
    {
        // A clone shares the material until it asks for its own, like the original did.
        if (_ownsMaterial && _shared is not null) _shared = new Material(_shared);
    }
}
