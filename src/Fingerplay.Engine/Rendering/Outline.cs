namespace Fingerplay.Engine.Rendering;

/// <summary>
/// A highlight around the object's renderer: its mesh drawn again a little inflated, back faces only,
/// in a flat colour, so a rim shows around the silhouette.
/// </summary>
public sealed class Outline : Component
{
    public Color color = new(1f, 1f, 1f);

    /// <summary>How far the hull stands off the surface, in world units.</summary>
    public float width = 0.05f;

    [NonSerialized] Renderer? _renderer;

    public bool enabled { get => enabledSelf; set => SetEnabledSelf(value); }

    internal Renderer? targetRenderer => _renderer is not null && _renderer.gameObject == gameObject ? _renderer : (_renderer = GetComponent<Renderer>());

    internal protected override void OnLive() => Runtime.Current.GetSystem<RenderWorld>().outlines.Add(this);

    internal protected override void OnDead() => Runtime.Current.GetSystem<RenderWorld>().outlines.Remove(this);
}
