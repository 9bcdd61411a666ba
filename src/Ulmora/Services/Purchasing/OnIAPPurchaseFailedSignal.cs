/*
 * Carries the product id and error text to subscribers, both fixed at construction and stored as
 * given.
 */
namespace Ulmora.Services.Purchasing;

/// <summary>A purchase failed.</summary>
public sealed class OnIAPPurchaseFailedSignal(string productId, string error)
{
    public string ProductId { get; } = productId;

    public string Error { get; } = error;
}
