namespace Fingerplay.Game;

/// <summary>
/// A worker walking back and forth on a path: at each end it stops for four seconds in a random idle
/// pose, then walks back the other way.
/// </summary>
public sealed class WorkerSplineController : Behaviour
{
    public const float Pause = 4f;

    public PathFollower? splineFollower;
    public Animator? animator;

    [NonSerialized] float _walkIn = -1f;
    [NonSerialized] Action? _end;

    protected override void OnEnable()
    {
        if (splineFollower is null) return;
        _end ??= EndSpline;
        splineFollower.onEndReached -= _end;
        splineFollower.onEndReached += _end;
    }

    protected override void OnDisable()
    {
        if (splineFollower is not null && _end is not null) splineFollower.onEndReached -= _end;
    }

    public void EndSpline()
    {
        if (splineFollower is null) return;
        splineFollower.follow = false;
        if (animator is not null)
        {
            animator.SetFloat("Blend", Random.Range(0, 3));
            animator.SetTrigger("BlendOn");
        }
        _walkIn = Pause;
    }

    protected override void Update()
    {
        if (_walkIn < 0f) return;
        // Real seconds, whatever the game's clock does.
        _walkIn -= Time.unscaledDeltaTime;
        if (_walkIn >= 0f || splineFollower is null) return;
        _walkIn = -1f;
        animator?.SetTrigger("Walk");
        splineFollower.direction = splineFollower.direction == PathDirection.Forward ? PathDirection.Backward : PathDirection.Forward;
        splineFollower.follow = true;
    }
}
