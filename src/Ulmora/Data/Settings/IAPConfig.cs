/*
 * Holds store product ids read from JSON; GameFeaturesSetting.OnAssetLoaded replaces a null
 * instance, then calls FillMissing to repair a null map.
 */
using Newtonsoft.Json;

namespace Ulmora.Data.Settings;

/// <summary>Purchase settings.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class IAPConfig
{
    /// <summary>Store product id of the remove-ads purchase.</summary>
    [JsonProperty("removeAdsProductId")]
    public string? RemoveAdsProductId { get; private set; }

    /// <summary>Product ids by name.</summary>
    [JsonProperty("productIds")]
    public IReadOnlyDictionary<string, string> ProductIds { get; private set; } = new Dictionary<string, string>();

    internal void FillMissing(List<string> filled)
    {
        // An explicit JSON null can overwrite the initializer, which covers only an absent key.
        if (ProductIds is null)
        {
            ProductIds = new Dictionary<string, string>();
            filled.Add("iapConfig.productIds");
        }
    }
}
