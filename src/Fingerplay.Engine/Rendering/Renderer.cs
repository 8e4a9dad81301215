namespace Fingerplay.Engine.Rendering;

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

    /// <summary>The mesh drawn this frame (after blend shapes), or null when there is nothing to draw.</summary>
    internal abstract Mesh? renderMesh { get; }

    /// <summary>World-space bounds of what is drawn.</summary>
    public Bounds bounds
    {
        get
        {
            var m = renderMesh;
            return m is null ? new Bounds(transform.position, Vector3.zero) : TransformBounds(m.bounds, transform.localToWorldMatrix);
        }
    }

    /// <summary>The axis-aligned box around a local box moved by <paramref name="m"/>.</summary>
    internal static Bounds TransformBounds(Bounds b, in Matrix4x4 m)
    {
        var c = m.MultiplyPoint3x4(b.center);
        var e = b.extents;
        var ext = new Vector3(
            MathF.Abs(m.m00) * e.x + MathF.Abs(m.m01) * e.y + MathF.Abs(m.m02) * e.z,
            MathF.Abs(m.m10) * e.x + MathF.Abs(m.m11) * e.y + MathF.Abs(m.m12) * e.z,
            MathF.Abs(m.m20) * e.x + MathF.Abs(m.m21) * e.y + MathF.Abs(m.m22) * e.z);
        return new Bounds(c, ext * 2f);
    }

    /// <summary>All materials; this renderer draws one, so the array holds it.</summary>
    public Material[] sharedMaterials
    {
        get => _shared is null ? Array.Empty<Material>() : new[] { _shared };
        set => sharedMaterial = value.Length > 0 ? value[0] : null;
    }

    public Material[] materials
    {
        get => new[] { material };
        set { if (value.Length > 0) material = value[0]; }
    }

    internal protected override void OnLive() => Runtime.Current.GetSystem<RenderWorld>().renderers.Add(this);

    internal protected override void OnDead() => Runtime.Current.GetSystem<RenderWorld>().renderers.Remove(this);

    internal protected override void OnCloned()
    {
        // A clone shares the material until it asks for its own, like the original did.
        if (_ownsMaterial && _shared is not null) _shared = new Material(_shared);
    }
}
