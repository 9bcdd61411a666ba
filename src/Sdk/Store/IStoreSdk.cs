namespace Sdk.Store;

/// <summary>The platform store's purchase calls, as far as the game's purchase service makes them. Callbacks arrive on the main thread.</summary>
public interface IStoreSdk
{
    /// <summary>Hands the store the catalogue it is to sell.</summary>
    void Initialize(IReadOnlyList<StoreProduct> products, string environment);

    /// <summary>Buys one unit of <paramref name="productId"/>: exactly one of the callbacks runs, the failure with its reason.</summary>
    void Purchase(string productId, Action<StorePurchase> onPurchased, Action<string> onFailed);

    /// <summary>Restores the account's purchases: the restored ones (possibly none), or the failure's reason.</summary>
    void Restore(Action<IReadOnlyList<StorePurchase>> onRestored, Action<string> onFailed);

    /// <summary>The store's price text of the product, or null when it has none.</summary>
    string? GetLocalizedPrice(string productId);
}
