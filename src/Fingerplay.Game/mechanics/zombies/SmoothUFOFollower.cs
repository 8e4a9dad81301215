namespace Fingerplay.Game;

/// <summary>
/// The camera holder of a UFO level: it stays <see cref="Offset"/> behind and above the saucer it
/// follows, on the course's centre line, easing its height. It does not turn.
/// </summary>
public sealed class SmoothUFOFollower : Behaviour
{
    public Transform? target;
    /// <summary>Height above and distance behind the target.</summary>
    public Vector3 Offset = new(0f, 7f, 40f);
    public float heightDamping = 2f;
    public float rotationDamping = 3f;

    protected override void LateUpdate()
    {
        if (target is null || !target) return;
        var t = transform;
        var goal = target.position;
        float height = Mathf.Lerp(t.position.y, goal.y + Offset.y, heightDamping * Time.deltaTime);
        t.position = new Vector3(0f, height, goal.z - Offset.z);
    }
}
