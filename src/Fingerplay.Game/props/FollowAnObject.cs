namespace Fingerplay.Game;

/// <summary>Rides along an object's height and depth on the centre line.</summary>
public sealed class FollowAnObject : Behaviour
{
    public Transform? followObject;

    protected override void Update()
    {
        if (followObject is null || !followObject) return;
        var p = followObject.position;
        transform.position = new Vector3(0f, p.y, p.z);
    }
}
