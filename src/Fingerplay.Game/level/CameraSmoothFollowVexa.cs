namespace Fingerplay.Game;

/// <summary>Eases its object to a target marker's pose (the finish views).</summary>
public sealed class CameraSmoothFollowVexa : Behaviour
{
    public Transform? target;
    public float movementTime = 1f;
    public float rotationSpeed = 0.1f;
    [NonSerialized] public Vector3 refPos;
    [NonSerialized] public Vector3 refRot;

    protected override void Update()
    {
        if (!target) return;
        var t = transform;
        var p = t.position;
        var goal = target.position;
        // Critically damped on each axis, so the view settles without overshooting.
        p.x = Mathf.SmoothDamp(p.x, goal.x, ref refPos.x, movementTime, Mathf.Infinity, Time.deltaTime);
        p.y = Mathf.SmoothDamp(p.y, goal.y, ref refPos.y, movementTime, Mathf.Infinity, Time.deltaTime);
        p.z = Mathf.SmoothDamp(p.z, goal.z, ref refPos.z, movementTime, Mathf.Infinity, Time.deltaTime);
        t.position = p;
        t.rotation = Quaternion.Slerp(t.rotation, target.rotation, rotationSpeed * Time.deltaTime);
    }
}
