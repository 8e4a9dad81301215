namespace Fingerplay.Game;

/// <summary>
/// The looping stage music. It follows the saved switch and volume every frame, plays at half pitch in
/// slow motion, and once told the music is ending it fades out gently until the next stage music starts.
/// </summary>
public sealed class GiveMeTheMusic : Behaviour
{
    /// <summary>Share of the volume the ending music loses per second.</summary>
    public const float FadeRate = 0.35f;

    public stageMusic[] stageMusics = Array.Empty<stageMusic>();
    [NonSerialized] public AudioSource? audioSource;
    public bool musicEnd;
    public VexaPrefab? _vexaPrefab;
    [NonSerialized] public float currentVolume;
    public int stageMusicIndGlobal;
    [NonSerialized] float _fade = 1f;

    // The first level's sound players are made before the level start makes the root: look it up late.
    VexaPrefab? Root => _vexaPrefab ? _vexaPrefab : (_vexaPrefab = FindObjectOfType<VexaPrefab>(includeInactive: true));
    GameDatas Data => Root is { } r ? r.gameData : GameContent.Get().gameData;
    bool Slow => Root is { } r && r.slowMotionEffect;

    protected override void Awake()
    {
        audioSource = SoundPlayers.Make(transform);
        audioSource.loop = true;
    }

    stageMusic? Current => stageMusicIndGlobal >= 0 && stageMusicIndGlobal < stageMusics.Length ? stageMusics[stageMusicIndGlobal] : null;

    public void PlayMusic(int index)
    {
        stageMusicIndGlobal = index;
        var m = Current;
        if (m is null || audioSource is null) return;
        if (audioSource.isPlaying && audioSource.clip == m.music.clip && !musicEnd) return;
        audioSource.clip = m.music.clip;
        currentVolume = m.music.volume * Data.musicVolume;
        audioSource.volume = currentVolume;
        audioSource.Stop();
        musicEnd = false;
        _fade = 1f;
        audioSource.Play();
    }

    public void EndMusic() => musicEnd = true;

    public void ChangeMusicVolume() { }

    protected override void Update()
    {
        if (audioSource is null) return;
        var data = Data;
        if (!data.music)
        {
            audioSource.volume = 0f;
            return;
        }
        audioSource.pitch = Slow ? 0.5f : 1f;
        var m = Current;
        currentVolume = (m is null ? 0f : m.music.volume) * data.musicVolume;
        // The fade runs on real time so a paused game still quiets a finished level.
        if (musicEnd) _fade = Mathf.Lerp(_fade, 0f, Time.unscaledDeltaTime * FadeRate);
        else _fade = 1f;
        audioSource.volume = currentVolume * _fade;
    }
}
