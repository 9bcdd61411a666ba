using Newtonsoft.Json;

namespace Ulmora.Data.LocalData;

/// <summary>One repeated reward of a purchased pack.</summary>
public sealed class UlmoraRewardItemData
{
    public UlmoraRewardItemData(int rewardValue, int repeat, string addressableFlyingItem)
    {
        RewardValue = rewardValue;
        Repeat = repeat;
        AddressableFlyingItem = addressableFlyingItem;
    }

    [JsonProperty]
    public int RewardValue { get; internal set; }

    /// <summary>Days between grants.</summary>
    [JsonProperty]
    public int Repeat { get; internal set; }

    /// <summary>Asset key of the item that flies on claim.</summary>
    [JsonProperty]
    public string AddressableFlyingItem { get; internal set; }

    /// <summary>The smallest date until first claimed.</summary>
    [JsonProperty]
    public DateTime LastTimeReceive { get; internal set; } = DateTime.MinValue;
}
