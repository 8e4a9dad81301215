namespace Fingerplay.Game;

/// <summary>
/// What the zombie's animations would call by name: it wanders about its spawn point until it notices
/// the player, keeps its route to the player fresh while it follows, paces the agent to the clip that
/// plays, stops to attack, and reports the attack's start once the attack clip is in.
/// </summary>
public sealed class ZombieDirector : Behaviour
{
    public ZombieController zombie = null!;
    public float walkSpeed = 0.9f, runSpeed = 1.8f, wanderRadius = 1.6f, pathInterval = 0.3f;

    static readonly int s_run = Animator.StringToHash("Run"), s_walk = Animator.StringToHash(ZombieController.WalkState),
        s_attack = Animator.StringToHash("Attack"), s_hit = Animator.StringToHash("Hit");

    [NonSerialized] Vector3 _home;
    [NonSerialized] float _clock, _pathClock;
    [NonSerialized] ZombieState _last = (ZombieState)(-1);
    [NonSerialized] bool _homeSet;

    protected override void Update()
    {
        var z = zombie;
        var agent = z._agent;
        var anim = z._animator;
        if (z._zombieState == ZombieState.Death || anim is null || agent is null) return;
        if (!_homeSet) { _home = z._myTransform.position; _homeSet = true; }
        float dt = Time.deltaTime;
        var state = z._zombieState;
        bool entered = state != _last;
        _last = state;
        _clock += dt;
        switch (state)
        {
            case ZombieState.idle:
                if (entered) { _clock = 0f; agent.isStopped = true; }
                // A shuffle about now and then while nothing has caught its eye.
                if (_clock > 1.6f + (GetInstanceID() & 3) * 0.4f) z.CancelGroke();
                break;
            case ZombieState.Wander:
                if (entered)
                {
                    _clock = 0f;
                    var off = Random.insideUnitCircle * wanderRadius;
                    agent.speed = walkSpeed * 0.6f;
                    agent.isStopped = false;
                    agent.SetDestination(_home + new Vector3(off.x, 0f, off.y));
                }
                if (_clock > 2.2f || agent.hasArrived) z.SetIdleAnimations(ZombieClips.IdleSlot);
                break;
            case ZombieState.Following:
                if (entered)
                {
                    z.SetRunAnimations(ZombieClips.RunSlot);
                    agent.isStopped = false;
                    _pathClock = pathInterval;
                }
                _pathClock += dt;
                if (_pathClock >= pathInterval)
                {
                    _pathClock = 0f;
                    z.CalculatePathToPlayer();
                }
                int now = anim.GetCurrentAnimatorStateInfo(0).shortNameHash;
                agent.speed = now == s_run ? runSpeed : now == s_walk ? walkSpeed : now == s_hit ? 0.1f : walkSpeed * 0.5f;
                break;
            case ZombieState.Hit:
                agent.isStopped = true;
                // The attack clip's first frame: the lunge lands.
                if (!anim.IsInTransition(0) && anim.GetCurrentAnimatorStateInfo(0).shortNameHash == s_attack) z.AttackState();
                break;
            default:
                agent.isStopped = true;
                break;
        }
    }
}
