/*
 * Each physics step eases the camera's position towards a point above and behind the player,
 * leaving its rotation alone.
 */
namespace Fingerplay.Game;

/// <summary>Follows a vehicle from behind and above, half of its sideways moves.</summary>
public sealed class VehicleCamFollow : Behaviour
{
    public Transform? _player, _camLookAt, _cameraTransform;
    public float _distanceToTarget = 8f, _heightOffset = 5f, _damp = 4f;

    protected override void FixedUpdate()
    {
        if (!_player) return;
        var cam = _cameraTransform ? _cameraTransform! : transform;
        // With a 0.02 s step and the default damping, k is 0.08: each step closes 8% of the
        // remaining gap.
        float k = Mathf.Clamp01(Time.fixedDeltaTime * _damp);
        var p = _player.position;
        var goal = new Vector3(p.x * 0.5f, p.y + _heightOffset, p.z - _distanceToTarget);
        cam.position = Vector3.Lerp(cam.position, goal, k);
    }
}
