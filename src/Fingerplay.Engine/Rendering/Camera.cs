namespace Fingerplay.Engine.Rendering;
using Math = System.Math;

/// <summary>
/// A view into the scene. The camera looks along its +Z. Screen points are game-view pixels with the
/// origin at the bottom-left; viewport points are 0..1 the same way; the z of a screen or viewport
/// point is the distance in front of the camera along its forward axis.
/// </summary>
public sealed class Camera : Component
{
    public float fieldOfView = 60f;
    public float nearClipPlane = 0.3f;
    public float farClipPlane = 1000f;
    public bool orthographic;
    public float orthographicSize = 5f;
    public Color backgroundColor = new(0.62f, 0.80f, 0.96f);
    public CameraClearFlags clearFlags = CameraClearFlags.SolidColor;
    /// <summary>
    /// -1 sets all 32 bits of the mask.
    /// </summary>
    public int cullingMask = -1;

    /// <summary>Normalised viewport rectangle within the game view.</summary>
    public Rect rect = new(0, 0, 1, 1);

    float _depth;

    public float depth
    {
        get => _depth;
        set
        {
            _depth = value;
            // A live camera is passed to AddCamera again on every assignment, even of the same
            // value. One that is not live only stores the number, and OnLive registers it later.
            if (live) Runtime.Current.GetSystem<RenderWorld>().AddCamera(this);
        }
    }

    public bool enabled { get => enabledSelf; set => SetEnabledSelf(value); }

    /// <summary>The first live camera tagged "MainCamera".</summary>
    public static Camera? main
    {
        get
        {
            var cams = Runtime.Current.GetSystem<RenderWorld>().cameras;
            for (int i = 0; i < cams.Count; i++)
                if (cams[i].CompareTag("MainCamera")) return cams[i];
            return null;
        }
    }

    /// <summary>
    /// Copies the list into a new array on each read; `allCamerasCount` gives the number without
    /// that allocation.
    /// </summary>
    public static Camera[] allCameras => Runtime.Current.GetSystem<RenderWorld>().cameras.ToArray();

    public static int allCamerasCount => Runtime.Current.GetSystem<RenderWorld>().cameras.Count;

    /// <summary>This camera's part of the game view in pixels: <see cref="rect"/> within the runtime's view column.</summary>
    public Rect pixelRect
    {
        get
        {
            var c = Runtime.Current.ViewColumn();
            return new(c.x + rect.x * c.width, c.y + rect.y * c.height, rect.width * c.width, rect.height * c.height);
        }
    }

    /// <summary>
    /// The cast drops the fraction: half of a 1081-pixel screen gives 540.
    /// </summary>
    public int pixelWidth => (int)pixelRect.width;

    public int pixelHeight => (int)pixelRect.height;

    public float aspect
    {
        get
        {
            var r = pixelRect;
            // A view with no height reports 1 instead of dividing by zero. A full 1080 x 1920 view
            // gives 0.5625.
            return r.height <= 0f ? 1f : r.width / r.height;
        }
    }

    /// <summary>World to view space (left-handed, looking down +Z).</summary>
    public Matrix4x4 worldToCameraMatrix
    {
        get
        {
            var t = transform;
            // No scale: a camera's view ignores the scale of its object.
            return Matrix4x4.TRS(t.position, t.rotation, Vector3.one).inverse;
        }
    }

    public Matrix4x4 cameraToWorldMatrix => Matrix4x4.TRS(transform.position, transform.rotation, Vector3.one);

    /// <summary>View to clip space, with clip z from -1 (near) to 1 (far).</summary>
    public Matrix4x4 projectionMatrix
    {
        get
        {
            if (!orthographic) return Matrix4x4.Perspective(fieldOfView, aspect, nearClipPlane, farClipPlane);
            // `orthographicSize` is half the view's height: size 5 at aspect 2 shows 20 units
            // across and 10 up.
            float h = orthographicSize, w = h * aspect;
            return Matrix4x4.Ortho(-w, w, -h, h, nearClipPlane, farClipPlane);
        }
    }

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var view = worldToCameraMatrix.MultiplyPoint3x4(world);
        var clip = projectionMatrix * new Vector4(view.x, view.y, view.z, 1f);
        // A point level with the camera has a w near zero, so a tiny positive value stands in to
        // keep the division finite.
        float w = Math.Abs(clip.w) < 1e-7f ? 1e-7f : clip.w;
        // The z is view-space distance, not clip depth, which is what ViewportToWorldPoint expects
        // back. It is negative behind the camera, so check it before relying on x and y.
        return new Vector3(clip.x / w * 0.5f + 0.5f, clip.y / w * 0.5f + 0.5f, view.z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        var r = pixelRect;
        return new Vector3(r.x + v.x * r.width, r.y + v.y * r.height, v.z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var t = transform;
        float nx = viewport.x * 2f - 1f, ny = viewport.y * 2f - 1f;
        if (orthographic)
        {
            float h = orthographicSize, w = h * aspect;
            return t.position + t.right * (nx * w) + t.up * (ny * h) + t.forward * viewport.z;
        }
        // Half the view's height at distance 1. With a 90 degree field of view this is 1, so at z
        // = 10 the top edge lies 10 units above the centre.
        float tan = MathF.Tan(fieldOfView * 0.5f * Mathf.Deg2Rad);
        return t.position + t.rotation * new Vector3(nx * tan * aspect * viewport.z, ny * tan * viewport.z, viewport.z);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    public Vector3 ScreenToViewportPoint(Vector3 screen)
    {
        var r = pixelRect;
        return new Vector3((screen.x - r.x) / r.width, (screen.y - r.y) / r.height, screen.z);
    }

    public Vector3 ViewportToScreenPoint(Vector3 viewport)
    {
        var r = pixelRect;
        return new Vector3(r.x + viewport.x * r.width, r.y + viewport.y * r.height, viewport.z);
    }

    public Ray ViewportPointToRay(Vector3 viewport)
    {
        var t = transform;
        float nx = viewport.x * 2f - 1f, ny = viewport.y * 2f - 1f;
        if (orthographic)
        {
            float h = orthographicSize, w = h * aspect;
            // Orthographic rays are parallel: the viewport point shifts the origin across the near
            // plane, not the direction.
            var origin = t.position + t.right * (nx * w) + t.up * (ny * h) + t.forward * nearClipPlane;
            return new Ray(origin, t.forward);
        }
        float tan = MathF.Tan(fieldOfView * 0.5f * Mathf.Deg2Rad);
        var dirView = new Vector3(nx * tan * aspect, ny * tan, 1f);
        var dir = t.rotation * dirView;
        // Starts the ray on the near plane, not at a fixed distance from the camera. Dividing by
        // the normalised z lengthens the step for slanted rays: for dirView (1, 0, 1) and near 0.3
        // it is about 0.424, which is 0.3 along forward.
        return new Ray(t.position + dir.normalized * (nearClipPlane / dirView.normalized.z), dir);
    }

    public Ray ScreenPointToRay(Vector3 screen) => ViewportPointToRay(ScreenToViewportPoint(screen));

    internal protected override void OnLive() => Runtime.Current.GetSystem<RenderWorld>().AddCamera(this);

    internal protected override void OnDead() => Runtime.Current.GetSystem<RenderWorld>().cameras.Remove(this);
}
