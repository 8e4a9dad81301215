namespace Fingerplay.Game;

/// <summary>A quiz level: opens the first of the three question panels shortly after the level starts.</summary>
public sealed class QuizLevel : Behaviour
{
    public float openDelay = 0.8f;
    [NonSerialized] GameManager? _gameManager;

    protected override void Start()
    {
        _gameManager = FindObjectOfType<GameManager>();
        _gameManager?.StartMusic();
        StartCoroutine(GameManager.AfterScaled(openDelay, Open));
    }

    void Open()
    {
        if (_gameManager && !_gameManager!.levelFinished) _gameManager._gameUIManager?.OpenQuestionUI();
    }
}
