namespace Fingerplay.Game;

/// <summary>A knuckle of a finger and the rings that can sit on it.</summary>
[Serializable]
public sealed class Bogum
{
    public GameObject[] ringsGood = Array.Empty<GameObject>();
    public GameObject[] ringsBad = Array.Empty<GameObject>();
}
