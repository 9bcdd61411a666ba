/*
 * Simulates a store in memory, with the settings deciding how each call ends. Purchase and Restore
 * both build their results through Grant, so they share one transaction counter and one pricing
 * rule. Callbacks run synchronously, before the call returns, and after its log line is written,
 * so whatever a callback logs comes later in the record. The catalogue only records what
 * Initialize was handed; purchases and restores do not consult it.
 */
using System.Globalization;
using System.Security.Cryptography;

namespace Sdk.Store;

/// <summary>
/// The desktop's store: there are no payments. A purchase is granted at once, one unit, with a made-up transaction id
/// and receipt, unless the settings make it fail or cancel; a restore brings back the settings' products. Every call
/// is one line of its <see cref="SimCallLog"/>, receipts masked.
/// </summary>
public sealed class DesktopStore : IStoreSdk
{
    public const string FileName = "sim/store.jsonl";
    public const string DefaultFailReason = "purchase failed";
    public const string CancelReason = "cancelled";

    private readonly SimStoreSettings settings;
    private readonly SimCallLog log;
    private readonly Dictionary<string, StoreProductKind> catalogue = new(StringComparer.Ordinal);
    /// <summary>
    /// Incremented before use, so the first id of an instance carries 0001; restored products
    /// advance it too.
    /// </summary>
    private int transactions;

    public DesktopStore(SimStoreSettings? settings, SimCallLog log)
    {
        this.settings = settings ?? new SimStoreSettings();
        this.log = log ?? throw new ArgumentNullException(nameof(log));
    }

    public SimCallLog Log => log;

    /// <summary>The products the store was handed, by id.</summary>
    public IReadOnlyDictionary<string, StoreProductKind> Catalogue => catalogue;

    /// <summary>
    /// Case and outer spaces are ignored, so " Fail " reads as "fail"; null counts as "grant".
    /// </summary>
    private string Outcome => settings.Outcome?.Trim().ToLowerInvariant() ?? "grant";

    public void Initialize(IReadOnlyList<StoreProduct> products, string environment)
    {
        ArgumentNullException.ThrowIfNull(products);
        // A repeated call replaces the earlier catalogue instead of adding to it.
        catalogue.Clear();
        foreach (var product in products)
        {
            // For a duplicate id the last kind wins, while the log line below still lists the id
            // twice.
            catalogue[product.Id] = product.Kind;
        }

        log.Write("initialize", ("environment", environment), ("products", products.Select(p => p.Id).ToArray()));
    }

    public void Purchase(string productId, Action<StorePurchase> onPurchased, Action<string> onFailed)
    {
        ArgumentNullException.ThrowIfNull(onPurchased);
        ArgumentNullException.ThrowIfNull(onFailed);
        switch (Outcome)
        {
            case "fail":
                log.Write("purchase_failed", ("product", productId), ("reason", settings.FailReason));
                onFailed(settings.FailReason);
                return;
            case "cancel":
                log.Write("purchase_failed", ("product", productId), ("reason", CancelReason));
                onFailed(CancelReason);
                return;
        }

        // Reached for "grant" and for any text other than the two cases above.
        var purchase = Grant(productId);
        log.Write("purchase", Describe(purchase));
        onPurchased(purchase);
    }

    public void Restore(Action<IReadOnlyList<StorePurchase>> onRestored, Action<string> onFailed)
    {
        ArgumentNullException.ThrowIfNull(onRestored);
        ArgumentNullException.ThrowIfNull(onFailed);
        // Only "fail" stops a restore; "cancel" affects purchases alone.
        if (Outcome == "fail")
        {
            log.Write("restore_failed", ("reason", settings.FailReason));
            onFailed(settings.FailReason);
            return;
        }

        // The array makes Grant run once per product. A lazy sequence would run it again for each
        // reader, giving the log and the callback different transactions.
        var restored = settings.RestoredProducts.Select(Grant).ToArray();
        log.Write("restore", ("products", restored.Select(p => p.ProductId).ToArray()));
        onRestored(restored);
    }

    /// <summary>
    /// Unlike Grant, this does not fall back to the default price: an unlisted product yields null.
    /// A price of 1.5 becomes "$1.50" in every culture.
    /// </summary>
    public string? GetLocalizedPrice(string productId) =>
        productId is not null && settings.Prices.TryGetValue(productId, out var price)
            ? "$" + price.ToString("0.00", CultureInfo.InvariantCulture)
            : null;

    private StorePurchase Grant(string productId)
    {
        var price = settings.Prices.TryGetValue(productId, out var known) ? known : settings.DefaultPrice;
        // The counter is padded to four digits and grows beyond them; eight random hex digits
        // follow, so ids from separate runs are unlikely to collide.
        var id = string.Create(CultureInfo.InvariantCulture, $"SIM.{++transactions:0000}.{Convert.ToHexString(RandomNumberGenerator.GetBytes(4))}");
        // 24 random bytes encode to 32 Base64 characters without padding.
        var receipt = Convert.ToBase64String(RandomNumberGenerator.GetBytes(24));
        return new StorePurchase(productId, 1, price, settings.CurrencyCode, id, receipt);
    }

    /// <summary>
    /// Masks the receipt here because the log writes fields as they are given.
    /// </summary>
    private static (string, object?)[] Describe(StorePurchase purchase) =>
    [
        ("product", purchase.ProductId),
        ("quantity", purchase.Quantity),
        ("price", purchase.Price),
        ("currency", purchase.CurrencyCode),
        ("transaction", purchase.TransactionId),
        ("receipt", SecretMask.Mask(purchase.Receipt)),
    ];
}
