namespace Fingerplay.Engine.Services;

/// <summary>A product the sandbox store sells: store id, title, the price text shown, and its kind.</summary>
public sealed class StoreProduct
{
    public string id = "";
    public string title = "";
    public string price = "";
    public ProductType type;

    public StoreProduct() { }

    public StoreProduct(string id, string title, string price, ProductType type = ProductType.Consumable)
    {
        this.id = id;
        this.title = title;
        this.price = price;
        this.type = type;
    }
}
