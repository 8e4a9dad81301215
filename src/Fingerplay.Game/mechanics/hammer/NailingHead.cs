namespace Fingerplay.Game;

/// <summary>
/// What a hammer head does to what it enters: drives nails, knocks loose nails away, bounces off enemy
/// nails, squashes bicycles and ends the level on barrels and bombs. The tag is read again for each case,
/// so a case that retags the object stops the chain.
/// </summary>
public abstract class NailingHead : Behaviour, ITriggerHandler
{
    public const float UntouchableTime = 1f;
    public const float CrushWeight = 95f, CrushTime = 0.25f;

    public HammerMovement? hammerMovement;

    /// <summary>Camera shake strength of this head, as a share of the authored shake.</summary>
    protected abstract float ShakeShare { get; }

    protected override void Start()
    {
        hammerMovement = FindObjectOfType<HammerMovement>();
    }

    public void OnTriggerEnter(Collider other)
    {
        var hm = hammerMovement;
        if (!hm) return;
        var go = other.gameObject;
        if (go.CompareTag("Nail")) HitNail(go, hm);
        if (go.CompareTag("OpNail")) HitLooseNail(go, hm);
        if (go.CompareTag("EnemyNail")) HitEnemyNail(go, hm);
        if (go.CompareTag("Barrel")) HitBarrel(go, hm);
        if (go.CompareTag("Bomb")) HitBomb(go, hm);
        if (go.CompareTag("Bicycle")) HitBicycle(go);
    }

    protected abstract void HitNail(GameObject nail, HammerMovement hm);

    /// <summary>The first force on a knocked loose nail: forward for the full head, back for the half head.</summary>
    protected abstract void KnockLooseNail(Rigidbody body, float strength);

    /// <summary>Which object's sound an enemy nail plays.</summary>
    protected abstract GameObject EnemyNailSoundSource(GameObject enemyNail);

    /// <summary>Keeps a just-hit nail out of reach for a second.</summary>
    protected static void MakeUntouchable(GameObject nail)
    {
        nail.tag = "Untagged";
        Execute.After(UntouchableTime, () => { if (nail) nail.tag = "Nail"; });
    }

    protected void Shake() => HammerFx.Shake(ShakeShare);

    void HitLooseNail(GameObject trigger, HammerMovement hm)
    {
        var p = trigger.transform.parent;
        if (p is null) return;
        var loose = p.gameObject;
        HammerFx.PlaySound(loose);
        var box = loose.GetComponent<BoxCollider>();
        if (box) box.enabled = false;
        HammerFx.PlayParticles(loose, 0);
        Shake();
        var body = loose.GetComponent<Rigidbody>();
        float f = hm.horizontalForce;
        if (body)
        {
            body.useGravity = true;
            KnockLooseNail(body, f);
            body.AddTorque(Vector3.forward * f * 0.5f);
        }
        var own = trigger.GetComponent<BoxCollider>();
        if (own) own.isTrigger = false;
    }

    void HitEnemyNail(GameObject enemy, HammerMovement hm)
    {
        hm.Bounce();
        HammerFx.PlaySound(EnemyNailSoundSource(enemy));
        HammerFx.PlayParticles(enemy, 0);
        Shake();
    }

    void HitBarrel(GameObject barrel, HammerMovement hm)
    {
        HammerFx.PlaySound(barrel);
        var box = barrel.GetComponent<BoxCollider>();
        if (box) box.enabled = false;
        HammerFx.Vibrate(HapticTypes.Warning);
        HammerFx.Crush(barrel, CrushWeight, CrushTime);
        HammerFx.PlayParticles(barrel, 0);
        FailLevel(hm);
    }

    void HitBomb(GameObject bomb, HammerMovement hm)
    {
        HammerFx.Vibrate(HapticTypes.Warning);
        HammerFx.PlayParticles(bomb, 0);
        if (bomb.transform.childCount > 1) bomb.transform.GetChild(1).gameObject.SetActive(false);
        var mr = bomb.GetComponent<MeshRenderer>();
        if (mr) mr.enabled = false;
        var sc = bomb.GetComponent<SphereCollider>();
        if (sc) sc.enabled = false;
        HammerFx.PlaySound(bomb);
        var rb = hm.rb;
        if (rb)
        {
            float x = hm.leftMove ? -2f * hm.xVelo : 2f * hm.xVelo;
            hm.SetVelocity(new Vector3(x, 2f * hm.yVelo, 0f));
            rb.AddTorque((hm.leftMove ? Vector3.forward : Vector3.back) * 100f);
        }
        if (hm.finalObject)
        {
            var fb = hm.finalObject.GetComponent<BoxCollider>();
            if (fb) fb.enabled = false;
        }
        FailLevel(hm);
    }

    static void HitBicycle(GameObject bicycle)
    {
        HammerFx.PlaySound(bicycle);
        var box = bicycle.GetComponent<BoxCollider>();
        if (box) box.enabled = false;
        HammerFx.Vibrate(HapticTypes.Warning);
        HammerFx.Crush(bicycle, CrushWeight, CrushTime);
    }

    void FailLevel(HammerMovement hm)
    {
        var host = hm.host ?? MechanicHost.Current;
        host.Lose(0, LossReasons.WrongHit);
        Tween.DelayedCall(0.2f, () => { if (hm) hm.LevelFailed(); }, true);
    }
}
