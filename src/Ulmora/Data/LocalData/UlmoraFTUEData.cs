using Fundara.Framework.PlayerData;
using Newtonsoft.Json;

namespace Ulmora.Data.LocalData;

/// <summary>Tutorial progress: finished steps and steps whose reward was given.</summary>
public sealed class UlmoraFTUEData : ILocalData
{
    [JsonProperty]
    public List<string> FinishedStep { get; internal set; } = [];

    [JsonProperty]
    public List<string> RewardedStep { get; internal set; } = [];
}
