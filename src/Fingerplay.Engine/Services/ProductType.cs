/*
 * Tells PurchaseStore which owned products to refuse again or restore.
 */
namespace Fingerplay.Engine.Services;

public enum ProductType
{
    Consumable,
    NonConsumable,
    Subscription,
}
