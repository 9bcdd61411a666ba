using Newtonsoft.Json;
using Ulmora.Data.Controllers;

namespace Ulmora.Data.LocalData;

/// <summary>For each purchased pack, its repeated rewards by reward id.</summary>
public sealed class UlmoraRewardData : IUlmoraLocalData
{
    [JsonProperty]
    public Dictionary<string, Dictionary<string, UlmoraRewardItemData>> PackIdToIdToRewardData { get; internal set; } = [];

    /// <summary>Written for readers of the file; never read back.</summary>
    public string ControllerType => typeof(UlmoraRewardDataController).FullName!;

    Type IUlmoraLocalData.ControllerType => typeof(UlmoraRewardDataController);
}
