/*
 * Update copies position and yaw from two independent transforms, and skips whichever is unset or
 * destroyed.
 */
namespace Fingerplay.Game;

/// <summary>Takes one object's position and another's heading every frame.</summary>
public sealed class FollowTransform : Behaviour
{
    public Transform? positionObj;
    public Transform? rotationObj;

    protected override void Update()
    {
        var t = transform;
        if (positionObj is not null && positionObj) t.position = positionObj.position;
        if (rotationObj is not null && rotationObj)
        {
            // Only yaw is taken; pitch and roll stay this object's own.
            var e = t.eulerAngles;
            t.eulerAngles = new Vector3(e.x, rotationObj.eulerAngles.y, e.z);
        }
    }
}
