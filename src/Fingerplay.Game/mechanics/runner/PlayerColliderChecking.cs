namespace Fingerplay.Game;

/// <summary>
/// A second collider behaviour of the runner. It answers no contacts; its four puffs show
/// the level's next pooled collect effect a little above a point (a gold, fruit, barbell or weight pick-up).
/// </summary>
public sealed class PlayerColliderChecking : Behaviour
{
    public MechanicHost? _gameManager;

    MechanicHost Host => _gameManager ??= MechanicHost.Current;

    public void GoldPuff(Vector3 position) => Host.CollectPuff(position);
    public void FruitPuff(Vector3 position) => Host.CollectPuff(position);
    public void BarbellPuff(Vector3 position) => Host.CollectPuff(position);
    public void WeightPuff(Vector3 position) => Host.CollectPuff(position);
}
