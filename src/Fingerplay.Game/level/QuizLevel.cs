namespace Fingerplay.Game;

/// <summary>A quiz level: opens the first of the three question panels shortly after the level starts.</summary>
public sealed class QuizLevel : Behaviour
{
    public float openDelay = 0.8f;
    /// <summary>The prop that reacts to answers (the globe).</summary>
    public Transform? centrePiece;
    [NonSerialized] GameManager? _gameManager;
    [NonSerialized] int _rightSeen;

    protected override void Start()
    {
        _gameManager = FindObjectOfType<GameManager>();
        _gameManager?.StartMusic();
        StartCoroutine(GameManager.AfterScaled(openDelay, Open));
    }

    // A right answer makes the globe jump for joy.
    protected override void Update()
    {
        var gm = _gameManager;
        if (!gm || !centrePiece || !gm._gameUIManager) return;
        int right = gm._gameUIManager.rightAnswers;
        if (right <= _rightSeen) return;
        _rightSeen = right;
        var piece = centrePiece!;
        Tween.Kill(piece, complete: true); // a punch still running ends at its rest size first
        piece.DOPunchScale(Vector3.one * 0.35f, 0.5f, 5, 0.6f).SetLink(piece.gameObject);
    }

    void Open()
    {
        if (_gameManager && !_gameManager.levelFinished) _gameManager._gameUIManager?.OpenQuestionUI();
    }
}
