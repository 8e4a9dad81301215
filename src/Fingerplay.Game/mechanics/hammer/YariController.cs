/*
 * Treats a nail hit as one step of two and keeps the progress in the nail's own hitIndex: the
 * first hit only drives it, the second also adds to the hammer's nailedNum and switches off the
 * nail's box.
 */
namespace Fingerplay.Game;

/// <summary>A head that drives nails halfway: a nail takes two of its hits and counts on the second.</summary>
public sealed class YariController : NailingHead
{
    protected override float ShakeShare => 0.5f;

    protected override void HitNail(GameObject nail, HammerMovement hm)
    {
        HammerFx.PlayParticles(nail, 0);
        HammerFx.PlaySound(nail);
        Shake();
        var nc = nail.GetComponent<NailController>();
        if (!nc) return;
        nc.hitIndex += 1;
        // A third hit leaves here, after effects and shake but before nailedNum, so it adds
        // nothing.
        if (nc.hitIndex > 2)
        {
            Debug.LogDebug("yarım çakma bitti");
            var done = nail.GetComponent<BoxCollider>();
            if (done) done.enabled = false;
            return;
        }
        if (nc.hitIndex == 1) hm.YariCakma(nail);
        else
        {
            // Raised before YariCakma, so that call already sees the new count.
            hm.nailedNum += 1;
            hm.YariCakma(nail);
            var box = nail.GetComponent<BoxCollider>();
            if (box) box.enabled = false;
        }
        MakeUntouchable(nail);
    }

    protected override void KnockLooseNail(Rigidbody body, float f)
    {
        body.AddForce(Vector3.back * f * 0.5f);
        body.AddForce(Vector3.up * f);
    }

    protected override GameObject EnemyNailSoundSource(GameObject enemyNail) =>
        transform.parent?.gameObject ?? gameObject;
}
