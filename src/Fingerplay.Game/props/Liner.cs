namespace Fingerplay.Game;

/// <summary>Drifts slowly towards its own left.</summary>
public sealed class Liner : Behaviour
{
    public const float Speed = 0.7f;

    protected override void Update()
    {
        var t = transform;
        t.position += -t.right * (Speed * Time.deltaTime);
    }
}
