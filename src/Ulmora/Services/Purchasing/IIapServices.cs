namespace Ulmora.Services.Purchasing;

/// <summary>The in-app purchase contract: buys, restores and prices the store's products.</summary>
public interface IIapServices
{
    void InitIapServices(IReadOnlyDictionary<string, IAPModel> iapPack, string environment = "production");

    /// <summary>Buys <paramref name="productId"/>; <paramref name="onComplete"/> gets the product id and the quantity bought.</summary>
    void BuyProductID(string productId, Action<string, int>? onComplete = null, Action<string>? onFailed = null);

    /// <summary>The store's price text of the product, else <paramref name="defaultPrice"/> (empty when none).</summary>
    string GetPriceById(string productId, string? defaultPrice);

    void RestorePurchases(Action? onComplete, Action<string>? onFail = null);
}
