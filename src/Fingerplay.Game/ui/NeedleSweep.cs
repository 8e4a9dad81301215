namespace Fingerplay.Game;

/// <summary>Swings its object back and forth about the vertical axis, from -<see cref="amplitude"/> to +<see cref="amplitude"/> degrees.</summary>
public sealed class NeedleSweep : Behaviour
{
    public float amplitude = 80f;
    /// <summary>Full swings per second.</summary>
    public float speed = 0.8f;
    [NonSerialized] float _phase;

    protected override void Update()
    {
        _phase += Time.deltaTime * speed;
        float angle = MathF.Sin(_phase * MathF.PI * 2f) * amplitude;
        transform.localRotation = Quaternion.Euler(0f, angle, 0f);
    }
}
