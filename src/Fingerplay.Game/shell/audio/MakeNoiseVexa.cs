namespace Fingerplay.Game;

/// <summary>
/// Plays sound effects by id from the authored sound table on a fixed set of players made once: a repeated
/// effect restarts on the player already playing it instead of stacking.
/// </summary>
public class MakeNoiseVexa : Behaviour
{
    [NonSerialized] public AudioSource[] _sources = Array.Empty<AudioSource>();
    [NonSerialized] public AudioTag[] _audiotagss = Array.Empty<AudioTag>();
    public int _sourceCount = 10;
    public AudioClipsVexa[] AudioList = Array.Empty<AudioClipsVexa>();
    public float sfxVolume = 1f;
    public VexaPrefab? _vexaPrefab;

    // The first level's sound players are made before the level start makes the root: look it up late.
    VexaPrefab? Root => _vexaPrefab ? _vexaPrefab : (_vexaPrefab = FindObjectOfType<VexaPrefab>(includeInactive: true));
    GameDatas Data => Root is { } r ? r.gameData : GameContent.Get().gameData;
    bool Slow => Root is { } r && r.slowMotionEffect;

    protected override void Awake()
    {
        _sources = new AudioSource[_sourceCount];
        _audiotagss = new AudioTag[_sourceCount];
        for (int i = 0; i < _sourceCount; i++)
        {
            _sources[i] = SoundPlayers.Make(transform);
            _audiotagss[i] = _sources[i].GetComponent<AudioTag>()!;
        }
    }

    public void PlaySFX(int id)
    {
        if (id == 0 || !Data.soundOn) return;
        bool slow = Slow;
        for (int r = 0; r < AudioList.Length; r++)
        {
            var record = AudioList[r];
            if (record.id != id) continue;
            var source = Choose(id);
            source.volume = record.volume * sfxVolume * Data.soundFXVolume;
            source.loop = record.loop;
            float pitch = record.pitch >= 0.1f ? record.pitch : 1f;
            source.pitch = slow ? pitch * 0.5f : pitch;
            source.clip = record.NextClip();
            source.Play();
        }
    }

    /// <summary>The first free player, or the one already on this effect (stopped to restart it), else player 0.</summary>
    AudioSource Choose(int id)
    {
        for (int i = 0; i < _sources.Length; i++)
        {
            var s = _sources[i];
            if (!s.isPlaying)
            {
                _audiotagss[i]._id = id;
                return s;
            }
            if (_audiotagss[i]._id == id)
            {
                s.Stop();
                return s;
            }
        }
        return _sources[0];
    }

    public void StopAllSounds()
    {
        for (int i = 0; i < _sources.Length; i++) _sources[i].Stop();
    }

    protected override void Update()
    {
        if (!Data.soundOn)
        {
            StopAllSounds();
            return;
        }
        for (int i = 0; i < _sources.Length; i++)
            if (!_sources[i].isPlaying) _audiotagss[i]._id = -1;
    }
}
