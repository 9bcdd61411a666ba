using Newtonsoft.Json;
using Ulmora.Data.Controllers;

namespace Ulmora.Data.LocalData;

/// <summary>Purchased packs and whether purchases were restored.</summary>
public sealed class UlmoraIAPOwnerPackData : IUlmoraLocalData
{
    [JsonProperty]
    public List<string> OwnedPacks { get; internal set; } = [];

    [JsonProperty]
    public bool IsRestoredPurchase { get; internal set; }

    /// <summary>Written for readers of the file; never read back.</summary>
    public string ControllerType => typeof(UlmoraIAPOwnerPackControllerData).FullName!;

    Type IUlmoraLocalData.ControllerType => typeof(UlmoraIAPOwnerPackControllerData);
}
