namespace Fingerplay.Game;

/// <summary>Voice lines of the player character: one at a time, never while sound is off.</summary>
public sealed class PlayerVoice : Behaviour
{
    public AudioClipsVexa[] AudioList = Array.Empty<AudioClipsVexa>();
    public Component? _player;
    [NonSerialized] public AudioSource? _source;
    public float sfxVolume = 0.5f;
    public VexaPrefab? _vexaPrefab;

    // The first level's sound players are made before the level start makes the root: look it up late.
    VexaPrefab? Root => _vexaPrefab ? _vexaPrefab : (_vexaPrefab = FindObjectOfType<VexaPrefab>(includeInactive: true));
    GameDatas Data => Root is { } r ? r.gameData : GameContent.Get().gameData;

    protected override void Awake()
    {
        _source = SoundPlayers.Make(transform);
    }

    public void Speech(int id)
    {
        if (_source is null || !Data.soundOn || _source.isPlaying) return;
        for (int i = 0; i < AudioList.Length; i++)
        {
            var record = AudioList[i];
            if (record.id != id) continue;
            _source.volume = record.volume * sfxVolume * Data.soundFXVolume;
            _source.loop = record.loop;
            _source.clip = record.NextClip();
            _source.Play();
            return;
        }
    }

    public void StopTalking() => _source?.Stop();

    protected override void Update()
    {
        if (_source is not null && _source.isPlaying && !Data.soundOn) _source.Stop();
    }
}
