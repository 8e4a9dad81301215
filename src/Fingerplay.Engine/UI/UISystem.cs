using System.Text;
using System.Text.Json;

namespace Fingerplay.Engine.UI;
using Math = System.Math;

/// <summary>
/// Runs the user interface. Right after input is polled it lays out the canvases, finds what the
/// pointer is over and delivers pointer events, so that behaviours asking
/// <see cref="EventSystem.IsPointerOverGameObject()"/> in their Update get this frame's answer.
/// After LateUpdate it lays out again, and at the end of the frame it lists what to draw, in order:
/// world canvases by distance, then screen canvases by sorting order, each in hierarchy order.
/// </summary>
public sealed class UISystem : EngineSystem, IWorldPanelSource
{
    /// <summary>
    /// The window draws the interface at this multiple of the game view and scales it down (smooth edges
    /// on software GL); text is measured at that size in both hosts. A view already as tall as the
    /// interface's reference draws at its own size: it is sharp there, and four times the pixels of a
    /// doubled target would cost most of a frame.
    /// </summary>
    public static int RenderScale => RenderScaleFor(Screen.height);

    /// <summary>Views at least this tall draw the interface at their own size.</summary>
    public const int NativeScaleHeight = 1440;

    public static int RenderScaleFor(int viewHeight) => viewHeight >= NativeScaleHeight ? 1 : 2;

    public readonly EventSystem eventSystem;
    readonly List<Canvas> _canvases = new();
    readonly List<Canvas> _sorted = new();
    internal readonly List<Selectable> selectables = new();
    internal readonly List<Joystick> joysticks = new();

    /// <summary>What to draw this frame, back to front; rebuilt at the end of each frame.</summary>
    public readonly List<UIDrawItem> items = new();

    /// <summary>The world canvases among <see cref="items"/>, each a run of items; the window draws them in the scene.</summary>
    public readonly List<UICanvasSpan> worldCanvases = new();

    bool _sectionsAdded;
    int _orderCounter;
    readonly Dictionary<Canvas, int> _canvasOrder = new(ReferenceEqualityComparer.Instance);

    public UISystem() { eventSystem = new EventSystem(this); }

    int IWorldPanelSource.worldPanelCount => worldCanvases.Count;

    bool IWorldPanelSource.GetWorldPanel(int index, out Bounds localBounds, out Matrix4x4 localToWorld, out int layer)
    {
        var c = worldCanvases[index].canvas;
        if (c.destroyed) { localBounds = default; localToWorld = default; layer = 0; return false; }
        var r = c.rectTransform.rect;
        localBounds = new Bounds(new Vector3(r.center.x, r.center.y, 0f), new Vector3(r.width, r.height, 0f));
        localToWorld = c.transform.localToWorldMatrix;
        layer = c.gameObject.layer;
        return true;
    }

    public IReadOnlyList<Canvas> canvases => _canvases;

    internal void AddCanvas(Canvas c)
    {
        if (!_canvases.Contains(c)) _canvases.Add(c);
        if (!_canvasOrder.ContainsKey(c)) _canvasOrder[c] = _orderCounter++;
        EnsureDumpSections();
    }

    internal void RemoveCanvas(Canvas c) => _canvases.Remove(c);

    internal void EnsureDumpSections()
    {
        if (_sectionsAdded) return;
        _sectionsAdded = true;
        runtime.AddDumpSection("texts", WriteTexts);
        runtime.AddDumpSection("buttons", WriteButtons);
    }

    // ---- frame hooks ----

    internal protected override void InputPolled()
    {
        Refresh();
        eventSystem.Process();
    }

    internal protected override void Update() => eventSystem.UpdateSelected();

    internal protected override void LateUpdate() => Layout();

    internal protected override void EndOfFrame()
    {
        runtime.FindSystem<RenderWorld>()?.FaceBillboards();
        Refresh();
    }

    internal protected override void ObjectDestroyed(EngineObject obj)
    {
        if (obj is Canvas c) _canvasOrder.Remove(c);
        eventSystem.Forget(obj);
    }

    internal protected override void SceneUnloaded(Scene scene)
    {
        items.Clear();
        worldCanvases.Clear();
    }

    /// <summary>Lays out every canvas and rebuilds the draw list now.</summary>
    public void Refresh()
    {
        Layout();
        BuildItems();
    }

    void Layout()
    {
        int w = runtime.ScreenWidth, h = runtime.ScreenHeight;
        for (int i = 0; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            if (IsNested(c)) continue;
            c.UpdateRoot(w, h);
            SyncTree(c.transform);
        }
    }

    static void SyncTree(Transform t)
    {
        if (t is RectTransform r)
        {
            r.Sync();
            // After its own rect is current and before its children follow theirs.
            if (r.layoutGroup is { } g) g.Layout();
        }
        var ch = t.children;
        for (int i = 0; i < ch.Count; i++)
            if (ch[i].gameObject.activeSelf) SyncTree(ch[i]);
    }

    static bool IsNested(Canvas c)
    {
        for (var p = c.transform.parent; p is not null; p = p.parent)
        {
            var comps = p.gameObject.components;
            for (int i = 0; i < comps.Count; i++) if (comps[i] is Canvas) return true;
        }
        return false;
    }

    Camera? _cam;
    Vector3 _camPos;
    float _canvasScale;
    Comparison<Canvas>? _compareCanvases;

    int CompareCanvases(Canvas a, Canvas b)
    {
        bool wa = a.renderMode == RenderMode.WorldSpace, wb = b.renderMode == RenderMode.WorldSpace;
        if (wa != wb) return wa ? -1 : 1;
        if (wa)
        {
            // Far world canvases first, so near bubbles cover far ones.
            float da = (a.transform.position - _camPos).sqrMagnitude, db = (b.transform.position - _camPos).sqrMagnitude;
            int d = db.CompareTo(da);
            if (d != 0) return d;
        }
        int o = a.sortingOrder.CompareTo(b.sortingOrder);
        return o != 0 ? o : _canvasOrder[a].CompareTo(_canvasOrder[b]);
    }

    void BuildItems()
    {
        items.Clear();
        worldCanvases.Clear();
        _sorted.Clear();
        for (int i = 0; i < _canvases.Count; i++)
            if (!IsNested(_canvases[i])) _sorted.Add(_canvases[i]);
        _cam = Camera.main;
        _camPos = _cam is null ? Vector3.zero : _cam.transform.position;
        _sorted.Sort(_compareCanvases ??= CompareCanvases);
        for (int i = 0; i < _sorted.Count; i++)
        {
            var c = _sorted[i];
            if (c.renderMode == RenderMode.WorldSpace && (_cam is null || _cam.transform.InverseTransformPoint(c.transform.position).z <= _cam.nearClipPlane)) continue;
            bool world = c.renderMode == RenderMode.WorldSpace;
            _canvasScale = world ? 0f : c.scaleFactor;
            int start = items.Count;
            Visit(c.transform, world, 1f, true, false, default);
            if (world && items.Count > start) worldCanvases.Add(new UICanvasSpan(c, start, items.Count - start));
        }
    }

    void Visit(Transform t, bool world, float alpha, bool blocks, bool clipped, Rect clip)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy) return;
        Graphic? graphic = null;
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case CanvasGroup g when g.enabledSelf:
                    alpha = g.ignoreParentGroups ? g.alpha : alpha * g.alpha;
                    blocks = g.ignoreParentGroups ? g.blocksRaycasts : blocks && g.blocksRaycasts;
                    break;
                case Graphic gr when gr.isLive:
                    graphic ??= gr;
                    break;
            }
        }
        if (t is not RectTransform rt) return;
        var item = new UIDrawItem { alpha = alpha, blocksRaycasts = blocks, canvasScale = _canvasScale };
        Map(rt, world, ref item);
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is RectMask2D m && m.enabledSelf)
            {
                var b = item.ScreenBounds(rt.rect);
                clip = clipped ? Intersect(clip, b) : b;
                clipped = true;
            }
        if (graphic is not null)
        {
            item.graphic = graphic;
            item.clipped = clipped;
            item.clip = clip;
            items.Add(item);
        }
        var ch = t.children;
        for (int i = 0; i < ch.Count; i++) Visit(ch[i], world, alpha, blocks, clipped, clip);
    }

    void Map(RectTransform rt, bool world, ref UIDrawItem item)
    {
        var m = rt.localToWorldMatrix;
        if (!world)
        {
            var o = m.MultiplyPoint3x4(Vector3.zero);
            var x = m.MultiplyVector(Vector3.right);
            var y = m.MultiplyVector(Vector3.up);
            item.origin = new Vector2(o.x, o.y);
            item.axisX = new Vector2(x.x, x.y);
            item.axisY = new Vector2(y.x, y.y);
            return;
        }
        // A world canvas faces the camera, so a linear map around the element's own origin is exact
        // enough for the few metres a bubble or price tag spans.
        var cam = _cam!;
        var wo = m.MultiplyPoint3x4(Vector3.zero);
        var so = cam.WorldToScreenPoint(wo);
        var sx = cam.WorldToScreenPoint(wo + m.MultiplyVector(Vector3.right));
        var sy = cam.WorldToScreenPoint(wo + m.MultiplyVector(Vector3.up));
        item.origin = new Vector2(so.x, so.y);
        item.axisX = new Vector2(sx.x - so.x, sx.y - so.y);
        item.axisY = new Vector2(sy.x - so.x, sy.y - so.y);
        item.world = true;
        item.worldMatrix = m;
    }

    static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.xMin, b.xMin), y0 = MathF.Max(a.yMin, b.yMin);
        float x1 = MathF.Min(a.xMax, b.xMax), y1 = MathF.Min(a.yMax, b.yMax);
        return Rect.MinMaxRect(x0, y0, MathF.Max(x0, x1), MathF.Max(y0, y1));
    }

    /// <summary>The topmost graphic under <paramref name="screen"/> that catches pointer events.</summary>
    public RaycastResult Raycast(Vector2 screen)
    {
        for (int i = items.Count - 1; i >= 0; i--)
        {
            var it = items[i];
            var g = it.graphic;
            if (!g.raycastTarget || !it.blocksRaycasts || g.destroyed || !g.isLive) continue;
            if (it.clipped && !it.clip.Contains(screen)) continue;
            if (!it.TryToLocal(screen, out var local)) continue;
            var r = g is Image img ? img.DrawRect() : g.rectTransform.rect;
            if (!r.Contains(local)) continue;
            if (it.world && HiddenInWorld(i, it, screen, local)) continue;
            return new RaycastResult { gameObject = g.gameObject, graphic = g, screenPosition = screen, depth = i };
        }
        return default;
    }

    /// <summary>All graphics under <paramref name="screen"/> that catch pointer events, topmost first.</summary>
    public void RaycastAll(Vector2 screen, List<RaycastResult> results)
    {
        results.Clear();
        for (int i = items.Count - 1; i >= 0; i--)
        {
            var it = items[i];
            var g = it.graphic;
            if (!g.raycastTarget || !it.blocksRaycasts || g.destroyed) continue;
            if (it.clipped && !it.clip.Contains(screen)) continue;
            if (!it.TryToLocal(screen, out var local) || !g.rectTransform.rect.Contains(local)) continue;
            if (it.world && HiddenInWorld(i, it, screen, local)) continue;
            results.Add(new RaycastResult { gameObject = g.gameObject, graphic = g, screenPosition = screen, depth = i });
        }
    }

    /// <summary>A pointer on item <paramref name="index"/> of a world canvas does not count when a wall
    /// (a solid collider or an opaque renderer) stands between the camera and the point it is on.</summary>
    bool HiddenInWorld(int index, in UIDrawItem it, Vector2 screen, Vector2 local)
    {
        var cam = _cam ?? Camera.main;
        if (cam is null) return false;
        Transform? canvas = null;
        for (int s = 0; s < worldCanvases.Count; s++)
        {
            var span = worldCanvases[s];
            if (index >= span.start && index < span.start + span.count) { canvas = span.canvas.transform; break; }
        }
        if (canvas is null) return false;
        var point = it.worldMatrix.MultiplyPoint3x4(new Vector3(local.x, local.y, 0f));
        return WorldCanvasOcclusion.Hidden(runtime, cam, screen, point, canvas);
    }

    /// <summary>Screen bounds of a rect transform in game-view pixels (y up), as the UI maps it now.</summary>
    public Rect ScreenRect(RectTransform rt)
    {
        var canvas = rt.GetComponentInParent<Canvas>();
        bool world = canvas is not null && canvas.renderMode == RenderMode.WorldSpace;
        if (world) _cam = Camera.main;
        if (world && _cam is null) return default;
        var item = new UIDrawItem();
        Map(rt, world, ref item);
        return item.ScreenBounds(rt.rect);
    }

    // ---- state dump ----

    static string PathOf(Transform t)
    {
        var sb = new StringBuilder(t.gameObject.name);
        for (var p = t.parent; p is not null; p = p.parent) sb.Insert(0, '/').Insert(0, p.gameObject.name);
        return sb.ToString();
    }

    void WriteTexts(Utf8JsonWriter w)
    {
        w.WriteStartArray();
        foreach (var it in items)
        {
            if (it.graphic is not Text t || t.destroyed) continue;
            w.WriteStartObject();
            w.WriteString("path", PathOf(t.transform));
            w.WriteString("text", t.text);
            w.WriteEndObject();
        }
        w.WriteEndArray();
    }

    void WriteButtons(Utf8JsonWriter w)
    {
        w.WriteStartArray();
        foreach (var s in selectables)
        {
            if (s is not Button b || b.destroyed || !b.isActiveAndEnabled) continue;
            var r = ScreenRect((RectTransform)b.transform);
            w.WriteStartObject();
            w.WriteString("path", PathOf(b.transform));
            w.WriteStartArray("rect");
            w.WriteNumberValue(Math.Round(r.x, 1));
            w.WriteNumberValue(Math.Round(r.y, 1));
            w.WriteNumberValue(Math.Round(r.width, 1));
            w.WriteNumberValue(Math.Round(r.height, 1));
            w.WriteEndArray();
            w.WriteBoolean("interactable", b.IsInteractable());
            // Where the keys' focus is, for tools that play from the keyboard.
            w.WriteBoolean("focused", eventSystem.focusVisible && ReferenceEquals(eventSystem.currentSelectedGameObject, b.gameObject));
            w.WriteEndObject();
        }
        w.WriteEndArray();
    }
}
