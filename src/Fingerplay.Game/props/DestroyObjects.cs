namespace Fingerplay.Game;

/// <summary>Removes whatever enters its trigger volume, after <see cref="delay"/> seconds (0: at the end of this frame).</summary>
public sealed class DestroyObjects : Behaviour, ITriggerHandler
{
    public float delay;

    public void OnTriggerEnter(Collider other) => DESTROYER.Remove(other, delay);
}
