/*
 * Polls the game manager found at start and, on first seeing the level finished, plays confetti at
 * each spot and a sound, unless the UI reports game over.
 */
namespace Fingerplay.Game;

/// <summary>Rains the finish confetti over the level and cheers once it is won.</summary>
public sealed class WinConfetti : Behaviour
{
    public Vector3[] spots = { new(-2f, 3f, 0f), new(2f, 3f, 0f), new(0f, 4f, 2f) };
    [NonSerialized] GameManager? _gm;
    [NonSerialized] bool _done;

    protected override void Start() => _gm = FindObjectOfType<GameManager>();

    protected override void Update()
    {
        if (_done || !_gm || !_gm.levelFinished) return;
        // Set before the game-over check, so a lost level also ends the polling.
        _done = true;
        var ui = _gm._gameUIManager;
        if (ui && ui.gameOver) return;
        foreach (var p in spots) _gm.PlayFinishConfettiFX(transform.TransformPoint(p));
        _gm._makeNoise?.PlaySFX(Sfx.LevelComplete);
    }
}
