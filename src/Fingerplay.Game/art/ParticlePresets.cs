/*
 * Turns a preset name into a fully set particle system. Create makes the object, places it, calls
 * Configure and then restarts the system; Configure can also be called alone on an existing one.
 * Configure first resets the common fields, then lets one case override what differs, and prepares
 * the storage last, once the settings are final. Burst lists, colour lists and the coin mesh are
 * static and shared between effects, so changing one in place would change every effect that uses
 * it.
 */
namespace Fingerplay.Game;

/// <summary>
/// The effects the game uses, tuned once here so every level shares the same juice. Each is a one-shot
/// burst (confetti and sparkles can loop) that disables itself when done, ready for a pool.
/// </summary>
public static class ParticlePresets
{
    /// <summary>
    /// Made when the Coins preset is first configured, then reused by later coin effects.
    /// </summary>
    static Mesh? s_coin;

    /// <summary>
    /// The confetti palette. The preset leaves its single start colour white and relies on this
    /// list.
    /// </summary>
    static readonly Color[] s_confetti =
    {
        new(1f, 0.36f, 0.42f), new(1f, 0.78f, 0.22f), new(0.32f, 0.82f, 0.52f),
        new(0.30f, 0.64f, 1f), new(0.74f, 0.46f, 1f), new(1f, 0.55f, 0.80f),
    };

    // The presets' bursts and colours are shared by every effect made from them (they are only read).
    static readonly ParticleBurst[] s_confettiBursts = { new ParticleBurst(0f, 70), new ParticleBurst(0.25f, 40) };
    static readonly ParticleBurst[] s_splashBursts = { new ParticleBurst(0f, 28) };
    static readonly ParticleBurst[] s_puffBursts = { new ParticleBurst(0f, 12) };
    static readonly Color[] s_sparkleColours = { new Color(1f, 0.95f, 0.55f), Color.white, new Color(1f, 0.8f, 0.95f) };
    static readonly ParticleBurst[] s_bloodBursts = { new ParticleBurst(0f, 24) };
    static readonly Color[] s_bloodColours = { new Color(0.80f, 0.08f, 0.14f), new Color(0.62f, 0.04f, 0.10f) };
    /// <summary>
    /// A second, smaller burst follows 0.05 seconds after the first, for 42 particles in all.
    /// </summary>
    static readonly ParticleBurst[] s_explosionBursts = { new ParticleBurst(0f, 30), new ParticleBurst(0.05f, 12) };
    static readonly Color[] s_explosionColours = { new Color(1f, 0.86f, 0.3f), new Color(1f, 0.55f, 0.18f), new Color(1f, 0.35f, 0.2f) };
    static readonly ParticleBurst[] s_starBursts = { new ParticleBurst(0f, 16) };
    static readonly ParticleBurst[] s_coinBursts = { new ParticleBurst(0f, 14) };

    /// <summary>A fresh object at <paramref name="position"/> carrying the effect, playing at once.</summary>
    public static ParticleSystem Create(ParticlePreset preset, Vector3 position, Transform? parent = null)
    {
        var go = new GameObject(preset.ToString());
        // The parent is set before the world position. In the other order, keeping local values
        // while attaching would let the parent's own transform shift the effect away from the
        // requested point.
        if (parent is not null) go.transform.SetParent(parent, false);
        go.transform.position = position;
        var ps = go.AddComponent<ParticleSystem>();
        Configure(ps, preset);
        // Started only after Configure, so the first burst already uses the preset's values.
        ps.Restart();
        return ps;
    }

    /// <summary>Sets every field of <paramref name="ps"/> for the preset; does not start it.</summary>
    public static void Configure(ParticleSystem ps, ParticlePreset preset)
    {
        // These defaults clear what an earlier preset may have left on a reused system. Lifetime,
        // speed and size have no default here, so every case sets all three; a new preset must do
        // so too, or it keeps the old values.
        ps.looping = false;
        ps.duration = 1f;
        ps.rateOverTime = 0f;
        ps.bursts = Array.Empty<ParticleBurst>();
        // Each preset fills either this list or the single start colour, never both.
        ps.startColors = Array.Empty<Color>();
        ps.startColor = Color.white;
        ps.startRotation = 0f;
        ps.angularVelocity = 0f;
        ps.drag = 0f;
        ps.gravityModifier = 0f;
        ps.shapeType = ParticleSystemShapeType.Cone;
        ps.emitDirection = Vector3.up;
        ps.shapeRadius = 0.2f;
        ps.coneAngle = 25f;
        ps.renderMode = ParticleSystemRenderMode.Billboard;
        ps.sprite = ParticleSprite.Soft;
        ps.mesh = null;
        ps.lit = true;
        ps.sizeOverLifetimeStart = 1f;
        ps.sizeOverLifetimeEnd = 1f;
        ps.colorOverLifetimeStart = Color.white;
        ps.colorOverLifetimeEnd = Color.white;
        ps.simulationSpace = ParticleSystemSimulationSpace.World;
        // Suits the one-shot effects; Sparkles, the looping one, replaces it.
        ps.stopAction = ParticleSystemStopAction.Disable;
        // Well above what the presets need: confetti, the largest, emits 70 + 40 = 110 particles.
        ps.maxParticles = 200;
        switch (preset)
        {
            case ParticlePreset.Confetti:
                ps.duration = 2f;
                ps.bursts = s_confettiBursts;
                ps.startLifetime = new ParticleRange(2.2f, 3.2f);
                ps.startSpeed = new ParticleRange(6f, 10f);
                ps.startSize = new ParticleRange(0.16f, 0.26f);
                ps.coneAngle = 30f;
                ps.gravityModifier = 0.4f;
                // Strong drag with weak gravity makes the pieces shoot up, slow quickly and then
                // drift down.
                ps.drag = 1.8f;
                ps.startColors = s_confetti;
                ps.renderMode = ParticleSystemRenderMode.Mesh;
                ps.mesh = PrimitiveMeshes.Get(PrimitiveType.Quad);
                ps.startRotation = new ParticleRange(0f, 360f);
                // The range spans zero, so pieces spin either way, at up to one and a half turns
                // per second.
                ps.angularVelocity = new ParticleRange(-540f, 540f);
                // Pieces stay almost opaque to the end, unlike the effects that fade to zero
                // alpha.
                ps.colorOverLifetimeEnd = new Color(1f, 1f, 1f, 0.85f);
                break;
            case ParticlePreset.Splash:
                ps.bursts = s_splashBursts;
                ps.startLifetime = new ParticleRange(0.5f, 0.8f);
                ps.startSpeed = new ParticleRange(3f, 5.5f);
                ps.startSize = new ParticleRange(0.12f, 0.26f);
                ps.coneAngle = 40f;
                ps.gravityModifier = 1.3f;
                ps.sprite = ParticleSprite.Circle;
                ps.startColor = new Color(0.45f, 0.78f, 1f, 0.9f);
                // Drops shrink to 0.4 of their starting size, so the largest goes from 0.26 to
                // about 0.10, while the alpha falls to zero.
                ps.sizeOverLifetimeEnd = 0.4f;
                ps.colorOverLifetimeEnd = new Color(1f, 1f, 1f, 0f);
                break;
            case ParticlePreset.Puff:
                ps.bursts = s_puffBursts;
                ps.shapeType = ParticleSystemShapeType.Sphere;
                ps.shapeRadius = 0.25f;
                ps.startLifetime = new ParticleRange(0.5f, 0.8f);
                ps.startSpeed = new ParticleRange(0.8f, 1.8f);
                ps.startSize = new ParticleRange(0.5f, 0.8f);
                ps.drag = 2.5f;
                ps.startColor = new Color(1f, 1f, 1f, 0.85f);
                // Grows while fading, as a cloud spreads: a particle of size 0.8 starts at 0.48
                // and ends at 1.2.
                ps.sizeOverLifetimeStart = 0.6f;
                ps.sizeOverLifetimeEnd = 1.5f;
                ps.colorOverLifetimeEnd = new Color(1f, 1f, 1f, 0f);
                break;
            case ParticlePreset.Sparkles:
                // The only looping preset. Its burst list stays empty from the reset, and the
                // steady rate feeds it: 14 a second living at most 0.9 seconds keeps about 13
                // alive.
                ps.looping = true;
                ps.duration = 1f;
                ps.rateOverTime = 14f;
                ps.shapeType = ParticleSystemShapeType.Sphere;
                ps.shapeRadius = 0.7f;
                ps.startLifetime = new ParticleRange(0.5f, 0.9f);
                ps.startSpeed = new ParticleRange(0.1f, 0.4f);
                ps.startSize = new ParticleRange(0.18f, 0.32f);
                ps.sprite = ParticleSprite.Star;
                ps.startColors = s_sparkleColours;
                ps.angularVelocity = new ParticleRange(-90f, 90f);
                ps.sizeOverLifetimeStart = 0.3f;
                ps.sizeOverLifetimeEnd = 0f;
                // Replaces the Disable default, so this effect does not switch itself off when it
                // stops.
                ps.stopAction = ParticleSystemStopAction.None;
                break;
            case ParticlePreset.Blood:
                // Cartoon juice rather than gore: dark red drops that fall and shrink.
                ps.bursts = s_bloodBursts;
                ps.startLifetime = new ParticleRange(0.45f, 0.75f);
                ps.startSpeed = new ParticleRange(2.5f, 4.5f);
                ps.startSize = new ParticleRange(0.1f, 0.22f);
                // A wider cone than the splash's 40 degrees, and with the stronger gravity the
                // drops spread out and fall fast.
                ps.coneAngle = 55f;
                ps.gravityModifier = 1.6f;
                ps.sprite = ParticleSprite.Circle;
                ps.startColors = s_bloodColours;
                // The end colour stays opaque white from the reset, so drops go by shrinking and
                // running out of life, not by fading.
                ps.sizeOverLifetimeEnd = 0.3f;
                break;
            case ParticlePreset.Explosion:
                ps.bursts = s_explosionBursts;
                ps.shapeType = ParticleSystemShapeType.Sphere;
                ps.shapeRadius = 0.3f;
                ps.startLifetime = new ParticleRange(0.45f, 0.8f);
                ps.startSpeed = new ParticleRange(3f, 6f);
                ps.startSize = new ParticleRange(0.5f, 0.9f);
                ps.drag = 3f;
                ps.startColors = s_explosionColours;
                ps.sizeOverLifetimeStart = 0.7f;
                ps.sizeOverLifetimeEnd = 1.4f;
                // Ends on a transparent grey, so the fire colours dull like smoke as they fade and
                // the particles swell.
                ps.colorOverLifetimeEnd = new Color(0.45f, 0.42f, 0.45f, 0f);
                break;
            case ParticlePreset.StarBurst:
                ps.bursts = s_starBursts;
                ps.shapeType = ParticleSystemShapeType.Point;
                ps.startLifetime = new ParticleRange(0.6f, 0.9f);
                ps.startSpeed = new ParticleRange(3f, 4.5f);
                ps.startSize = new ParticleRange(0.3f, 0.45f);
                // Gravity stays zero from the reset, so drag alone slows the stars and they hang
                // where they stop.
                ps.drag = 3.5f;
                ps.sprite = ParticleSprite.Star;
                ps.startColor = new Color(1f, 0.88f, 0.3f);
                ps.angularVelocity = new ParticleRange(-180f, 180f);
                ps.sizeOverLifetimeEnd = 0.2f;
                break;
            case ParticlePreset.Coins:
                ps.bursts = s_coinBursts;
                ps.startLifetime = new ParticleRange(1.0f, 1.4f);
                ps.startSpeed = new ParticleRange(4.5f, 7f);
                ps.startSize = new ParticleRange(0.24f, 0.3f);
                ps.coneAngle = 30f;
                ps.gravityModifier = 1.2f;
                ps.renderMode = ParticleSystemRenderMode.Mesh;
                // Built once and kept in the static field, so repeated coin bursts do not make new
                // meshes.
                ps.mesh = s_coin ??= PrimitiveMeshes.Cylinder(0.5f, 0.16f, 14);
                ps.startColor = new Color(1f, 0.80f, 0.2f);
                ps.startRotation = new ParticleRange(0f, 90f);
                // Both ends are positive, so the coins all turn the same way, unlike the confetti.
                ps.angularVelocity = new ParticleRange(200f, 420f);
                break;
        }
        // The storage comes with the effect, not with its first burst in play.
        ps.PrepareStorage();
    }
}
