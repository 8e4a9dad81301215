namespace Fingerplay.Game;

/// <summary>Trails an object from 32 below it, at most <see cref="interested"/> per frame.</summary>
public sealed class FollowObject : Behaviour
{
    public const float Below = 32f;

    public Transform? following;
    public float interested = 1f;

    protected override void LateUpdate()
    {
        if (following is null || !following) return;
        var p = following.position;
        transform.position = Vector3.MoveTowards(transform.position, new Vector3(p.x, p.y - Below, p.z), interested);
    }
}
