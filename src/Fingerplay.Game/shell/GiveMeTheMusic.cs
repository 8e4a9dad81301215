/*
 * Records which stage music is wanted and whether it has ended: PlayMusic stores the index and
 * clears musicEnd, and EndMusic sets it.
 */
namespace Fingerplay.Game;

/// <summary>The looping stage music.</summary>
public sealed class GiveMeTheMusic : Behaviour
{
    public bool musicEnd;
    public int stageMusicIndGlobal;
    public float currentVolume;
    public VexaPrefab? _vexaPrefab;

    public void PlayMusic(int index)
    {
        stageMusicIndGlobal = index;
        musicEnd = false;
    }

    public void EndMusic() => musicEnd = true;

    public void ChangeMusicVolume() { }
}
