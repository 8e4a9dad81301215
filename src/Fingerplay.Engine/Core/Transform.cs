/*
 * Stores each object's local pose and its place in the hierarchy, and derives the world pose from
 * the parent chain on demand. Setters write local values and call MarkDirty, which bumps versions,
 * notifies listeners and flags the subtree; world getters call Refresh, which brings the parents
 * up to date first. World setters convert into the parent's space and then go through the local
 * setters. A dirty transform always has dirty descendants, and both the marking and the refreshing
 * depend on that. SetParent also keeps the root registry, scene membership and active state in
 * step with the hierarchy.
 */
namespace Fingerplay.Engine.Core;
using Math = System.Math;

/// <summary>
/// Position, rotation and scale of an object, relative to its parent, with an ordered list of children.
/// World values are computed lazily: a change marks the subtree dirty and the next read recomputes.
/// Conventions: left-handed, Y up, +Z forward, +X right; Euler angles in degrees applied Z, X, then Y.
/// </summary>
public class Transform : Component, IEnumerable<Transform>
{
    /// <summary>
    /// One counter serves all transforms, so a later change gets a higher number than an earlier
    /// one, even on another object.
    /// </summary>
    static int s_version;

    Vector3 _localPosition;
    Quaternion _localRotation = Quaternion.identity;
    Vector3 _localScale = Vector3.one;
    Transform? _parent;
    /// <summary>
    /// Capacity 0 avoids allocating an array for the many objects that have no children. Changing
    /// this list directly skips the parent link and the registry, so use SetParent.
    /// </summary>
    internal readonly List<Transform> children = new(0);

    /// <summary>
    /// True means the three cached world values below are stale; starts true so that the first read
    /// computes them.
    /// </summary>
    bool _dirty = true;
    Vector3 _position;
    Quaternion _rotation = Quaternion.identity;
    Matrix4x4 _localToWorld = Matrix4x4.identity;
    int _version;
    [NonSerialized] List<ITransformListener>? _listeners;

    /// <summary>Set whenever this transform or one of its parents changes; cleared by whoever watches it.</summary>
    public bool hasChanged { get; set; } = true;

    /// <summary>Grows whenever the world pose may have changed; lets systems skip unchanged objects.</summary>
    internal int version => _version;

    /// <summary>
    /// Asks to be told whenever <see cref="version"/> grows (this transform or a parent changed), so a
    /// system can keep a list of what moved instead of comparing every object it watches each frame.
    /// A transform already changed and not read since gets no new version when a parent moves: read its
    /// position after handling a notice to hear the next one.
    /// </summary>
    internal void AddListener(ITransformListener listener) => (_listeners ??= new List<ITransformListener>(1)).Add(listener);

    internal void RemoveListener(ITransformListener listener) => _listeners?.Remove(listener);

    void Notify()
    {
        // Callers check for null before calling. The index loop tolerates a listener being added
        // during a notice, but removing one shifts the rest and can skip the next.
        var ls = _listeners!;
        for (int i = 0; i < ls.Count; i++) ls[i].TransformChanged(this);
    }

    public Transform? parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            var t = this;
            while (t._parent is not null) t = t._parent;
            return t;
        }
    }

    public int childCount => children.Count;

    public Transform GetChild(int index) => children[index];

    /// <summary>Children in order; a struct enumerator, so foreach allocates nothing.</summary>
    public List<Transform>.Enumerator GetEnumerator() => children.GetEnumerator();

    IEnumerator<Transform> IEnumerable<Transform>.GetEnumerator() => children.GetEnumerator();

    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => children.GetEnumerator();

    // ---- local values ----

    public Vector3 localPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Quaternion localRotation
    {
        get => _localRotation;
        // Normalised on the way in, so repeated multiplication by Rotate does not drift away from
        // unit length.
        set { _localRotation = value.normalized; MarkDirty(); }
    }

    public Vector3 localScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    public Vector3 localEulerAngles
    {
        get => _localRotation.eulerAngles;
        set => localRotation = Quaternion.Euler(value);
    }

    // ---- world values ----

    public Vector3 position
    {
        get { Refresh(); return _position; }
        // Assigning localPosition, not the field, is what marks the subtree dirty. Under a parent
        // at x = 10 with scale 2 and no rotation, world x = 14 is stored as (14 - 10) / 2 = 2.
        set => localPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        get { Refresh(); return _rotation; }
        // World rotation is parent * local, so the parent's inverse goes on the left to isolate
        // the local part.
        set => localRotation = _parent is null ? value : Quaternion.Inverse(_parent.rotation) * value;
    }

    public Vector3 eulerAngles
    {
        get => rotation.eulerAngles;
        set => rotation = Quaternion.Euler(value);
    }

    /// <summary>World scale, ignoring the skew a rotated, non-uniformly scaled parent would add.</summary>
    public Vector3 lossyScale
    {
        get
        {
            var s = _localScale;
            // Multiplies local scales up to the root on each read; it is not cached and does not
            // touch the dirty flag.
            for (var p = _parent; p is not null; p = p._parent) s = Vector3.Scale(s, p._localScale);
            return s;
        }
    }

    public Matrix4x4 localToWorldMatrix
    {
        get { Refresh(); return _localToWorld; }
    }

    /// <summary>
    /// Inverted anew on each read, so keep the result when converting many points.
    /// </summary>
    public Matrix4x4 worldToLocalMatrix => localToWorldMatrix.inverse;

    public Vector3 forward
    {
        get => rotation * Vector3.forward;
        set => rotation = Quaternion.LookRotation(value);
    }

    public Vector3 right
    {
        get => rotation * Vector3.right;
        // Builds the whole rotation from the world X axis, so any earlier roll about the new
        // direction is lost. The up setter does the same from Y.
        set => rotation = Quaternion.FromToRotation(Vector3.right, value);
    }

    public Vector3 up
    {
        get => rotation * Vector3.up;
        set => rotation = Quaternion.FromToRotation(Vector3.up, value);
    }

    public void SetPositionAndRotation(Vector3 pos, Quaternion rot)
    {
        // A root's local pose is its world pose, so both fields are written with a single
        // MarkDirty. The parented path below goes through two setters and so notifies listeners
        // twice.
        if (_parent is null)
        {
            _localPosition = pos;
            _localRotation = rot.normalized;
            MarkDirty();
            return;
        }
        rotation = rot;
        position = pos;
    }

    public void SetLocalPositionAndRotation(Vector3 pos, Quaternion rot)
    {
        _localPosition = pos;
        _localRotation = rot.normalized;
        MarkDirty();
    }

    void Refresh()
    {
        if (!_dirty) return;
        if (_parent is null)
        {
            _position = _localPosition;
            _rotation = _localRotation;
            _localToWorld = Matrix4x4.TRS(_localPosition, _localRotation, _localScale);
        }
        else
        {
            // This getter refreshes the parent, and through it every ancestor. It must come before
            // _parent._rotation is read below, since that field bypasses Refresh.
            var pm = _parent.localToWorldMatrix;
            _position = pm.MultiplyPoint3x4(_localPosition);
            // Combined from rotations instead of being taken from the matrix, so scale in the
            // parents does not distort it.
            _rotation = (_parent._rotation * _localRotation).normalized;
            _localToWorld = pm * Matrix4x4.TRS(_localPosition, _localRotation, _localScale);
        }
        _dirty = false;
    }

    void MarkDirty()
    {
        hasChanged = true;
        _version = ++s_version;
        // The notice goes out before the dirty flag is set, so a handler should only note the
        // transform and read its pose later.
        if (_listeners is not null) Notify();
        // Descendants are already dirty here, so this pass only sets hasChanged on the direct
        // children.
        if (_dirty) { MarkChildrenDirty(); return; }
        _dirty = true;
        MarkChildrenDirty();
    }

    void MarkChildrenDirty()
    {
        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i];
            c.hasChanged = true;
            if (c._dirty) continue; // its subtree is already dirty
            // Flagged before its own notice and before the recursion, unlike in MarkDirty. Each
            // newly dirtied child gets its own version.
            c._dirty = true;
            c._version = ++s_version;
            if (c._listeners is not null) c.Notify();
            c.MarkChildrenDirty();
        }
    }

    // ---- conversions ----

    public Vector3 TransformPoint(Vector3 p) => localToWorldMatrix.MultiplyPoint3x4(p);

    public Vector3 TransformPoint(float x, float y, float z) => TransformPoint(new Vector3(x, y, z));

    public Vector3 InverseTransformPoint(Vector3 p)
    {
        // Recursion undoes the outermost ancestor first and this transform last. Each level
        // removes translation, then rotation, then scale, the reverse of how TRS applies them.
        // Working level by level also avoids a matrix inverse, which a zero scale would make
        // impossible.
        var q = _parent is null ? p : _parent.InverseTransformPoint(p);
        q = Quaternion.Inverse(_localRotation) * (q - _localPosition);
        return DivideScale(q, _localScale);
    }

    /// <summary>Rotates a direction into world space (scale does not apply).</summary>
    public Vector3 TransformDirection(Vector3 d) => rotation * d;

    public Vector3 TransformDirection(float x, float y, float z) => rotation * new Vector3(x, y, z);

    public Vector3 InverseTransformDirection(Vector3 d) => Quaternion.Inverse(rotation) * d;

    /// <summary>Transforms a vector into world space: scale and rotation, no translation.</summary>
    public Vector3 TransformVector(Vector3 v) => localToWorldMatrix.MultiplyVector(v);

    public Vector3 InverseTransformVector(Vector3 v)
    {
        // Same order as InverseTransformPoint, but without subtracting positions, because a vector
        // has no location.
        var q = _parent is null ? v : _parent.InverseTransformVector(v);
        return DivideScale(Quaternion.Inverse(_localRotation) * q, _localScale);
    }

    /// <summary>
    /// An axis with zero scale yields 0 instead of infinity or NaN; the original coordinate on that
    /// axis cannot be recovered.
    /// </summary>
    static Vector3 DivideScale(Vector3 v, Vector3 s) => new(
        s.x == 0f ? 0f : v.x / s.x,
        s.y == 0f ? 0f : v.y / s.y,
        s.z == 0f ? 0f : v.z / s.z);

    // ---- motion ----

    public void Translate(Vector3 translation, Space relativeTo = Space.Self)
    {
        if (relativeTo == Space.World) position += translation;
        else position += TransformDirection(translation);
    }

    public void Translate(float x, float y, float z, Space relativeTo = Space.Self) => Translate(new Vector3(x, y, z), relativeTo);

    public void Translate(Vector3 translation, Transform? relativeTo)
    {
        if (relativeTo is null) position += translation;
        else position += relativeTo.TransformDirection(translation);
    }

    public void Rotate(Vector3 eulers, Space relativeTo = Space.Self)
    {
        var q = Quaternion.Euler(eulers);
        // Multiplying on the right turns about the object's own axes; the world branch multiplies
        // on the left to turn about the world axes.
        if (relativeTo == Space.Self) localRotation = _localRotation * q;
        else rotation = q * rotation;
    }

    public void Rotate(float x, float y, float z, Space relativeTo = Space.Self) => Rotate(new Vector3(x, y, z), relativeTo);

    public void Rotate(Vector3 axis, float angle, Space relativeTo = Space.Self)
    {
        var q = Quaternion.AngleAxis(angle, axis);
        if (relativeTo == Space.Self) localRotation = _localRotation * q;
        else rotation = q * rotation;
    }

    public void RotateAround(Vector3 point, Vector3 axis, float angle)
    {
        var q = Quaternion.AngleAxis(angle, axis);
        var pos = position;
        // Turns the offset from the pivot and adds it back. With the pivot at x = 5, the object at
        // x = 7 and 180 degrees about Y, the offset 2 becomes -2 and the object lands at x = 3.
        position = point + q * (pos - point);
        rotation = q * rotation;
    }

    public void LookAt(Transform target) => LookAt(target.position, Vector3.up);

    public void LookAt(Transform target, Vector3 worldUp) => LookAt(target.position, worldUp);

    public void LookAt(Vector3 worldPosition) => LookAt(worldPosition, Vector3.up);

    public void LookAt(Vector3 worldPosition, Vector3 worldUp)
    {
        var dir = worldPosition - position;
        // Closer than about one millionth of a unit there is no usable direction, so the rotation
        // is left as it is.
        if (dir.sqrMagnitude < 1e-12f) return;
        rotation = Quaternion.LookRotation(dir, worldUp);
    }

    // ---- hierarchy ----

    public void SetParent(Transform? newParent) => SetParent(newParent, true);

    /// <summary>
    /// Moves this transform under <paramref name="newParent"/> (last among its children). With
    /// <paramref name="worldPositionStays"/> the world pose is kept, otherwise the local values are.
    /// </summary>
    public void SetParent(Transform? newParent, bool worldPositionStays)
    {
        // Setting the same parent again does nothing; it does not even move the object to the end
        // of the child list.
        if (ReferenceEquals(newParent, _parent)) return;
        // Walks up from the new parent, including the new parent itself. A cycle would make root,
        // Refresh and this walk loop without end. Both checks come before any change, so a throw
        // leaves the hierarchy untouched.
        for (var p = newParent; p is not null; p = p._parent)
            if (ReferenceEquals(p, this)) throw new InvalidOperationException($"Cannot parent '{name}' under its own child.");

        Vector3 worldPos = default, worldScale = default;
        Quaternion worldRot = default;
        // Must be read before the links change, since these getters go through the old parent.
        if (worldPositionStays)
        {
            worldPos = position;
            worldRot = rotation;
            worldScale = lossyScale;
        }

        var rt = Runtime.Current;
        // Roots are listed in the registry and children in their parent's list; an object has to
        // leave one before it joins the other, or it would be found twice.
        if (_parent is null) rt.Registry.RootRemoved(gameObject);
        else _parent.children.Remove(this);
        _parent = newParent;
        if (newParent is null)
        {
            rt.Registry.RootAdded(gameObject);
        }
        else
        {
            newParent.children.Add(this);
            // The subtree takes the new parent's scene, so parenting under a persistent object
            // makes it persistent. Detaching to the root does not change the scene.
            rt.Scenes.MoveSubtree(gameObject, newParent.gameObject.scene);
        }

        if (worldPositionStays)
        {
            // Fields are written directly so that the single MarkDirty below covers position,
            // rotation and scale together.
            _localPosition = newParent is null ? worldPos : newParent.InverseTransformPoint(worldPos);
            _localRotation = newParent is null ? worldRot : (Quaternion.Inverse(newParent.rotation) * worldRot).normalized;
            var ps = newParent is null ? Vector3.one : newParent.lossyScale;
            // A world scale of 6 under a parent whose lossyScale is 2 gives a local scale of 3.
            // Because lossyScale ignores skew, the shape can differ under rotated, unevenly scaled
            // parents.
            _localScale = DivideScale(worldScale, ps);
        }
        _dirty = false; // force MarkDirty to walk the subtree
        MarkDirty();

        // The object is active in the hierarchy only if its new parent is and its own activeSelf
        // is set, so a move can switch the subtree on or off.
        bool parentActive = newParent is null || newParent.gameObject.activeInHierarchy;
        gameObject.UpdateHierarchyActive(parentActive && gameObject.activeSelf);
    }

    public int GetSiblingIndex()
    {
        if (_parent is not null) return _parent.children.IndexOf(this);
        return Runtime.Current.Registry.RootIndexOf(gameObject);
    }

    public void SetSiblingIndex(int index)
    {
        if (_parent is null) return; // roots keep creation order
        var list = _parent.children;
        list.Remove(this);
        // Clamped after the removal, when the list is one shorter. With three children,
        // int.MaxValue becomes 2, the last place; negative values become 0.
        index = Math.Clamp(index, 0, list.Count);
        list.Insert(index, this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public bool IsChildOf(Transform other)
    {
        // Starts at this transform, so it returns true when other is the transform itself.
        for (var t = this; t is not null; t = t._parent)
            if (ReferenceEquals(t, other)) return true;
        return false;
    }

    /// <summary>Finds a descendant by name or by a path of names ("Body/Head").</summary>
    public Transform? Find(string path)
    {
        Transform? t = this;
        int start = 0;
        // Each part is matched by exact name against direct children only, and the first match is
        // followed without backtracking. "Body/Head" takes "Body" from 0 to 4, then restarts at 5
        // for "Head". The <= lets an empty path or a trailing slash run one more round, which
        // looks for a child with an empty name.
        while (t is not null && start <= path.Length)
        {
            int slash = path.IndexOf('/', start);
            var part = slash < 0 ? path.AsSpan(start) : path.AsSpan(start, slash - start);
            Transform? next = null;
            var list = t.children;
            for (int i = 0; i < list.Count; i++)
                if (part.SequenceEqual(list[i].name)) { next = list[i]; break; }
            t = next;
            if (slash < 0) return t;
            start = slash + 1;
        }
        return t;
    }

    public void DetachChildren()
    {
        // Goes backwards because SetParent removes each child from this list. The children become
        // roots and keep their world pose.
        for (int i = children.Count - 1; i >= 0; i--) children[i].SetParent(null, true);
    }

    /// <summary>
    /// Only cuts the link: it does not add the object to the registry's roots, mark it dirty or
    /// notify listeners, so it is not a substitute for SetParent(null).
    /// </summary>
    internal void DetachFromParentForDestroy()
    {
        if (_parent is not null) _parent.children.Remove(this);
        _parent = null;
    }
}
