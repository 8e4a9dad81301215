/*
 * Plays a delayed splash at a fallen object's x, picking the effect from the belt material's name
 * once the wait ends.
 */
using System.Collections;

namespace Fingerplay.Game;

/// <summary>The splash of an object falling into the hole: sand in a sand hole, water otherwise.</summary>
public sealed class ParticleController : Behaviour
{
    public SlotsBurst? waterSplashParticle;
    public SlotsBurst? sandSplashParticle;

    public const string SandMaterialName = "HoleInSandMat (Instance)";

    internal void Splash(ObjectController oc)
    {
        oc.Close();
        // The position is copied now, so the object may be gone before the splash plays.
        StartCoroutine(PlayLater(oc.transform.position));
    }

    IEnumerator PlayLater(Vector3 at)
    {
        yield return new WaitForSecondsRealtime(0.6f);
        var m = MaterialController.Instance;
        bool sand = m is not null && m.currentMaterialName == SandMaterialName;
        var fx = sand ? sandSplashParticle : waterSplashParticle;
        if (fx is null) yield break;
        var p = fx.transform.position;
        // Only x follows the object; the effect keeps its own height and depth.
        fx.transform.position = new Vector3(at.x, p.y, p.z);
        fx.Play();
    }
}
