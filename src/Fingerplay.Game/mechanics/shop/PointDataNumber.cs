namespace Fingerplay.Game;

/// <summary>Second legs to a pair of dressing spots: the even one on the left, the odd one on the right.</summary>
[Serializable]
public sealed class PointDataNumber
{
    public GameObject[] wayPointsLeft = Array.Empty<GameObject>();
    public GameObject[] wayPointsRight = Array.Empty<GameObject>();
}
