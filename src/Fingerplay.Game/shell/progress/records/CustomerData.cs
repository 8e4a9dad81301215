namespace Fingerplay.Game;

/// <summary>Saved record of one shop customer.</summary>
[Serializable]
public sealed class CustomerData
{
    public string customerId = "";
    public bool isVIPCustomer;
    public ClothType clothType;
}
