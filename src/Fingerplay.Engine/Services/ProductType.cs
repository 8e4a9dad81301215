/*
 * Decides whether PurchaseStore refuses a second purchase and whether it restores an owned one.
 */
namespace Fingerplay.Engine;

public enum ProductType
{
    Consumable,
    NonConsumable,
    Subscription,
}
