/*
 * Awake builds the audio sources, the two labels and the playing order; Update then runs a
 * countdown that starts the next effect whenever it reaches zero. Taps are handled ahead of that
 * countdown, so they sound at any moment without shifting the sequence.
 */
namespace Fingerplay.Game;

/// <summary>Plays the effects of <see cref="AudioGallery"/> one after another, looping.</summary>
public sealed class AudioGalleryPlayer : Behaviour
{
    public float gap = 0.35f;
    /// <summary>
    /// Read once in Awake, so a later change doesn't reach the music; gap is read again at each
    /// effect.
    /// </summary>
    public float musicVolume = 0.5f;

    [NonSerialized] AudioSource? _music, _effects, _taps;
    [NonSerialized] ScreenLabel? _label;
    [NonSerialized] SoundEffect[] _order = Array.Empty<SoundEffect>();
    [NonSerialized] int _next, _played;
    [NonSerialized] float _wait = 0.3f;

    protected override void Awake()
    {
        SoundBank.Preload();
        _music = gameObject.AddComponent<AudioSource>();
        _music.clip = SoundBank.Music(MusicTrack.Sunny);
        _music.loop = true;
        _music.volume = musicVolume;
        // The source woke when it was added, before it had a clip, so play-on-awake did nothing.
        _music.Play();
        _effects = gameObject.AddComponent<AudioSource>();
        _effects.playOnAwake = false;
        // Taps have their own source because Update keeps replacing the clip on the effects
        // source.
        _taps = gameObject.AddComponent<AudioSource>();
        _taps.playOnAwake = false;
        // Values come sorted by their unsigned number, not by declaration, and include Tap.
        _order = Enum.GetValues<SoundEffect>();
        var title = new GameObject("Title").AddComponent<ScreenLabel>();
        title.text = "Sound gallery";
        title.fontSize = 40f;
        title.centered = true;
        title.position = new Vector2(270f, 640f);
        title.color = new Color(0.25f, 0.18f, 0.3f);
        _label = new GameObject("Effect").AddComponent<ScreenLabel>();
        _label.fontSize = 32f;
        _label.centered = true;
        _label.position = new Vector2(270f, 480f);
        _label.color = new Color(0.25f, 0.18f, 0.3f);
    }

    protected override void Update()
    {
        if (Input.GetMouseButtonDown(0))
        {
            _taps!.PlayOneShot(SoundBank.Effect(SoundEffect.Tap, Random.Range(0, SoundBank.Variants)));
            Haptics.Play(HapticTypes.LightImpact);
        }
        _wait -= Time.deltaTime;
        if (_wait > 0f) return;
        var effect = _order[_next];
        var clip = SoundBank.Effect(effect, _played % SoundBank.Variants);
        _effects!.clip = clip;
        _effects.Play();
        _label!.text = effect.ToString();
        // Assigned rather than added, so a long frame delays the sequence instead of bunching
        // effects: a 0.5 s clip gives 0.85 s.
        _wait = clip.length + gap;
        _next = (_next + 1) % _order.Length;
        _played++;
    }
}
