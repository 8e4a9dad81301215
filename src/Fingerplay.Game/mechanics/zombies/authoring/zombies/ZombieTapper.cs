namespace Fingerplay.Game;

/// <summary>
/// The player's finger in a zombie level: a tap casts the camera's ray and hits what it meets first: a
/// zombie where the ray lands (head, arm or body), or a barrel, which blows up. Every tap answers at
/// once with a pop where it landed, a sound and a haptic pulse; the first tap also tells the level the
/// player has started.
/// </summary>
public sealed class ZombieTapper : Behaviour
{
    public float damage = 20f;
    public int coinsPerKill = 5;
    [NonSerialized] public ZombieLevelRun? run;
    [NonSerialized] public Camera? cam;

    // Counted for the level's HUD and for tests.
    [NonSerialized] public int taps, hits, headHits, limbsBroken, kills, barrels, blasted;
    [NonSerialized] public TargetBodyPart lastPart = TargetBodyPart.none;

    readonly RaycastHit[] _hits = new RaycastHit[24];
    // The ray reaches this far into the yard.
    const float Reach = 80f;

    protected override void Update()
    {
        if (run is null || run.host is null || run.host.levelFinished || run.lost) return;
        if (!Input.GetMouseButtonDown(0)) return;
        if (EventSystem.current is { } es && es.IsPointerOverGameObject()) return;
        Tap(Input.mousePosition);
    }

    public void Tap(Vector3 screen)
    {
        var host = run!.host!;
        host.playerInput = true;
        taps++;
        cam ??= Camera.main;
        if (cam is null) return;
        var ray = cam.ScreenPointToRay(screen);
        int n = Physics.RaycastNonAlloc(ray, _hits, Reach);
        float best = Reach;
        ZombieHitbox? box = null;
        ZombieBarrel? barrel = null;
        Vector3 point = ray.origin + ray.direction * 12f;
        for (int i = 0; i < n; i++)
        {
            var h = _hits[i];
            if (h.distance >= best || h.collider is null) continue;
            var go = h.collider.gameObject;
            var hb = go.GetComponent<ZombieHitbox>();
            if (hb is not null && hb.zombie is not null && hb.zombie._zombieState != ZombieState.Death)
            {
                best = h.distance; box = hb; barrel = null; point = h.point;
                continue;
            }
            var b = go.GetComponent<ZombieBarrel>() ?? go.GetComponentInParent<ZombieBarrel>();
            if (b is not null && !b.blown)
            {
                best = h.distance; barrel = b; box = null; point = h.point;
                continue;
            }
            // The ground or a prop: the shot stops there.
            if (!h.collider.isTrigger && go.GetComponent<Rigidbody>() is null) { best = h.distance; box = null; barrel = null; point = h.point; }
        }
        // Living zombies are found on their bones (their ragdolls are out of the physics world).
        ZombieController? boned = null;
        TargetBodyPart bonedPart = TargetBodyPart.none;
        var zs = run.zombies;
        for (int i = 0; i < zs.Count; i++)
        {
            var z = zs[i];
            if (z._zombieState == ZombieState.Death || !z.isActiveAndEnabled) continue;
            var hb = z.GetComponent<ZombieBoneHits>();
            if (hb is null || !hb.Raycast(ray, best, out float d, out var part, out var p)) continue;
            best = d; boned = z; bonedPart = part; point = p; box = null; barrel = null;
        }
        if (boned is not null)
        {
            Hit(boned, bonedPart, point);
            return;
        }
        if (barrel is not null)
        {
            barrels++;
            run.Pop(point, ZombieLevelRun.PopKind.Boom);
            barrel.Explode(true);
            blasted += barrel.caught;
            return;
        }
        if (box is null)
        {
            run.Pop(point, ZombieLevelRun.PopKind.Miss);
            host.PlaySound(Sfx.Tap);
            host.Vibrate(HapticTypes.Selection);
            return;
        }
        Hit(box.zombie!, box.part, point);
    }

    void Hit(ZombieController z, TargetBodyPart part, Vector3 point)
    {
        var host = run!.host!;
        hits++;
        lastPart = part;
        // Feet count as the body; the ragdoll's arm pieces are what break off.
        var strike = part is TargetBodyPart.LFoot or TargetBodyPart.RFoot ? TargetBodyPart.Body : part;
        if (strike == TargetBodyPart.Head) headHits++;
        z.GetHitNew(damage, strike);
        bool dead = z._zombieState == ZombieState.Death;
        if (!dead)
        {
            var dc = z._damageController;
            if (dc is not null)
            {
                int before = dc.brokenParts;
                switch (strike)
                {
                    case TargetBodyPart.LLowArm: dc.BreakBodyPart(At(dc._leftArmParts, 0), At(dc._leftArmJoints, 0), dc._leftArmMuscleIndex[0]); break;
                    case TargetBodyPart.LUpArm: dc.BreakLeftArm(); break;
                    case TargetBodyPart.RLowArm: dc.BreakBodyPart(At(dc._rightArmParts, 0), At(dc._rightArmJoints, 0), dc._rightArmMuscleIndex[0]); break;
                    case TargetBodyPart.RUpArm: dc.BreakRightArm(); break;
                    default: dc.BloodFX(point); break;
                }
                limbsBroken += dc.brokenParts - before;
                if (dc.brokenParts != before) host.PlaySound(ZombieDamageController.BloodSound);
            }
            // A flinch, unless it is already lunging.
            if (z._zombieState is ZombieState.Following or ZombieState.idle or ZombieState.Wander) z._animator?.SetTrigger("Hit");
        }
        else
        {
            kills++;
            host.AddCoins(coinsPerKill);
            CameraShake.Shake(z.boss ? 0.6f : 0.25f, 0.25f);
        }
        host.PlaySound(dead ? Sfx.ZombieDown : Sfx.DuelHit);
        host.Vibrate(dead || strike == TargetBodyPart.Head ? HapticTypes.MediumImpact : HapticTypes.LightImpact);
        run.Pop(point, dead ? ZombieLevelRun.PopKind.Kill : strike == TargetBodyPart.Head ? ZombieLevelRun.PopKind.Head : ZombieLevelRun.PopKind.Hit);
        run.Hit(z);
    }

    static T? At<T>(T[] a, int i) where T : class => i < a.Length ? a[i] : null;
}
