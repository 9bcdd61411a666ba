namespace Ulmora.Services.Purchasing;

/// <summary>The purchases without a store: every purchase and restore is granted at once, nothing fails, no signal fires.</summary>
public sealed class DummyIapServices : IIapServices
{
    public void InitIapServices(IReadOnlyDictionary<string, IAPModel> iapPack, string environment = "production")
    {
    }

    public void BuyProductID(string productId, Action<string, int>? onComplete = null, Action<string>? onFailed = null) =>
        onComplete?.Invoke(productId, 1);

    public string GetPriceById(string productId, string? defaultPrice) => defaultPrice ?? string.Empty;

    public void RestorePurchases(Action? onComplete, Action<string>? onFail = null) => onComplete?.Invoke();
}
