/*
 * Drives the main camera's field of view every frame from an elapsed time, and clears that time
 * once the end value is reached.
 */
namespace Fingerplay.Game;

/// <summary>Eases the main camera's field of view from <see cref="FovStart"/> to <see cref="FovEnd"/>, then holds.</summary>
public sealed class CameraFOVLerp : Behaviour
{
    public float FovStart = 60f;
    public float FovEnd = 40f;
    public float TransitionTime = 3f;
    [NonSerialized] public float _currentFov;
    [NonSerialized] public float _lerpTime;
    [NonSerialized] public Camera? _camera;

    protected override void Start() => _camera = Camera.main;

    public static float SmootherStep(float t) => t * t * t * (t * (6f * t - 15f) + 10f);

    protected override void Update()
    {
        if (_currentFov != FovEnd)
        {
            _lerpTime += Time.deltaTime;
            // SmoothStep flattens both ends: with the defaults, 1.5 s of 3 s gives 0.5 and so 50
            // degrees.
            _currentFov = Mathf.Lerp(FovStart, FovEnd, Mathf.SmoothStep(0f, 1f, _lerpTime / TransitionTime));
        }
        else _lerpTime = 0f;
        if (_camera) _camera.fieldOfView = _currentFov;
    }
}
