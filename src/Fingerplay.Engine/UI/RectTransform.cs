namespace Fingerplay.Engine.UI;

/// <summary>
/// A transform with a rectangle laid out against its parent's: anchors (fractions of the parent's
/// rect), a pivot (fraction of its own rect), an anchored position (pivot relative to the anchor
/// point) and a size delta (size beyond the anchors' span). Units are canvas units; a screen canvas
/// scales them to game-view pixels. The local position stays the truth, as with a plain transform;
/// when the parent's rect changes, the anchor point moves and takes the local position with it.
/// </summary>
public sealed class RectTransform : Transform
{
    // Clips can animate this type's values as soon as one exists.
    static RectTransform() => UiAnimatableProperties.EnsureRegistered();

    public enum Axis { Horizontal = 0, Vertical = 1 }

    Vector2 _anchorMin = new(0.5f, 0.5f);
    Vector2 _anchorMax = new(0.5f, 0.5f);
    Vector2 _pivot = new(0.5f, 0.5f);
    Vector2 _sizeDelta = new(100f, 100f);

    // The anchor point the local position was last measured from, and under which parent.
    Vector2 _anchorRef;
    Transform? _refParent;

    /// <summary>Set by a canvas that drives this root rectangle from the screen.</summary>
    internal bool drivenByCanvas;

    /// <summary>The enabled layout group on this rectangle, which places its children.</summary>
    internal LayoutGroup? layoutGroup;

    public Vector2 anchorMin { get => _anchorMin; set { Sync(); _anchorMin = value; Rebase(); } }
    public Vector2 anchorMax { get => _anchorMax; set { Sync(); _anchorMax = value; Rebase(); } }

    /// <summary>The point the rect turns and scales about, and that the anchored position places.</summary>
    public Vector2 pivot { get => _pivot; set { Sync(); _pivot = value; Rebase(); } }

    public Vector2 sizeDelta { get => _sizeDelta; set { Sync(); _sizeDelta = value; Rebase(); } }

    public Vector2 anchoredPosition
    {
        get
        {
            Sync();
            var lp = localPosition;
            return new Vector2(lp.x - _anchorRef.x, lp.y - _anchorRef.y);
        }
        set
        {
            Sync();
            var lp = localPosition;
            localPosition = new Vector3(_anchorRef.x + value.x, _anchorRef.y + value.y, lp.z);
        }
    }

    public Vector3 anchoredPosition3D
    {
        get { var a = anchoredPosition; return new Vector3(a.x, a.y, localPosition.z); }
        set { anchoredPosition = new Vector2(value.x, value.y); var lp = localPosition; localPosition = new Vector3(lp.x, lp.y, value.z); }
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPosition - Vector2.Scale(_sizeDelta, _pivot);
        set
        {
            var d = value - offsetMin;
            sizeDelta -= d;
            anchoredPosition += Vector2.Scale(d, Vector2.one - _pivot);
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPosition + Vector2.Scale(_sizeDelta, Vector2.one - _pivot);
        set
        {
            var d = value - offsetMax;
            sizeDelta += d;
            anchoredPosition += Vector2.Scale(d, _pivot);
        }
    }

    /// <summary>The rectangle in local units, relative to the pivot.</summary>
    public Rect rect
    {
        get
        {
            var size = Size();
            return new Rect(-size.x * _pivot.x, -size.y * _pivot.y, size.x, size.y);
        }
    }

    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var parentSize = ParentSize();
        int i = (int)axis;
        var sd = _sizeDelta;
        float span = i == 0 ? (_anchorMax.x - _anchorMin.x) * parentSize.x : (_anchorMax.y - _anchorMin.y) * parentSize.y;
        if (i == 0) sd.x = size - span; else sd.y = size - span;
        sizeDelta = sd;
    }

    /// <summary>Fills <paramref name="corners"/> (4 entries) with the world corners: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        if (corners is null || corners.Length < 4) throw new ArgumentException("needs an array of 4", nameof(corners));
        var r = rect;
        corners[0] = TransformPoint(new Vector3(r.xMin, r.yMin, 0f));
        corners[1] = TransformPoint(new Vector3(r.xMin, r.yMax, 0f));
        corners[2] = TransformPoint(new Vector3(r.xMax, r.yMax, 0f));
        corners[3] = TransformPoint(new Vector3(r.xMax, r.yMin, 0f));
    }

    public void GetLocalCorners(Vector3[] corners)
    {
        var r = rect;
        corners[0] = new Vector3(r.xMin, r.yMin, 0f);
        corners[1] = new Vector3(r.xMin, r.yMax, 0f);
        corners[2] = new Vector3(r.xMax, r.yMax, 0f);
        corners[3] = new Vector3(r.xMax, r.yMin, 0f);
    }

    /// <summary>Stretches to fill the parent (anchors 0..1, no offsets).</summary>
    public void Stretch()
    {
        anchorMin = Vector2.zero;
        anchorMax = Vector2.one;
        sizeDelta = Vector2.zero;
        anchoredPosition = Vector2.zero;
    }

    // ---- layout ----

    internal Vector2 Size()
    {
        if (drivenByCanvas || parent is not RectTransform) return _sizeDelta;
        var ps = ParentSize();
        return new Vector2((_anchorMax.x - _anchorMin.x) * ps.x + _sizeDelta.x, (_anchorMax.y - _anchorMin.y) * ps.y + _sizeDelta.y);
    }

    Vector2 ParentSize() => parent is RectTransform p ? p.Size() : Vector2.zero;

    Vector2 ComputeAnchorRef()
    {
        if (drivenByCanvas || parent is not RectTransform p) return Vector2.zero;
        var pr = p.rect;
        float ax = pr.x + pr.width * Mathf.LerpUnclamped(_anchorMin.x, _anchorMax.x, _pivot.x);
        float ay = pr.y + pr.height * Mathf.LerpUnclamped(_anchorMin.y, _anchorMax.y, _pivot.y);
        return new Vector2(ax, ay);
    }

    /// <summary>
    /// Follows the parent's rect: when the anchor point moved since the local position was last
    /// measured from it, the local position moves by as much. A new parent keeps the local position.
    /// </summary>
    internal void Sync()
    {
        var now = ComputeAnchorRef();
        if (!ReferenceEquals(_refParent, parent)) { _refParent = parent; _anchorRef = now; return; }
        if (now == _anchorRef) return;
        var d = now - _anchorRef;
        _anchorRef = now;
        var lp = localPosition;
        localPosition = new Vector3(lp.x + d.x, lp.y + d.y, lp.z);
    }

    // After an anchor or size change the anchored position must stay put while the anchor point moves.
    void Rebase() => Sync();
}
