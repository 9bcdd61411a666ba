namespace Ulmora.Services.Purchasing;

/// <summary>The store restored a purchase.</summary>
public sealed class OnRestorePurchaseCompleteSignal(string productID, int quantity)
{
    public string ProductID { get; } = productID;

    public int Quantity { get; } = quantity;
}
