namespace Fingerplay.Game;

/// <summary>A behaviour on a saucer that shows its crash: told when it is hit and when it starts to fall.</summary>
public interface IUFOCrashListener
{
    void OnHit(Collider obstacle);

    void OnFell();
}
