namespace Fingerplay.Game;

/// <summary>On each audio player: the effect id it plays, or -1 when free.</summary>
public sealed class AudioTag : Behaviour
{
    public int _id = -1;
}
