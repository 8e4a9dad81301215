namespace Fingerplay.Game;

/// <summary>The three routes of one waiting spot.</summary>
[Serializable]
public sealed class PointData
{
    /// <summary>First leg from the waiting spot towards the dressing spots.</summary>
    public GameObject[] wayPointsGo = Array.Empty<GameObject>();
    /// <summary>From the waiting spot out of the shop.</summary>
    public GameObject[] wayPointsLeave = Array.Empty<GameObject>();
    /// <summary>From the entrance to the waiting spot.</summary>
    public GameObject[] wayPointsFirstCome = Array.Empty<GameObject>();
}
