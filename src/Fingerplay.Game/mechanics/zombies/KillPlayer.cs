namespace Fingerplay.Game;

/// <summary>A trigger volume of the UFO scenes that notices the player and does nothing about it.</summary>
public sealed class KillPlayer : Behaviour, ITriggerHandler
{
    public void OnTriggerEnter(Collider other) => _ = other.CompareTag("Player");
}
