using Newtonsoft.Json;

namespace Sdk.Store;

/// <summary>The knobs of the desktop store: how purchases end, the prices and what a restore brings back.</summary>
public sealed class SimStoreSettings
{
    /// <summary>"grant" (the default: every purchase goes through at once), "fail" or "cancel".</summary>
    [JsonProperty("outcome")]
    public string Outcome { get; init; } = "grant";

    /// <summary>The reason a failing purchase or restore reports.</summary>
    [JsonProperty("failReason")]
    public string FailReason { get; init; } = DesktopStore.DefaultFailReason;

    [JsonProperty("currencyCode")]
    public string CurrencyCode { get; init; } = "USD";

    /// <summary>Prices by product id; a product without one costs <see cref="DefaultPrice"/>.</summary>
    [JsonProperty("prices")]
    public Dictionary<string, decimal> Prices { get; init; } = [];

    [JsonProperty("defaultPrice")]
    public decimal DefaultPrice { get; init; } = 0.99m;

    /// <summary>The product ids a restore brings back, one unit each.</summary>
    [JsonProperty("restoredProducts")]
    public List<string> RestoredProducts { get; init; } = [];
}
