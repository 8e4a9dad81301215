namespace Fingerplay.Game;

/// <summary>The ways out of the shop from a pair of dressing spots.</summary>
[Serializable]
public sealed class PointDataNumberLeave
{
    public GameObject[] wayPointsLeft = Array.Empty<GameObject>();
    public GameObject[] wayPointsRight = Array.Empty<GameObject>();
}
