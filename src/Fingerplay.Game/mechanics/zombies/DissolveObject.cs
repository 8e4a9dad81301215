namespace Fingerplay.Game;

/// <summary>Dissolves its object from the top and back on an eight-second cycle, with a noisy glowing edge.</summary>
public sealed class DissolveObject : Behaviour
{
    public const string CutoffHeight = "_CutoffHeight", NoiseStrength = "_NoiseStrength";

    public float noiseStrength = 0.25f;
    public float objectHeight = 1f;
    public Material? material;

    protected override void Start()
    {
        var r = GetComponent<Renderer>();
        if (r) material = r.material;
    }

    protected override void Update()
    {
        if (material is null) return;
        material.SetFloat(CutoffHeight, CutoffAt(transform.position.y, Time.time, objectHeight));
        material.SetFloat(NoiseStrength, noiseStrength);
    }

    /// <summary>The cut-off height at game time <paramref name="t"/>: a full cycle every 8 s about the object's own height.</summary>
    public static float CutoffAt(float y, float t, float objectHeight) => y + MathF.Sin(t * MathF.PI / 4f) * objectHeight / 2f;
}
