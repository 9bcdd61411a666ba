/*
 * Pairs the bought product with its quantity for subscribers; neither property can be reassigned
 * after construction.
 */
namespace Ulmora.Services.Purchasing;

/// <summary>A purchase went through.</summary>
public sealed class OnIAPPurchaseSuccessSignal(ProductData product, int quantity)
{
    public ProductData Product { get; } = product;

    public int Quantity { get; } = quantity;
}
