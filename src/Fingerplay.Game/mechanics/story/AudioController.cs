namespace Fingerplay.Game;

/// <summary>The story scene's own sound player (the laptop's ringing); the first one in the scene is <see cref="instance"/>.</summary>
public sealed class AudioController : Behaviour
{
    public static AudioController? instance
    {
        get => AudioControllerSlot.Get().instance is { } a && a ? a : null;
        set => AudioControllerSlot.Get().instance = value;
    }

    public AudioSource? audioSource;
    public AudioClip[] audioClipArray = Array.Empty<AudioClip>();

    protected override void Awake()
    {
        if (instance is null) instance = this;
    }

    protected override void Start() => audioSource ??= GetComponent<AudioSource>();
}
