namespace Fingerplay.Game;

/// <summary>The coin burst a paid hit could show; hits pay through the death procedure instead.</summary>
public sealed class CoinHit : Behaviour
{
    [NonSerialized] public IZombieHub? _gameManager;

    protected override void Awake() => _gameManager = ZombieHubSlot.Hub;

    public void CoinHitParticle(Vector3 position) { }
}
