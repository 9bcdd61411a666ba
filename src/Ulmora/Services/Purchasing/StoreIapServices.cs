/*
 * Turns the store SDK's callbacks into signals on the bus, log lines and calls to the caller's own
 * delegates. The catalogue goes to the SDK through InitIapServices; purchases and restores then
 * each hand the SDK a success and a failure callback. In both paths the signal is fired before the
 * caller's delegate is invoked. No purchase state is kept here: granting and ownership belong to
 * whoever listens or passes the delegates.
 */
using Fundara.Framework.Logging;
using Fundara.Framework.Signals;
using Sdk.Store;

namespace Ulmora.Services.Purchasing;

/// <summary>
/// The purchases through the platform's store SDK. Unlike a store-less service it tells the game what the store did:
/// a purchase fires the start signal, then the success signal (with the store's price) or the failed one; a restore
/// fires one restore signal for each product the store brought back.
/// </summary>
public sealed class StoreIapServices : IIapServices
{
    private readonly SignalBus signalBus;
    private readonly ILogger logger;
    private readonly IStoreSdk store;

    public StoreIapServices(SignalBus signalBus, ILoggerManager loggerManager, IStoreSdk store)
    {
        this.signalBus = signalBus ?? throw new ArgumentNullException(nameof(signalBus));
        logger = (loggerManager ?? throw new ArgumentNullException(nameof(loggerManager))).GetLogger(typeof(StoreIapServices));
        this.store = store ?? throw new ArgumentNullException(nameof(store));
    }

    public void InitIapServices(IReadOnlyDictionary<string, IAPModel> iapPack, string environment = "production")
    {
        ArgumentNullException.ThrowIfNull(iapPack);
        // The product kind is cast by number, not by name, so ProductType and StoreProductKind
        // must keep matching values: Subscription, for one, is passed as 2.
        store.Initialize([.. iapPack.Values.Select(p => new StoreProduct(p.Id, (StoreProductKind)p.ProductType))], environment);
        logger.Info($"{iapPack.Count} products handed to the store", nameof(InitIapServices));
    }

    public void BuyProductID(string productId, Action<string, int>? onComplete = null, Action<string>? onFailed = null)
    {
        signalBus.Fire(new OnStartDoingIAPSignal());
        store.Purchase(
            productId,
            purchase =>
            {
                logger.Info($"bought {purchase.ProductId} x{purchase.Quantity} (transaction {purchase.TransactionId})", nameof(BuyProductID));
                var product = new ProductData { Id = purchase.ProductId, Price = purchase.Price, CurrencyCode = purchase.CurrencyCode };
                signalBus.Fire(new OnIAPPurchaseSuccessSignal(product, purchase.Quantity));
                onComplete?.Invoke(purchase.ProductId, purchase.Quantity);
            },
            error =>
            {
                logger.Warning($"buying {productId} failed: {error}", nameof(BuyProductID));
                // Uses the id the caller asked for, because the failure callback brings only an
                // error text.
                signalBus.Fire(new OnIAPPurchaseFailedSignal(productId, error));
                onFailed?.Invoke(error);
            });
    }

    /// <summary>
    /// Only null falls through: an empty price from the store is returned as it is, and a null
    /// default becomes an empty string.
    /// </summary>
    public string GetPriceById(string productId, string? defaultPrice) => store.GetLocalizedPrice(productId) ?? defaultPrice ?? string.Empty;

    public void RestorePurchases(Action? onComplete, Action<string>? onFail = null) =>
        store.Restore(
            restored =>
            {
                logger.Info($"{restored.Count} purchases restored", nameof(RestorePurchases));
                foreach (var purchase in restored)
                {
                    signalBus.Fire(new OnRestorePurchaseCompleteSignal(purchase.ProductId, purchase.Quantity));
                }

                // Runs after the last restore signal has been fired, and also when the list was
                // empty and none was.
                onComplete?.Invoke();
            },
            error =>
            {
                logger.Warning("restoring failed: " + error, nameof(RestorePurchases));
                onFail?.Invoke(error);
            });
}
