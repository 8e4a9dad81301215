namespace Fingerplay.Game;

/// <summary>Lists of customers and their targets kept for designers; the shop's logic does not read them.</summary>
public sealed class NavMashCustomerAI : Behaviour
{
    public GameObject[] customerList = Array.Empty<GameObject>();
    public List<GameObject> customerTarget = new();
}
