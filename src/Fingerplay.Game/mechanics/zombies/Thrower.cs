namespace Fingerplay.Game;

/// <summary>A trigger volume of the UFO scenes that knows the level hub and has no effect.</summary>
public sealed class Thrower : Behaviour
{
    public GameManager? _gameManager;

    protected override void Start() => _gameManager = FindObjectOfType<GameManager>();
}
