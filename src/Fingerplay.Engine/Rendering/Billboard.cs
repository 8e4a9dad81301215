namespace Fingerplay.Engine.Rendering;

/// <summary>
/// Turns its object to the camera at the end of every frame, after the cameras have moved, so a quad,
/// a sprite, a 3D text or a world canvas (and everything under it) shows its front (-z) to the camera.
/// The rotation is written to the transform, so children turn with it.
/// </summary>
public sealed class Billboard : Component
{
    public BillboardMode mode = BillboardMode.FaceCamera;

    /// <summary>The camera to face; the main camera when null.</summary>
    public Camera? targetCamera;

    public bool enabled { get => enabledSelf; set => SetEnabledSelf(value); }

    internal protected override void OnLive() => Runtime.Current.GetSystem<RenderWorld>().billboards.Add(this);

    internal protected override void OnDead() => Runtime.Current.GetSystem<RenderWorld>().billboards.Remove(this);

    /// <summary>Turns to the camera now.</summary>
    public void Face()
    {
        var cam = targetCamera is not null && targetCamera ? targetCamera : Camera.main;
        if (cam is null) return;
        var ct = cam.transform;
        var t = transform;
        Vector3 forward, up;
        switch (mode)
        {
            case BillboardMode.Upright:
            {
                var f = ct.forward;
                forward = new Vector3(f.x, 0f, f.z);
                // Looking straight down: the camera's up gives the heading instead.
                if (forward.sqrMagnitude < 1e-6f) forward = new Vector3(ct.up.x, 0f, ct.up.z);
                up = Vector3.up;
                break;
            }
            case BillboardMode.LookAtCamera:
                forward = t.position - ct.position;
                up = ct.up;
                break;
            default:
                forward = ct.forward;
                up = ct.up;
                break;
        }
        if (forward.sqrMagnitude < 1e-10f) return;
        var q = Quaternion.LookRotation(forward, up);
        if (t.rotation != q) t.rotation = q;
    }
}
