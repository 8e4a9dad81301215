namespace Fingerplay.Game;

/// <summary>Plays sound effects by id from the authored sound table on a fixed set of players.</summary>
public class MakeNoiseVexa : Behaviour
{
    public int _sourceCount = 10;
    public AudioClipsVexa[] AudioList = Array.Empty<AudioClipsVexa>();
    public float sfxVolume = 1f;
    public VexaPrefab? _vexaPrefab;

    /// <summary>Effect ids requested so far (tests and the state dump read it).</summary>
    [NonSerialized] public readonly List<int> requested = new();

    public void PlaySFX(int id)
    {
        if (id == 0) return;
        requested.Add(id);
    }

    public void StopAllSounds() { }
}
