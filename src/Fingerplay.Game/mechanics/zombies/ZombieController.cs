/*
 * Drives one zombie as a state machine kept in _zombieState, which the per-frame Update, the calls
 * made by name and the damage methods all read and write. Awake collects the optional parts and
 * the skin lists, and Start then settles the mechanism, joins the hub's list and resets the state,
 * so Awake has to come first. From idle, sight of the player leads to Following, attack range
 * leads to Hit, and AttackState turns the zombie to its target. Movement goes through Route to the
 * navigation agent, but only while that agent is enabled. Damage ends either in GetHitNew, which
 * handles a kill by health itself, or in Death, which does the hub's bookkeeping for explosions,
 * the painter and the vacuum.
 */
namespace Fingerplay.Game;

/// <summary>
/// One zombie. It waits until the player has started to play and comes within sight, then follows the
/// player, stops the player's character once it is within attack range and plays its attack. Most of
/// its transitions are operations its animations and the level's events call by name; every frame it
/// only checks sight and attack range. Hits, explosions and deaths are further down.
/// </summary>
public sealed class ZombieController : Behaviour, ITriggerHandler
{
    public const string RunTrigger = "Run", AttackTrigger = "Attack", ToDownTrigger = "ToDown", DownBool = "Down", SpeedFloat = "Speed", WalkState = "WalkA";

    /// <summary>
    /// Taken from the hub slot in Awake. It may be null, and then the list, coin and count updates
    /// are skipped.
    /// </summary>
    [NonSerialized] public IZombieHub? _gamePlayManager;
    public bool boss;
    public EventingScript[] _eventingScripts = Array.Empty<EventingScript>();
    /// <summary>
    /// Update acts only on idle, Following and Hit; in any other state the zombie waits for a call
    /// from outside to move it on.
    /// </summary>
    public ZombieState _zombieState = ZombieState.idle;
    public ZombieBehaviour zombieBehaviour = ZombieBehaviour.random;
    public ZombieMechanismBehaviour _zombieMechanismBehaviour = ZombieMechanismBehaviour.Follow;
    public bool dontStartMusic;

    public Transform? _zombiSkinsHolder, _zombiHitSkinsHolder, _zombiBossSkinsHolder;
    [NonSerialized] public readonly List<GameObject> _zombiSkins = new(), _zombiHitSkins = new(), _zombiBossSkins = new();
    public int skinId, hitSkinId;

    public CapsuleCollider? _collider;
    public Animator? _animator;
    public AnimationClip[] _idleAnimationClips = Array.Empty<AnimationClip>(), _walkAnimationClips = Array.Empty<AnimationClip>(), _runAnimationClips = Array.Empty<AnimationClip>();
    [NonSerialized] public AnimatorOverrideController? _animatorOverrideController;
    [NonSerialized] public NavigationAgent? _agent;
    [NonSerialized] public ZombieDamageController? _damageController;
    [NonSerialized] public CoinHit? _coinHit;
    [NonSerialized] public Flicker? _flicker;
    [NonSerialized] public ZombieArmour? _armour;
    public DeactivateMe? deactivateMe;
    public float deactivateDelay = 3f;

    /// <summary>The player's character: what the zombie follows and attacks.</summary>
    [NonSerialized] public Transform? _targetTransform;
    /// <summary>The player's character, found at start; the zombie halts it and reads whether it is dead.</summary>
    [NonSerialized] public VexaPlayerController? _player;
    public float _targetDistance;
    public float _maxSpeed = 0.6f;
    /// <summary>
    /// Compared inclusively in CanSeePlayer, so a player exactly 4 units away is seen. Blow raises
    /// it to 100 for a boss.
    /// </summary>
    public float _targetSeeRange = 4f;
    public float _attackRange = 1.5f;
    public float _groundYPos;
    public float _health = 100f, _healthStarted = 100f;
    /// <summary>How many lives a boss was given by its stage.</summary>
    public int _lives;
    [NonSerialized] public Transform _myTransform = null!;
    public bool _hit;
    public bool _attackLock;
    public float wanderTimer, timer;

    /// <summary>The paint weight the damage controller had at start.</summary>
    [NonSerialized] public int _paintWeightStart;
    /// <summary>
    /// One path object per zombie, refilled by Route at each request instead of being allocated
    /// anew.
    /// </summary>
    [NonSerialized] readonly NavigationPath _path = new();
    [NonSerialized] bool _started;
    /// <summary>In range during a blend: the attack trigger waits for the blend to end.</summary>
    [NonSerialized] public bool _attackPending;

    /// <summary>
    /// Components are looked up here so that Start and calls from outside find them in place. A
    /// missing one stays null, which the later code allows for with null checks.
    /// </summary>
    protected override void Awake()
    {
        _gamePlayManager = ZombieHubSlot.Hub;
        Gather(_zombiSkinsHolder, _zombiSkins);
        Gather(_zombiHitSkinsHolder, _zombiHitSkins);
        Gather(_zombiBossSkinsHolder, _zombiBossSkins);
        _animator ??= GetComponent<Animator>();
        if (_animator is not null && _animator.runtimeAnimatorController is { } rc)
        {
            // The zombie gets an override controller of its own, so swapping a clip in SetSlot or
            // SetAnimatorState changes this zombie and not others built on the same controller.
            _animatorOverrideController = new AnimatorOverrideController(rc);
            _animator.runtimeAnimatorController = _animatorOverrideController;
        }
        _agent = GetComponent<NavigationAgent>();
        _damageController = GetComponent<ZombieDamageController>();
        _coinHit = GetComponent<CoinHit>();
        _flicker = GetComponent<Flicker>();
        _armour = GetComponent<ZombieArmour>();
        _myTransform = transform;
    }

    /// <summary>
    /// Refills the list with the holder's direct children, in order, so an index such as skinId is
    /// a child's position. A missing holder leaves the list empty, and the skin code then has
    /// nothing to show.
    /// </summary>
    static void Gather(Transform? holder, List<GameObject> into)
    {
        into.Clear();
        if (holder is null || !holder) return;
        for (int i = 0; i < holder.childCount; i++) into.Add(holder.GetChild(i).gameObject);
    }

    protected override void Start()
    {
        _started = true;
        // Settles Random once, before play: Range gives 0, 1 or 2, so one zombie in three follows
        // and two in three run away. Attack and Death both return early while the value is still
        // Random, so it must not stay unsettled.
        if (_zombieMechanismBehaviour == ZombieMechanismBehaviour.Random)
            _zombieMechanismBehaviour = Random.Range(0, 3) == 0 ? ZombieMechanismBehaviour.Follow : ZombieMechanismBehaviour.RunAway;
        var hub = _gamePlayManager;
        // The Contains check keeps the zombie from being listed twice when the hub already holds
        // it; Death takes out a single entry.
        if (hub is not null && !hub._allZombies.Contains(this)) hub._allZombies.Add(this);
        _player = FindObjectOfType<VexaPlayerController>();
        ResetZombie();
        SetZombieSkin();
        wanderTimer = 0f;
        // Read after ResetZombie, whose ResetDamage call has just set the weight to 10, so that is
        // the value stored.
        if (_damageController is not null) _paintWeightStart = _damageController.zombiePaintWeight;
    }

    /// <summary>Whether <see cref="Start"/> has run (a zombie woken later by its stage starts then).</summary>
    public bool started => _started;

    /// <summary>
    /// Puts state, ragdoll and collider back to a living, upright zombie. A centre at 1 with height
    /// 2 makes the capsule span 0 to 2 above the zombie's origin.
    /// </summary>
    void ResetZombie()
    {
        _zombieState = ZombieState.idle;
        _damageController?.ResetDamage();
        if (_collider is not null)
        {
            _collider.enabled = true;
            _collider.center = new Vector3(0f, 1f, 0f);
            _collider.height = 2f;
        }
    }

    /// <summary>Hides every skin and shows one normal skin at random; the wounded one is chosen now too.</summary>
    public void SetZombieSkin()
    {
        for (int i = 0; i < _zombiSkins.Count; i++) _zombiSkins[i].SetActive(false);
        for (int i = 0; i < _zombiHitSkins.Count; i++) _zombiHitSkins[i].SetActive(false);
        for (int i = 0; i < _zombiBossSkins.Count; i++) _zombiBossSkins[i].SetActive(false);
        // Range leaves out its upper bound, so the result is a valid index. With an empty list the
        // id falls back to 0, which is why the users of both ids check the list's count first.
        skinId = _zombiSkins.Count > 0 ? Random.Range(0, _zombiSkins.Count) : 0;
        hitSkinId = _zombiHitSkins.Count > 0 ? Random.Range(0, _zombiHitSkins.Count) : 0;
        if (_zombiSkins.Count > 0) _zombiSkins[skinId].SetActive(true);
        // An ordinary zombie's parent goes back to scale one; a boss keeps the scale its parent
        // has.
        if (!boss && _myTransform is not null && _myTransform.parent is { } p) p.localScale = Vector3.one;
    }

    protected override void Update()
    {
        switch (_zombieState)
        {
            case ZombieState.idle:
                if (CanSeePlayer())
                {
                    // The trigger is set once per sighting, because the state leaves idle in the
                    // same step. CanSeePlayer has just shown that the player and its transform
                    // exist, so the target can be taken without another check.
                    _animator?.SetTrigger(RunTrigger);
                    _zombieState = ZombieState.Following;
                    _targetTransform = _player!._myTransform;
                }
                break;
            case ZombieState.Following:
                if (_zombieMechanismBehaviour == ZombieMechanismBehaviour.Follow) AttackRangeCheck();
                break;
            case ZombieState.Hit:
                // Reached the player while the animator was blending: the attack goes at the first frame after.
                if (_attackPending && !BaseLayerInTransition)
                {
                    _attackPending = false;
                    _animator?.SetTrigger(AttackTrigger);
                }
                break;
        }
    }

    /// <summary>
    /// Needs a living player object, the host's first-input flag and a distance within
    /// _targetSeeRange. Until the player has touched the controls, a zombie standing right beside
    /// the character stays idle.
    /// </summary>
    bool CanSeePlayer()
    {
        var p = _player;
        if (p is null || !p || p._myTransform is null) return false;
        if (!MechanicHost.Current.playerInput) return false;
        return Utilitiess.Distance(_myTransform.position, p._myTransform.position) <= _targetSeeRange;
    }

    bool BaseLayerInTransition => _animator is not null && _animator.IsInTransition(0);

    /// <summary>
    /// Moves a follower from Following to Hit the first time the player is within _attackRange,
    /// halting the character at that moment. The state change makes this happen once per approach:
    /// later calls from Update or EatPlayer find Hit and do nothing.
    /// </summary>
    void AttackRangeCheck()
    {
        var p = _player;
        if (p is null || !p || p._myTransform is null) return;
        if (_zombieMechanismBehaviour == ZombieMechanismBehaviour.Follow && _zombieState == ZombieState.Following)
        {
            if (Utilitiess.Distance(_myTransform.position, p._myTransform.position) > _attackRange) return;
            _zombieState = ZombieState.Hit;
            p.stopCharacter = true;
            // During a blend the trigger is held back in _attackPending, and the Hit case of
            // Update sets it at the first frame without one. That works only while the state is
            // still Hit.
            if (!BaseLayerInTransition) _animator?.SetTrigger(AttackTrigger);
            else _attackPending = true;
        }
        else if (_zombieMechanismBehaviour == ZombieMechanismBehaviour.RunAway && _zombieState == ZombieState.RunAway)
        {
            p.stopCharacter = true;
            if (Utilitiess.Distance(_myTransform.position, p._myTransform.position) <= _attackRange && !BaseLayerInTransition)
                _animator?.SetTrigger(AttackTrigger);
        }
    }

    bool IsDead => _zombieState == ZombieState.Death;

    // ---- operations the animations and the level's events call by name ----

    public void SetIdleAnimations(string animName)
    {
        if (IsDead) return;
        _zombieState = ZombieState.idle;
        SetSlot(animName, _idleAnimationClips);
    }

    /// <summary>
    /// Puts the zombie into Following, so the range check starts at the next Update, and leaves the
    /// down pose. The walk clip is chosen first; the run trigger follows for running, on an even
    /// toss (0 of 0 or 1) for random, and not for walking.
    /// </summary>
    public void SetWalkAnimations(string animName)
    {
        if (IsDead) return;
        _maxSpeed = 2f;
        _zombieState = ZombieState.Following;
        _animator?.SetBool(DownBool, false);
        SetSlot(animName, _walkAnimationClips);
        bool run = zombieBehaviour switch
        {
            ZombieBehaviour.running => true,
            ZombieBehaviour.random => Random.Range(0, 2) == 0,
            _ => false,
        };
        if (run) _animator?.SetTrigger(RunTrigger);
    }

    public void SetRunAnimations(string aimName)
    {
        if (IsDead) return;
        _maxSpeed = 2f;
        SetSlot(aimName, _runAnimationClips);
    }

    public void SetAnimatorState(string animName, AnimationClip animationClip)
    {
        if (_animatorOverrideController is not null) _animatorOverrideController[animName] = animationClip;
    }

    /// <summary>
    /// Puts a random clip from the pool in place of the clip named by the slot. With an empty pool
    /// or no override controller the slot keeps the clip it had.
    /// </summary>
    void SetSlot(string slot, AnimationClip[] pool)
    {
        if (pool.Length == 0 || _animatorOverrideController is null) return;
        _animatorOverrideController[slot] = pool[Random.Range(0, pool.Length)];
    }

    /// <summary>
    /// Also undoes EatCollider by giving the capsule its full standing height again.
    /// </summary>
    public void StandingState()
    {
        _zombieState = ZombieState.Standing;
        if (_collider is null) return;
        _collider.center = new Vector3(0f, 1f, 0f);
        _collider.height = 2f;
    }

    public void HitState() => _zombieState = ZombieState.Hit;

    /// <summary>
    /// Acts only from Hit, so a call that comes late, after AttackState or a death has changed the
    /// state, has no effect.
    /// </summary>
    public void Hit()
    {
        if (_zombieState == ZombieState.Hit) _zombieState = ZombieState.Dancing;
    }

    public void HitEnd()
    {
        _hit = false;
        _animator?.SetFloat(SpeedFloat, 1.5f);
    }

    /// <summary>
    /// Sets the attack going without a range check, provided the zombie is in the chase state of
    /// its mechanism and no blend is running. Switching the agent off also stops the path methods,
    /// since AgentOn is then false.
    /// </summary>
    public void Attack()
    {
        var chase = _zombieMechanismBehaviour == ZombieMechanismBehaviour.RunAway ? ZombieState.RunAway : ZombieState.Following;
        if (_zombieMechanismBehaviour == ZombieMechanismBehaviour.Random || _zombieState != chase || BaseLayerInTransition) return;
        _animator?.SetTrigger(AttackTrigger);
        if (_agent is not null) _agent.enabled = false;
    }

    /// <summary>
    /// Marks the attack as under way and turns the zombie to its target. With the player as target
    /// it stops early if either of them is dead; with no target the state still changes but the
    /// zombie keeps its facing.
    /// </summary>
    public void AttackState()
    {
        CancelInvoke();
        _hit = false;
        var p = _player;
        bool targetIsPlayer = p is not null && p && _targetTransform is not null && _targetTransform == p._myTransform;
        if (targetIsPlayer && (IsDead || p!._death)) return;
        _zombieState = ZombieState.Attack;
        if (_targetTransform is null || !_targetTransform) return;
        // Face the target upright, whatever height it stands at.
        var to = _targetTransform.position - _myTransform.position;
        // Dropping the height keeps the zombie from tilting. The length check skips the turn when
        // the two stand within about a thousandth of a unit, where no usable direction is left for
        // LookRotation.
        to.y = 0f;
        if (to.sqrMagnitude > 1e-6f) _myTransform.rotation = Quaternion.LookRotation(to, Vector3.up);
    }

    /// <summary>
    /// Halves the capsule to span 0 to 1 for a low pose. ColliderCentreHeight then gives 0.5
    /// instead of 1, so blood and damage sit lower as well.
    /// </summary>
    public void EatCollider()
    {
        if (_collider is null) return;
        _collider.center = new Vector3(0f, 0.5f, 0f);
        _collider.height = 1f;
    }

    /// <summary>
    /// Update has no case for Wander, so the zombie neither looks for the player nor checks its
    /// range until another call changes the state.
    /// </summary>
    public void CancelGroke()
    {
        _zombieState = ZombieState.Wander;
        timer = 0f;
        _animator?.Play(WalkState);
    }

    public void EatPlayer()
    {
        if (_zombieMechanismBehaviour == ZombieMechanismBehaviour.Follow && _zombieState is ZombieState.Following or ZombieState.Hit) AttackRangeCheck();
    }

    /// <summary>
    /// The player is the only candidate: this refreshes the stored distance and makes the player
    /// the target, except during an attack or after death.
    /// </summary>
    public void CheckCloserEnemy()
    {
        if (_zombieMechanismBehaviour != ZombieMechanismBehaviour.Follow || _zombieState is ZombieState.Attack or ZombieState.Death) return;
        var p = _player;
        if (p is null || !p || p._myTransform is null) return;
        _targetDistance = Utilitiess.Distance(_myTransform.position, p._myTransform.position);
        _targetTransform = p._myTransform;
    }

    public void CalculatePathToPlayer()
    {
        if (_zombieMechanismBehaviour == ZombieMechanismBehaviour.Follow) CalculatePathToPlayerFollow();
        else if (_zombieMechanismBehaviour == ZombieMechanismBehaviour.RunAway && _zombieState == ZombieState.RunAway && AgentOn)
        {
            var p = _player;
            if (p is null || !p || p._myTransform is null) return;
            _attackLock = false;
            var here = _myTransform.position;
            // Mirrors the player's position through the zombie's: with the zombie at z 5 and the
            // player at z 3 the goal is z 7, as far off on the opposite side.
            var flee = here + (here - p._myTransform.position);
            Route(flee);
        }
    }

    /// <summary>
    /// Heads for _targetTransform, so it does nothing until sight of the player or CheckCloserEnemy
    /// has set a target.
    /// </summary>
    public void CalculatePathToPlayerFollow()
    {
        if (_zombieState != ZombieState.Following || !AgentOn || _targetTransform is null || !_targetTransform) return;
        _attackLock = false;
        Route(_targetTransform.position);
    }

    bool AgentOn => _agent is not null && _agent.isActiveAndEnabled;

    /// <summary>
    /// Callers must have checked AgentOn, as the agent is used here without a null test. A complete
    /// path is handed over as computed; for a partial or failed one the agent gets the bare
    /// destination and does its own planning.
    /// </summary>
    void Route(Vector3 to)
    {
        var a = _agent!;
        if (a.CalculatePath(to, _path) && _path.status == NavigationPathStatus.Complete) a.SetPath(_path);
        else a.SetDestination(to);
    }

    public void UpdateZombieMechanismBehaviour(ZombieMechanismBehaviour value) => _zombieMechanismBehaviour = value;

    public void OnUnpinned() => Debug.LogDebug("unpinned");

    public void Eat() { }
    public void SpawnMinies() { }
    public void PlaySFX(int id) { }

    /// <summary>A wall the zombie walks into gives way.</summary>
    public void OnTriggerEnter(Collider other)
    {
        if (other.gameObject.CompareTag(WallColliderTag)) other.gameObject.SetActive(false);
    }

    public const string WallColliderTag = "WallCollider";

    // ---- hits, explosions and deaths ----

    /// <summary>A hit of <paramref name="damage"/> health on a body part; a head hit counts half as much again and swells the head.</summary>
    public void GetHitNew(float damage, TargetBodyPart bodyPart)
    {
        if (IsDead) return;
        _coinHit?.CoinHitParticle(_myTransform.position);
        if (bodyPart == TargetBodyPart.Head)
        {
            _damageController?.GrowHead(0.2f);
            damage *= 1.5f;
        }
        _health -= damage;
        if (_health <= 0f)
        {
            // Set first, so that further hits return at the IsDead check.
            _zombieState = ZombieState.Death;
            _animator?.ResetTrigger(AttackTrigger);
            ShowWoundedSkin();
            _flicker?.StartSinking(1.5f);
            _armour?.DropAll();
            // The animator is switched off before the ragdoll takes over, so that it no longer
            // poses the body. Die then kills the ragdoll and DamageNew pushes it and breaks the
            // head off, the false argument allowing the break.
            if (_animator is not null) _animator.enabled = false;
            float y = ColliderCentreHeight;
            _damageController?.Die(TargetBodyPart.Head, y, DirectionToPlayer(), false, false);
            _damageController?.DamageNew(y, false, TargetBodyPart.Head);
            return;
        }
        _armour?.DropOne();
    }

    /// <summary>
    /// Swaps the normal skin for the wounded one chosen in SetZombieSkin. The count checks cover
    /// empty lists, where the ids are 0.
    /// </summary>
    void ShowWoundedSkin()
    {
        if (skinId < _zombiSkins.Count) _zombiSkins[skinId].SetActive(false);
        if (hitSkinId < _zombiHitSkins.Count) _zombiHitSkins[hitSkinId].SetActive(true);
    }

    /// <summary>
    /// Height above the zombie's origin, used by the damage controller to place blood on the body;
    /// 1 when there is no collider.
    /// </summary>
    float ColliderCentreHeight => _collider is not null ? _collider.center.y : 1f;

    /// <summary>
    /// A unit vector to the player, or the zombie's own forward when there is no player or the two
    /// positions nearly coincide and cannot be normalised.
    /// </summary>
    Vector3 DirectionToPlayer()
    {
        var p = _player;
        if (p is null || !p || p._myTransform is null) return _myTransform.forward;
        var d = p._myTransform.position - _myTransform.position;
        return d.sqrMagnitude > 1e-6f ? d.normalized : _myTransform.forward;
    }

    /// <summary>An explosion; <paramref name="player"/> says whether the player set it off. A boss is only wounded and from then on sees across the level.</summary>
    public void Blow(bool player)
    {
        if (boss)
        {
            _targetSeeRange = 100f;
            // As a head hit the 1 counts as 1.5 and the head grows by 0.2, so a boss at 100 health
            // is left with 98.5.
            GetHitNew(1f, TargetBodyPart.Head);
            return;
        }
        if (IsDead) return;
        if (player) _coinHit?.CoinHitParticle(_myTransform.position);
        // The normal skins vanish at once, so the explosion effect stands in for the body. The
        // player flag also decides whether Death adds to the coin count.
        for (int i = 0; i < _zombiSkins.Count; i++) _zombiSkins[i].SetActive(false);
        _damageController?.BlowFX();
        Death(player);
    }

    public void DieWithPainter()
    {
        if (IsDead) return;
        _hit = true;
        _animator?.ResetTrigger(AttackTrigger);
        _animator?.ResetTrigger(ToDownTrigger);
        _animator?.SetFloat(SpeedFloat, 1f);
        // Death switches off agent, collider and animator before Die lets the ragdoll go limp. The
        // last argument, true, skips the release, so the body drops without being unpinned, and
        // the flicker starts its sinking.
        Death(false);
        _flicker?.StartSinking(1.5f);
        _damageController?.Die(TargetBodyPart.Head, ColliderCentreHeight, Vector3.forward, false, true);
    }

    /// <summary>
    /// Differs from the painter's death in that the ragdoll is released, because the last argument
    /// is false, and no sinking is started.
    /// </summary>
    public void DieWithVacuum()
    {
        _hit = true;
        _animator?.ResetTrigger(AttackTrigger);
        _animator?.ResetTrigger(ToDownTrigger);
        _animator?.SetFloat(SpeedFloat, 1f);
        Death(false);
        _damageController?.Die(TargetBodyPart.Head, ColliderCentreHeight, Vector3.forward, false, false);
    }

    /// <summary>Counts the death once: off the hub's lists, its events run, the stage's count drops, and it leaves the stage a while later.</summary>
    public void Death(bool player)
    {
        if (_zombieMechanismBehaviour is not (ZombieMechanismBehaviour.Follow or ZombieMechanismBehaviour.RunAway) || IsDead) return;
        CancelInvoke();
        // Set before the events run, so an event that leads back to Death for this zombie stops at
        // the check above and nothing is counted twice.
        _zombieState = ZombieState.Death;
        var hub = _gamePlayManager;
        if (hub is not null)
        {
            hub._allZombies.Remove(this);
            if (player) hub.UpdateCoinCount();
            var parent = _myTransform.parent;
            // The stage's target list holds the zombie's parent object, not the zombie itself.
            if (parent is not null) hub._stageTargets.Remove(parent.gameObject);
        }
        for (int i = 0; i < _eventingScripts.Length; i++)
            if (_eventingScripts[i] is { } e && e) e.ExecuteEvents();
        // Lowered after the events, so an event that reads the count still finds this zombie in
        // it, although it has already left the hub's zombie list.
        if (hub is not null) hub.activeZombies -= 1;
        MechanicHost.Current.PlaySound(Sfx.ZombieDown);
        if (_agent is not null) _agent.enabled = false;
        if (_collider is not null) _collider.enabled = false;
        if (_animator is not null) _animator.enabled = false;
        // Inactive children are included, so box colliders on hidden objects are switched off too.
        GetComponentsInChildren(true, s_boxes);
        for (int i = 0; i < s_boxes.Count; i++) s_boxes[i].enabled = false;
        s_boxes.Clear();
        deactivateMe?.DeactivateMeProc(deactivateDelay);
        // Stops Update, while methods called from outside still run on the disabled component,
        // which is why so many of them check IsDead.
        enabled = false;
    }

    /// <summary>
    /// Scratch list shared by all zombies. Death fills and clears it within one pass, so it keeps
    /// no colliders alive; nothing may rely on its content between calls.
    /// </summary>
    static readonly List<BoxCollider> s_boxes = new();
}
