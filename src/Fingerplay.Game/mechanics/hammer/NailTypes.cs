namespace Fingerplay.Game;

/// <summary>The long and short fingernail shapes of one finger.</summary>
[Serializable]
public sealed class NailTypes
{
    public GameObject? nailLong;
    public GameObject? nailShort;
}
