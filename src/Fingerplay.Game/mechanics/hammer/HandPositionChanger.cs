namespace Fingerplay.Game;

/// <summary>Opens and closes a hand every four to five seconds once the player has started; nothing reads it yet.</summary>
public sealed class HandPositionChanger : Behaviour
{
    public GameManager? _gameManager;
    public bool isClosed;

    protected override void Start()
    {
        _gameManager = FindObjectOfType<GameManager>();
        isClosed = false;
        InvokeRepeating(ChangeSign, 3f, Random.Range(4f, 5f));
    }

    public void ChangeSign()
    {
        if (_gameManager && !_gameManager!.levelFinished && _gameManager._playerInput) isClosed = !isClosed;
    }
}
