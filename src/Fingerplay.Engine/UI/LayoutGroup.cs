namespace Fingerplay.Engine.UI;

/// <summary>
/// Places the active children of its rectangle one after another along an axis: inside the padding,
/// <see cref="spacing"/> apart, the whole run aligned by <see cref="childAlignment"/> (along the axis
/// the block as a whole, across it each child). Children keep their own sizes; with
/// <see cref="fitContent"/> the group's own rectangle grows or shrinks along the axis to hold them.
/// The canvas arranges a group during its layout pass, and only when something it depends on changed
/// (a child added, shown, hidden or resized, a setting, its own size): between those a child is free
/// to be animated, and an arrangement costs nothing.
/// </summary>
public abstract class LayoutGroup : Behaviour
{
    RectOffset _padding;
    float _spacing;
    TextAnchor _childAlignment = TextAnchor.UpperCenter;
    bool _fitContent;
    int _signature;
    bool _dirty = true;

    public RectOffset padding { get => _padding; set { _padding = value; _dirty = true; } }
    public float spacing { get => _spacing; set { _spacing = value; _dirty = true; } }
    public TextAnchor childAlignment { get => _childAlignment; set { _childAlignment = value; _dirty = true; } }

    /// <summary>The group's rectangle takes the size of its content (plus padding) along the axis.</summary>
    public bool fitContent { get => _fitContent; set { _fitContent = value; _dirty = true; } }

    /// <summary>0 lays children out left to right, 1 top to bottom.</summary>
    protected abstract int axis { get; }

    protected override void OnEnable()
    {
        if (transform is RectTransform rt) rt.layoutGroup = this;
        _dirty = true;
    }

    protected override void OnDisable()
    {
        if (transform is RectTransform rt && rt.layoutGroup == this) rt.layoutGroup = null;
    }

    /// <summary>Arranges at the next layout pass even if nothing seems to have changed.</summary>
    public void SetDirty() => _dirty = true;

    /// <summary>Arranges the children now (builders that read positions before the first frame).</summary>
    public void Arrange()
    {
        _dirty = true;
        Layout();
    }

    internal void Layout()
    {
        if (transform is not RectTransform rt) return;
        var ch = rt.children;
        int sig = HashCode.Combine(rt.Size(), _padding, _spacing, _childAlignment, _fitContent);
        for (int i = 0; i < ch.Count; i++)
        {
            if (ch[i] is not RectTransform c || !c.gameObject.activeSelf) continue;
            sig = HashCode.Combine(sig, c.GetHashCode(), c.Size(), c.pivot);
        }
        if (!_dirty && sig == _signature) return;
        _dirty = false;
        _signature = sig;

        int a = axis, b = 1 - a;
        float total = 0f;
        int n = 0;
        for (int i = 0; i < ch.Count; i++)
        {
            if (ch[i] is not RectTransform c || !c.gameObject.activeSelf) continue;
            total += c.Size()[a];
            n++;
        }
        if (n > 1) total += _spacing * (n - 1);

        if (_fitContent)
        {
            float want = total + (a == 0 ? _padding.horizontal : _padding.vertical);
            if (MathF.Abs(rt.Size()[a] - want) > 1e-4f) rt.SetSizeWithCurrentAnchors((RectTransform.Axis)a, want);
        }

        var r = rt.rect;
        // Content box inside the padding, in the group's local units.
        float xMin = r.xMin + _padding.left, xMax = r.xMax - _padding.right;
        float yMin = r.yMin + _padding.bottom, yMax = r.yMax - _padding.top;
        int col = (int)_childAlignment % 3; // 0 left, 1 centre, 2 right
        int row = (int)_childAlignment / 3; // 0 upper, 1 middle, 2 lower

        // Along the axis: horizontal runs start at the left, vertical ones at the top.
        float cursor;
        if (a == 0) cursor = col == 0 ? xMin : col == 1 ? (xMin + xMax - total) * 0.5f : xMax - total;
        else cursor = row == 0 ? yMax : row == 1 ? (yMin + yMax + total) * 0.5f : yMin + total;

        for (int i = 0; i < ch.Count; i++)
        {
            if (ch[i] is not RectTransform c || !c.gameObject.activeSelf) continue;
            // Measured from the group's rect as it is now, so the child's own follow step moves nothing.
            c.Sync();
            var size = c.Size();
            var pivot = c.pivot;
            float x, y;
            if (a == 0)
            {
                x = cursor + size.x * pivot.x;
                cursor += size.x + _spacing;
                y = row == 0 ? yMax - size.y * (1f - pivot.y) : row == 1 ? (yMin + yMax) * 0.5f + size.y * (pivot.y - 0.5f) : yMin + size.y * pivot.y;
            }
            else
            {
                y = cursor - size.y * (1f - pivot.y);
                cursor -= size.y + _spacing;
                x = col == 0 ? xMin + size.x * pivot.x : col == 1 ? (xMin + xMax) * 0.5f + size.x * (pivot.x - 0.5f) : xMax - size.x * (1f - pivot.x);
            }
            var lp = c.localPosition;
            if (lp.x != x || lp.y != y) c.localPosition = new Vector3(x, y, lp.z);
        }
    }
}
