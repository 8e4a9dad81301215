namespace Fingerplay.Game;

/// <summary>
/// The feedback of the hammer courses in one place: particles of a child, an object's sound, haptic
/// presets, the camera shake and blend-shape drives. Every collaborator is optional: a prop without
/// particles or sound is simply quiet.
/// </summary>
public static class HammerFx
{
    /// <summary>Authored shake of a full-strength hit: noise amplitude and its fade time.</summary>
    public static float shakeIntensity = 1.2f;
    public static float shakeDuration = 0.25f;

    /// <summary>A press on the pause button or another control of the canvas is not a tap on the course.</summary>
    public static bool PointerOnButtons()
    {
        var es = EventSystem.current;
        return es is not null && es.IsPointerOverGameObject();
    }

    public static void PlayParticles(GameObject owner, int child)
    {
        var t = owner.transform;
        if (child >= t.childCount) return;
        var ps = t.GetChild(child).GetComponent<ParticleSystem>();
        if (ps) ps.Play();
    }

    public static void PlaySound(GameObject? owner)
    {
        if (owner is null || !owner) return;
        var a = owner.GetComponent<AudioSource>();
        if (a) a.Play();
    }

    public static void Vibrate(HapticTypes type)
    {
        MechanicHost.Current.Vibrate(type);
    }

    /// <summary>Shakes the active camera at a share of the authored strength.</summary>
    public static void Shake(float share) => CameraShake.Shake(shakeIntensity * share, shakeDuration);

    /// <summary>Crushes a prop: blend shape 0 of its skinned mesh from 0 to the weight.</summary>
    public static void Crush(GameObject prop, float weight, float time) => BlendTo(prop, 0f, weight, time);

    /// <summary>Drives blend shape 0 of the first skinned mesh on or under an object.</summary>
    public static void BlendTo(GameObject owner, float from, float to, float time)
    {
        var smr = owner.GetComponentInChildren<SkinnedMeshRenderer>();
        if (!smr) return;
        var r = smr!;
        r.SetBlendShapeWeight(0, from);
        Tween.To(() => r.GetBlendShapeWeight(0), v => { if (r) r.SetBlendShapeWeight(0, v); }, to, time).SetLink(owner);
    }
}
