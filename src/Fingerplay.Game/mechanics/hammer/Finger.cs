namespace Fingerplay.Game;

/// <summary>One finger of a hand in the manicure and jewellery levels: its knuckles, nails and effects.</summary>
[Serializable]
public sealed class Finger
{
    public Bogum[] bogums = Array.Empty<Bogum>();
    public NailTypes[] nailTypes = Array.Empty<NailTypes>();
    public GameObject? nailPurple;
    public GameObject? morluk;
    public GameObject? nailParticleFX;
    public GameObject? hitBreakParticleFX;
}
