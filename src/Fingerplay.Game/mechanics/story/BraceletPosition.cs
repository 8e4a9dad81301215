namespace Fingerplay.Game;

/// <summary>A wrist position of the hand and the bracelets that can sit there.</summary>
[Serializable]
public sealed class BraceletPosition
{
    public GameObject[] bracelets = Array.Empty<GameObject>();
}
