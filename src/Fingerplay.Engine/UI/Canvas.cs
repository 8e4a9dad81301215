namespace Fingerplay.Engine.UI;

/// <summary>
/// The root of a user interface. A screen canvas covers the game view: its rect is the screen
/// divided by the scale factor of its <see cref="CanvasScaler"/>, and world positions of its elements
/// are game-view pixels. A world canvas is a rectangle in the scene; with a <see cref="followTarget"/>
/// it sits above that object, and with <see cref="faceCamera"/> it turns to the main camera.
/// Canvases draw in <see cref="sortingOrder"/>, world ones before screen ones, each in hierarchy order.
/// </summary>
public sealed class Canvas : Component
{
    public RenderMode renderMode = RenderMode.ScreenSpaceOverlay;
    public int sortingOrder;

    /// <summary>World canvases: the object followed, and the offset from it in world units.</summary>
    public Transform? followTarget;
    public Vector3 followOffset = new(0f, 1.5f, 0f);
    public bool faceCamera = true;

    /// <summary>The camera a world canvas projects through; the main camera when null.</summary>
    public Camera? worldCamera;

    public bool enabled { get => enabledSelf; set => SetEnabledSelf(value); }

    /// <summary>Canvas units to game-view pixels (screen canvases).</summary>
    public float scaleFactor { get; internal set; } = 1f;

    public RectTransform rectTransform => (RectTransform)transform;

    internal protected override void OnEngineAwake()
    {
        if (transform is not RectTransform)
            throw new InvalidOperationException($"Canvas '{name}' needs a RectTransform: create it with new GameObject(name, typeof(RectTransform)).");
    }

    internal protected override void OnLive() => Runtime.Current.GetSystem<UISystem>().AddCanvas(this);

    internal protected override void OnDead() => Runtime.Current.GetSystem<UISystem>().RemoveCanvas(this);

    /// <summary>Places the root rectangle for this frame: over the screen, or by the followed object.</summary>
    internal void UpdateRoot(int screenW, int screenH)
    {
        var rt = rectTransform;
        if (renderMode == RenderMode.ScreenSpaceOverlay)
        {
            var scaler = gameObject.GetComponent<CanvasScaler>();
            float s = scaler is null ? 1f : scaler.ScaleFor(screenW, screenH);
            scaleFactor = s;
            rt.drivenByCanvas = true;
            var size = new Vector2(screenW / s, screenH / s);
            if (rt.sizeDelta != size) rt.sizeDelta = size;
            if (rt.pivot != new Vector2(0.5f, 0.5f)) rt.pivot = new Vector2(0.5f, 0.5f);
            var pos = new Vector3(screenW * 0.5f, screenH * 0.5f, 0f);
            if (rt.localPosition != pos) rt.localPosition = pos;
            var sc = new Vector3(s, s, 1f);
            if (rt.localScale != sc) rt.localScale = sc;
            if (rt.localRotation != Quaternion.identity) rt.localRotation = Quaternion.identity;
            return;
        }
        scaleFactor = 1f;
        if (followTarget is not null && followTarget != null) rt.position = followTarget.position + followOffset;
        if (faceCamera)
        {
            var cam = worldCamera != null ? worldCamera : Camera.main;
            if (cam is not null && cam != null)
            {
                // Parallel to the camera's image plane, so the canvas reads flat however the camera looks.
                var ct = cam.transform;
                rt.rotation = Quaternion.LookRotation(ct.forward, ct.up);
            }
        }
    }
}
