/*
 * Each frame closes a damp-scaled share of the remaining angle, so the turn slows near its end.
 */
namespace Fingerplay.Game;

/// <summary>Turns, eased, to face an object.</summary>
public sealed class LookAtObject : Behaviour
{
    public Transform? lookAtObj;
    public float damp = 3f;

    protected override void Update()
    {
        if (lookAtObj is null || !lookAtObj) return;
        var t = transform;
        var to = lookAtObj.position - t.position;
        // Within 0.0001 units there is no usable direction, so the rotation stays.
        if (to.sqrMagnitude < 1e-8f) return;
        t.rotation = Quaternion.Slerp(t.rotation, Quaternion.LookRotation(to), Time.deltaTime * damp);
    }
}
