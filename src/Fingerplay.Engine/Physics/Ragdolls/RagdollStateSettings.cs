namespace Fingerplay.Engine.Physics.Ragdolls;

/// <summary>How a ragdoll dies and freezes. The kill duration comes first, as it is the one set most.</summary>
public struct RagdollStateSettings
{
    /// <summary>Seconds over which a kill blends the muscle and pin weights down to the dead values (0: at once).</summary>
    public float killDuration;

    /// <summary>Muscle weight left to a dead body (0: fully limp).</summary>
    public float deadMuscleWeight;

    /// <summary>Angular drag of the muscles of a dead body, so limbs settle instead of flapping.</summary>
    public float deadMuscleDamper;

    /// <summary>A dead body whose muscles all move slower than this (squared, m²/s²) counts as still.</summary>
    public float maxFreezeSqrVelocity;

    /// <summary>Freeze a dead body once it has been still for half a second.</summary>
    public bool freezeWhenStill;

    public RagdollStateSettings(float killDuration, float deadMuscleWeight = 0f, float deadMuscleDamper = 2f,
        float maxFreezeSqrVelocity = 0.02f, bool freezeWhenStill = false)
    {
        this.killDuration = killDuration;
        this.deadMuscleWeight = deadMuscleWeight;
        this.deadMuscleDamper = deadMuscleDamper;
        this.maxFreezeSqrVelocity = maxFreezeSqrVelocity;
        this.freezeWhenStill = freezeWhenStill;
    }

    public static RagdollStateSettings Default => new(1f);
}
