namespace Fingerplay.Engine.Rendering;
using Math = System.Math;

/// <summary>
/// What one camera sees this frame, ready for a backend to draw: the camera's matrices and axes, the
/// sun and the local lights that shade the view, the opaque items sorted by material and mesh (equal
/// runs batch), the outlines and blob shadows, and the see-through items (transparent renderers,
/// particle systems, 3D texts, world canvases) sorted far to near. Everything outside the view's
/// frustum or the camera's culling mask is left out. Built without a GPU, so headless code can check
/// what would be drawn; a frame allocates nothing once the lists have grown.
/// </summary>
public sealed class RenderView
{
    RenderItem[] _opaque = new RenderItem[256];
    RenderItem[] _transparent = new RenderItem[64];
    OutlineItem[] _outlines = new OutlineItem[8];
    ShadowItem[] _shadows = new ShadowItem[64];
    int[] _opaqueOrder = new int[256];
    int[] _transparentOrder = new int[64];
    long[] _keys = new long[256];
    int _opaqueCount, _transparentCount, _outlineCount, _shadowCount;
    readonly Light[] _lights = new Light[RenderWorld.MaxLocalLights];
    int _lightCount;
    readonly Plane[] _planes = new Plane[6];

    public Camera? camera { get; private set; }
    public Matrix4x4 view { get; private set; }
    public Matrix4x4 projection { get; private set; }
    public Vector3 cameraPosition { get; private set; }
    public Vector3 cameraRight { get; private set; }
    public Vector3 cameraUp { get; private set; }
    public Vector3 cameraForward { get; private set; }

    /// <summary>The brightest live directional light, or null.</summary>
    public Light? sun { get; private set; }

    /// <summary>Things left out as outside the view in the last build.</summary>
    public int culled { get; private set; }

    public ReadOnlySpan<Light> localLights => new(_lights, 0, _lightCount);
    public ReadOnlySpan<RenderItem> opaque => new(_opaque, 0, _opaqueCount);
    /// <summary>Indices into <see cref="opaque"/> in drawing order.</summary>
    public ReadOnlySpan<int> opaqueOrder => new(_opaqueOrder, 0, _opaqueCount);
    public ReadOnlySpan<RenderItem> transparent => new(_transparent, 0, _transparentCount);
    /// <summary>Indices into <see cref="transparent"/> in drawing order, far to near.</summary>
    public ReadOnlySpan<int> transparentOrder => new(_transparentOrder, 0, _transparentCount);
    public ReadOnlySpan<OutlineItem> outlines => new(_outlines, 0, _outlineCount);
    public ReadOnlySpan<ShadowItem> shadows => new(_shadows, 0, _shadowCount);

    /// <summary>Lists what <paramref name="cam"/> sees; <paramref name="panels"/> adds its world panels
    /// (the UI's world canvases).</summary>
    public void Build(RenderWorld world, Camera cam, IWorldPanelSource? panels)
    {
        Clear();
        camera = cam;
        view = cam.worldToCameraMatrix;
        projection = cam.projectionMatrix;
        GeometryUtility.CalculateFrustumPlanes(projection * view, _planes);
        var ct = cam.transform;
        cameraPosition = ct.position;
        cameraRight = ct.right;
        cameraUp = ct.up;
        cameraForward = ct.forward;
        sun = world.Sun;
        _lightCount = world.SelectLocalLights(cameraPosition, _lights);
        int mask = cam.cullingMask;
        culled = 0;
        CollectRenderers(world, mask);
        CollectTexts(world, mask);
        if (panels is not null) CollectPanels(panels, mask);
        CollectParticles(world, mask);
        CollectOutlines(world, mask);
        CollectShadows(world);

        // Opaque: material key, then mesh, so equal runs become one instanced draw.
        EnsureKeys(Math.Max(_opaqueCount, _transparentCount));
        for (int i = 0; i < _opaqueCount; i++) _keys[i] = ((long)_opaque[i].batchKey << 32) | (uint)_opaque[i].meshKey;
        Sort(_opaqueOrder, _opaqueCount);
        // Transparent: far to near (squared distances are positive, so their bits sort like the values).
        for (int i = 0; i < _transparentCount; i++) _keys[i] = -(long)BitConverter.SingleToInt32Bits(_transparent[i].depth);
        Sort(_transparentOrder, _transparentCount);
    }

    /// <summary>Drops the references of the last build, so destroyed objects are not kept alive by it.</summary>
    public void Clear()
    {
        Array.Clear(_opaque, 0, _opaqueCount);
        Array.Clear(_transparent, 0, _transparentCount);
        Array.Clear(_outlines, 0, _outlineCount);
        Array.Clear(_lights, 0, _lightCount);
        _opaqueCount = _transparentCount = _outlineCount = _shadowCount = _lightCount = 0;
        sun = null;
        camera = null;
    }

    bool Visible(in Bounds b) => GeometryUtility.TestPlanesAABB(_planes, b);

    void CollectRenderers(RenderWorld world, int mask)
    {
        foreach (var renderer in world.renderers)
        {
            if ((mask & (1 << renderer.gameObject.layer)) == 0) continue;
            var mesh = renderer.renderMesh;
            if (mesh is null || mesh.vertexCount == 0) continue;
            var m = renderer.transform.localToWorldMatrix;
            var b = Renderer.TransformBounds(mesh.bounds, m);
            if (!Visible(b)) { culled++; continue; }
            var mat = renderer.sharedMaterial;
            bool transparent = mat is not null && mat.renderState.transparent;
            ref var item = ref transparent ? ref Push(ref _transparent, ref _transparentOrder, ref _transparentCount) : ref Push(ref _opaque, ref _opaqueOrder, ref _opaqueCount);
            item.kind = RenderItemKind.Mesh;
            item.mesh = mesh;
            item.meshKey = mesh.id;
            item.material = mat;
            item.batchKey = mat is null || mat.renderState.plain ? 0 : mat.id;
            item.tint = mat is null ? Color.white : mat.renderState.color;
            item.depth = (b.center - cameraPosition).sqrMagnitude;
            item.matrix = m;
        }
    }

    void CollectTexts(RenderWorld world, int mask)
    {
        for (int i = 0; i < world.texts.Count; i++)
        {
            var t = world.texts[i];
            if ((mask & (1 << t.gameObject.layer)) == 0 || t.text.Length == 0) continue;
            var tr = t.transform;
            var m = t.faceCamera ? Matrix4x4.TRS(tr.position, Quaternion.LookRotation(cameraForward, cameraUp), tr.lossyScale) : tr.localToWorldMatrix;
            var r = t.localRect;
            var b = Renderer.TransformBounds(new Bounds(new Vector3(r.center.x, r.center.y, 0f), new Vector3(r.width, r.height, 0f)), m);
            if (!Visible(b)) { culled++; continue; }
            var mat = t.sharedMaterial;
            ref var item = ref Push(ref _transparent, ref _transparentOrder, ref _transparentCount);
            item.kind = RenderItemKind.Text;
            item.text = t;
            item.material = mat;
            item.tint = mat is null ? Color.white : mat.renderState.color;
            item.depth = (b.center - cameraPosition).sqrMagnitude;
            item.matrix = m;
        }
    }

    void CollectPanels(IWorldPanelSource panels, int mask)
    {
        int count = panels.worldPanelCount;
        for (int i = 0; i < count; i++)
        {
            if (!panels.GetWorldPanel(i, out var local, out var m, out int layer) || (mask & (1 << layer)) == 0) continue;
            var b = Renderer.TransformBounds(local, m);
            if (!Visible(b)) { culled++; continue; }
            ref var item = ref Push(ref _transparent, ref _transparentOrder, ref _transparentCount);
            item.kind = RenderItemKind.Canvas;
            item.canvas = i;
            item.tint = Color.white;
            item.depth = (m.GetPosition() - cameraPosition).sqrMagnitude;
        }
    }

    void CollectParticles(RenderWorld world, int mask)
    {
        for (int i = 0; i < world.particleSystems.Count; i++)
        {
            var ps = world.particleSystems[i];
            if (ps.count == 0 || (mask & (1 << ps.gameObject.layer)) == 0) continue;
            var b = ps.worldBounds;
            if (!Visible(b)) { culled++; continue; }
            ref var item = ref Push(ref _transparent, ref _transparentOrder, ref _transparentCount);
            item.kind = RenderItemKind.Particles;
            item.particles = ps;
            item.tint = Color.white;
            item.depth = (b.center - cameraPosition).sqrMagnitude;
        }
    }

    void CollectOutlines(RenderWorld world, int mask)
    {
        for (int i = 0; i < world.outlines.Count; i++)
        {
            var o = world.outlines[i];
            var r = o.targetRenderer;
            if (r is null || !r.live || (mask & (1 << r.gameObject.layer)) == 0) continue;
            var mesh = r.renderMesh;
            if (mesh is null || mesh.vertexCount == 0) continue;
            var m = r.transform.localToWorldMatrix;
            if (!Visible(Renderer.TransformBounds(mesh.bounds, m))) continue;
            if (_outlineCount == _outlines.Length) Array.Resize(ref _outlines, _outlines.Length * 2);
            _outlines[_outlineCount++] = new OutlineItem { mesh = mesh, matrix = m, color = o.color, width = o.width };
        }
    }

    void CollectShadows(RenderWorld world)
    {
        for (int i = 0; i < world.shadows.Count; i++)
        {
            if (!world.shadows[i].Evaluate(out var c, out float d, out float a)) continue;
            if (!Visible(new Bounds(c, new Vector3(d, 0.05f, d)))) continue;
            if (_shadowCount == _shadows.Length) Array.Resize(ref _shadows, _shadows.Length * 2);
            _shadows[_shadowCount++] = new ShadowItem { centre = c, diameter = d, alpha = a };
        }
    }

    static ref RenderItem Push(ref RenderItem[] list, ref int[] order, ref int count)
    {
        if (count == list.Length)
        {
            Array.Resize(ref list, list.Length * 2);
            Array.Resize(ref order, list.Length);
        }
        ref var item = ref list[count++];
        item = default;
        return ref item;
    }

    void EnsureKeys(int n)
    {
        if (_keys.Length < n) Array.Resize(ref _keys, Math.Max(n, _keys.Length * 2));
    }

    // Sorting goes through primitive keys with an index array: sorting structs with a comparer would
    // allocate a delegate every call.
    void Sort(int[] order, int count)
    {
        for (int i = 0; i < count; i++) order[i] = i;
        Array.Sort(_keys, order, 0, count);
    }
}
