/*
 * Plays a nail hit's feedback, then either finishes a nail already at hitIndex 1 or hands it to
 * TamCakma, and in both cases ends by making the nail untouchable.
 */
namespace Fingerplay.Game;

/// <summary>A head that drives a fresh nail fully in one hit, or finishes a half-driven one.</summary>
public sealed class FullNailing : NailingHead
{
    protected override float ShakeShare => 1f;

    protected override void HitNail(GameObject nail, HammerMovement hm)
    {
        HammerFx.Vibrate(HapticTypes.MediumImpact);
        var t = nail.transform;
        // The cap is child 1, so a nail needs at least two children to have one.
        if (t.childCount > 1)
        {
            var cap = t.GetChild(1).GetComponent<BoxCollider>();
            if (cap) cap.enabled = false;
        }
        HammerFx.PlayParticles(nail, 0);
        HammerFx.PlaySound(nail);
        Shake();
        var nc = nail.GetComponent<NailController>();
        if (nc && nc.hitIndex == 1)
        {
            // This branch adds to the count itself, which later picks the final strike.
            hm.nailedNum += 1;
            hm.YariCakma(nail);
            var box = nail.GetComponent<BoxCollider>();
            if (box) box.enabled = false;
        }
        else hm.TamCakma(nail);
        MakeUntouchable(nail);
    }

    protected override void KnockLooseNail(Rigidbody body, float f)
    {
        body.AddForce(Vector3.up * f);
        // Half the upward push: f = 10 gives 10 up and 5 forward.
        body.AddForce(Vector3.forward * f * 0.5f);
    }

    protected override GameObject EnemyNailSoundSource(GameObject enemyNail) =>
        enemyNail.transform.parent?.gameObject ?? enemyNail;
}
