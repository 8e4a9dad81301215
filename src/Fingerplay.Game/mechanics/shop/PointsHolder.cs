namespace Fingerplay.Game;

/// <summary>
/// Every route customers walk in a shop, as chains of markers: one set per waiting spot, one pair of
/// legs per two dressing spots (so at most eight), and the entrance where new customers appear.
/// </summary>
public sealed class PointsHolder : Behaviour
{
    public List<PointData> pointDatas = new();
    public List<PointDataNumber> pointDatasNumber = new();
    public List<PointDataNumberLeave> pointDatasNumberLeave = new();
    public GameObject? customerInstantiatePoint;
}
