/*
 * Follows a player by passing a position along a chain of transforms. Setup resolves and detaches
 * them and applies the default section; SetCamControlValues switches sections later. In
 * FixedUpdate the orbit's offset child places the holder, or a still marker places the follow
 * transform, and the field of view eases. In Update the orbit is moved onto the player and the
 * detached lerp transform chases the follow transform. Setup has to run first, because the
 * per-frame methods use the transforms it stores.
 */
namespace Fingerplay.Game;

/// <summary>
/// The follow rig: keeps the player character in view with per-section settings. Its hierarchy is authored:
/// holder (this) → input offset → follow → lerp → hand-held animator; holder's second child the look-at,
/// third the orbit, whose first child is the orbit offset. The lerp, look-at and orbit move in world space.
/// </summary>
public sealed class CameraFollow : Behaviour
{
    [NonSerialized] public Transform? _player;
    public Camera? _camera;
    [NonSerialized] public Transform? _cameraLerpTransform, _camFollowTransform, _camHolderTransform, _cameraInputOffsetTransform, _camOrbit, _camOrbitZPos, _camLookAt;
    public CamSetup _defaultCamSetup = new();
    [NonSerialized] public CamSetup? _currentCamSetup;
    [NonSerialized] public float _distanceToTargetS, _heightOffsetS, _distanceToTargetT, _heightOffsetT, _dampT;
    public float dampMultiplier = 1f;
    [NonSerialized] public float _normalCamFOV = 60f;
    [NonSerialized] public Transform? _stillCam;
    [NonSerialized] public float _stillCamFOV;
    [NonSerialized] public Vector3 _playerViewPoint;
    [NonSerialized] public Vector2 _sideOffset, _shootEffect;
    [NonSerialized] public Vector3 moveOffset;
    [NonSerialized] public float _coverCrouchHeight, _fieldOfView;
    [NonSerialized] public bool _effect;
    [NonSerialized] public Transform? _effectLookTransform;
    [NonSerialized] public bool keepPlayerInView, start;
    public GameObject? rain;

    [NonSerialized] Coroutine? _endEffect;

    public void Setup(Transform player)
    {
        _player = player;
        // The camera and all child indices are read before anything is detached:
        // GetComponentInChildren only searches below the holder, and unparenting the look-at first
        // would shift the orbit from index 2 to index 1.
        _camera = GetComponentInChildren<Camera>(true);
        _camHolderTransform = transform;
        _cameraInputOffsetTransform = transform.GetChild(0);
        _camFollowTransform = _cameraInputOffsetTransform.GetChild(0);
        _cameraLerpTransform = _camFollowTransform.GetChild(0);
        _camLookAt = transform.GetChild(1);
        _camOrbit = transform.GetChild(2);
        _camOrbitZPos = _camOrbit.GetChild(0);
        // Detached with their world pose kept, these three no longer move with the holder. The
        // lerp transform can therefore lag behind, and placing the holder from the orbit does not
        // push the orbit along.
        _cameraLerpTransform.SetParent(null, true);
        _camLookAt.SetParent(null, true);
        _camOrbit.SetParent(null, true);
        _camOrbitZPos.localPosition = Vector3.zero;
        keepPlayerInView = false;
        start = false;
        _fieldOfView = _camera ? _camera.fieldOfView : 60f;
        SetCamControlValues(_defaultCamSetup);
        // Until this callback sets start, KeepInView only records the viewport point and never
        // moves the player.
        StartCoroutine(GameManager.AfterScaled(1f, () => start = true));
    }

    /// <summary>
    /// Switches to another section. Orbit and look-at jump to the new spot at once, while the lerp
    /// transform and the field of view ease there over the following frames.
    /// </summary>
    public void SetCamControlValues(CamSetup camSetup)
    {
        _currentCamSetup = camSetup;
        if (_player && _camOrbit)
        {
            var p = _player.position;
            _camOrbit.position = new Vector3(camSetup.dontMoveX ? 0f : p.x + camSetup.camXOffset, p.y, p.z);
        }
        // A section without its own field of view takes the camera's present value as the target,
        // so the view holds where it is.
        _normalCamFOV = camSetup.changeNormalCamFOV ? camSetup.normalCamFOV : (_camera ? _camera.fieldOfView : _normalCamFOV);
        if (_camLookAt && _camOrbit) _camLookAt.position = _camOrbit.position;
        _dampT = camSetup.camDamp;
        _stillCam = camSetup.stillCam;
        _stillCamFOV = camSetup.stillCamFOV;
        // A still section takes its pose from the marker, so the height, distance and rotations of
        // the previous section stay untouched.
        if (_stillCam) return;
        _heightOffsetS = _heightOffsetT = camSetup.camHeight;
        _distanceToTargetS = _distanceToTargetT = camSetup.camDistance;
        if (_camOrbit) _camOrbit.rotation = Quaternion.Euler(0f, camSetup.camOrbitRotation, 0f);
        if (_camera) _camera.transform.rotation = Quaternion.Euler(camSetup.camRotationX, camSetup.camRotationY, 0f);
    }

    public void EnemyDieEffect(Transform enemy)
    {
        _effectLookTransform = enemy;
        _effect = true;
        _distanceToTargetT = 6f;
        _heightOffsetT = 4f;
        // Cancels the pending end, so a second effect started within the second gets its full time
        // instead of being cut short by the first one's timer.
        if (_endEffect is not null) StopCoroutine(_endEffect);
        _endEffect = StartCoroutine(GameManager.AfterScaled(1f, EndEffect));
    }

    public void EndEffect()
    {
        _effect = false;
        _distanceToTargetT = _distanceToTargetS;
        _heightOffsetT = _heightOffsetS;
    }

    protected override void Update()
    {
        if (!_player || _currentCamSetup is null || !_camOrbit) return;
        var set = _currentCamSetup;
        var player = _player!;
        if (rain && _camFollowTransform)
        {
            // The offset is turned into the follow transform's frame, so the rain keeps its place
            // relative to the view; only its yaw is replaced.
            rain.transform.position = _camFollowTransform.position + _camFollowTransform.TransformDirection(set.rainOffset);
            var e = rain.transform.eulerAngles;
            rain.transform.rotation = Quaternion.Euler(e.x, set.rainRotation, e.z);
        }
        KeepInView(set, player);
        if (_stillCam)
        {
            _sideOffset = _shootEffect = Vector2.zero;
            moveOffset = Vector3.zero;
            _cameraInputOffsetTransform!.localPosition = Vector3.zero;
            _camLookAt!.position = player.position;
            _camOrbit.position = player.position;
        }
        else
        {
            _coverCrouchHeight = 0f;
            _sideOffset = _shootEffect = Vector2.zero;
            _distanceToTargetT = _distanceToTargetS;
            _heightOffsetT = _heightOffsetS;
            var p = player.position;
            _camOrbit.position = new Vector3((set.dontMoveX ? _camOrbit.position.x : p.x) + set.camXOffset, p.y, p.z);
        }
        // The factor is the share of the gap closed this frame: at 0.02 s, damping 5 and
        // multiplier 1 it is 0.1.
        _cameraLerpTransform!.position = Vector3.Slerp(_cameraLerpTransform.position, _camFollowTransform!.position, Time.deltaTime * _dampT * dampMultiplier);
    }

    void KeepInView(CamSetup set, Transform player)
    {
        if (!_camera) return;
        _playerViewPoint = _camera.WorldToViewportPoint(player.position);
        if (!start) return;
        var v = _playerViewPoint;
        // Clamping waits until the player has once been inside the margins. Without this latch, a
        // player starting outside the view would be pulled to its edge.
        if (!keepPlayerInView)
        {
            if (v.x >= 0.05f && v.x <= 0.95f && v.y >= 0.1f && v.y <= 0.9f) keepPlayerInView = true;
            return;
        }
        if (set.RightBound) v.x = Mathf.Min(v.x, 0.95f);
        if (set.LeftBound) v.x = Mathf.Max(v.x, 0.05f);
        if (set.TopBound) v.y = Mathf.Min(v.y, 0.9f);
        if (set.BottomBound) v.y = Mathf.Max(v.y, 0.1f);
        // The depth in v.z is unchanged, so the clamped point maps back at the player's own
        // distance from the camera. With RightBound, a viewport x of 0.98 becomes 0.95.
        var w = _camera.ViewportToWorldPoint(v);
        // This moves the player, not the camera; the height is kept so that clamping never lifts
        // or sinks the character.
        player.position = new Vector3(w.x, player.position.y, w.z);
    }

    protected override void FixedUpdate()
    {
        if (_currentCamSetup is null || !_camera) return;
        float target;
        if (_stillCam)
        {
            _camFollowTransform!.SetPositionAndRotation(_stillCam!.position, _stillCam.rotation);
            _cameraLerpTransform!.rotation = Quaternion.Slerp(_cameraLerpTransform.rotation, _stillCam.rotation, Time.fixedDeltaTime * _dampT);
            target = _stillCamFOV;
        }
        else
        {
            if (!_player) return;
            // Local to the orbit, whose rotation swings the offset around the player: height 6 and
            // distance 8 give (0, 6, -8) when the side and shoot offsets are zero.
            _camOrbitZPos!.localPosition = new Vector3(_sideOffset.x, _shootEffect.x + _heightOffsetT + _coverCrouchHeight, _shootEffect.y - _distanceToTargetT + _sideOffset.y);
            _cameraInputOffsetTransform!.localPosition = Vector3.zero;
            _camHolderTransform!.position = _camOrbitZPos.position;
            target = _normalCamFOV;
        }
        // Eases by a share of the remaining gap: with a 0.02 s step and damping 5, going from 60
        // to 40 first gives 58.
        _camera.fieldOfView = Mathf.Lerp(_camera.fieldOfView, target, Time.fixedDeltaTime * _dampT);
    }
}
