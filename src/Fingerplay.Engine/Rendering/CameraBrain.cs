namespace Fingerplay.Engine.Rendering;

/// <summary>
/// Sits on a real <see cref="Camera"/> and gives it the pose and lens of the live virtual camera. When
/// another virtual camera goes live it blends there with <see cref="defaultBlend"/> (a cut, or linear or
/// ease in-out over a time), starting from whatever the camera showed at that moment.
/// </summary>
public sealed class CameraBrain : Component
{
    public CameraBlendDefinition defaultBlend = new(CameraBlendStyle.EaseInOut, 2f);

    /// <summary>Blends run on the unscaled clock when set, so slow motion does not slow them.</summary>
    public bool ignoreTimeScale;

    [NonSerialized] VirtualCamera? _active;
    [NonSerialized] bool _blending;
    [NonSerialized] CameraBlendDefinition _blend;
    [NonSerialized] float _elapsed;
    [NonSerialized] Vector3 _fromPos;
    [NonSerialized] Quaternion _fromRot = Quaternion.identity;
    [NonSerialized] LensSettings _fromLens;
    [NonSerialized] Camera? _camera;

    public bool enabled { get => enabledSelf; set => SetEnabledSelf(value); }

    /// <summary>The virtual camera shown (or being blended to).</summary>
    public VirtualCamera? ActiveVirtualCamera => _active is not null && _active != null ? _active : null;

    public bool IsBlending => _blending;

    /// <summary>0..1 share of the running blend; 1 when not blending.</summary>
    public float blendWeight => _blending ? _blend.Weight(_elapsed) : 1f;

    public Camera? outputCamera => _camera is not null && _camera != null ? _camera : (_camera = GetComponent<Camera>());

    internal void Tick(VirtualCamera? live, float dt)
    {
        var cam = outputCamera;
        if (cam is null) return;
        var t = cam.transform;
        if (live != _active)
        {
            bool had = _active is not null;
            _active = live;
            if (live is null) { _blending = false; return; }
            if (had && defaultBlend.style != CameraBlendStyle.Cut && defaultBlend.time > 0f)
            {
                // Blend from what is on screen now, so an interrupted blend does not jump.
                _fromPos = t.position;
                _fromRot = t.rotation;
                _fromLens = LensOf(cam);
                _blend = defaultBlend;
                _elapsed = 0f;
                _blending = true;
            }
            else _blending = false;
        }
        else if (_blending) _elapsed += dt;
        if (live is null) return;

        var pos = live.statePosition;
        var rot = live.stateRotation;
        var lens = live.lens;
        if (_blending)
        {
            float w = _blend.Weight(_elapsed);
            if (w >= 1f) _blending = false;
            else
            {
                pos = Vector3.LerpUnclamped(_fromPos, pos, w);
                rot = Quaternion.SlerpUnclamped(_fromRot, rot, w);
                lens = LensSettings.Lerp(_fromLens, lens, w);
            }
        }
        t.SetPositionAndRotation(pos, rot);
        cam.fieldOfView = lens.fieldOfView;
        cam.nearClipPlane = lens.nearClipPlane;
        cam.farClipPlane = lens.farClipPlane;
        cam.orthographicSize = lens.orthographicSize;
    }

    static LensSettings LensOf(Camera c) => new()
    {
        fieldOfView = c.fieldOfView,
        nearClipPlane = c.nearClipPlane,
        farClipPlane = c.farClipPlane,
        orthographicSize = c.orthographicSize,
    };

    internal protected override void OnLive() => Runtime.Current.GetSystem<CameraSystem>().brains.Add(this);

    internal protected override void OnDead()
    {
        _active = null;
        _blending = false;
        Runtime.Current.GetSystem<CameraSystem>().brains.Remove(this);
    }
}
