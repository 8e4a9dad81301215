namespace Fingerplay.Game;

/// <summary>A dollar pile lying on a dressing spot's counter; the shop controller collects it on a tap.</summary>
public sealed class DollarCollectible : Behaviour
{
    public int dressAreaId;
}
