namespace Fingerplay.Game;

/// <summary>On the player character, called by its animations: footsteps and the drop line.</summary>
public sealed class AnimationSoundEvents : Behaviour
{
    [NonSerialized] public GameManager? _gameManager;
    [NonSerialized] public MakeNoiseVexa? _makeNoise;
    /// <summary>The character these animations belong to (set by the character when it sets itself up).</summary>
    [NonSerialized] public Component? _vexaPlayerController;
    [NonSerialized] bool _setUp;

    public void Setup()
    {
        _setUp = true;
        _gameManager = FindObjectOfType<GameManager>();
        _makeNoise = _gameManager ? _gameManager._makeNoise : FindObjectOfType<MakeNoiseVexa>();
    }

    public void FootStep()
    {
        if (!_setUp) Setup();
    }

    public void Drop()
    {
        if (!_setUp) Setup();
        var voice = _gameManager ? _gameManager._PlayerVoice : FindObjectOfType<PlayerVoice>();
        voice?.Speech(3);
    }
}
