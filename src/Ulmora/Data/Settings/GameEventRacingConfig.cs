using Newtonsoft.Json;

namespace Ulmora.Data.Settings;

/// <summary>Tuning of the racing event.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class GameEventRacingConfig
{
    /// <summary>Currency whose balance is the player's racing score.</summary>
    [JsonProperty("RacingCurrency")]
    public string? RacingCurrency { get; private set; }

    /// <summary>Score that completes the race.</summary>
    [JsonProperty("RacingScoreMax")]
    public int RacingScoreMax { get; private set; } = 1000;

    /// <summary>Largest share of the maximum that simulated opponents reach.</summary>
    [JsonProperty("RacingMaxProgressionPercent")]
    public float RacingMaxProgressionPercent { get; private set; } = 0.8f;

    /// <summary>Length of a race in days.</summary>
    [JsonProperty("RacingDay")]
    public int RacingDay { get; private set; } = 7;

    /// <summary>Reward of the race: id to amount.</summary>
    [JsonProperty("RewardValue")]
    public IReadOnlyDictionary<string, int> RewardValue { get; private set; } = new Dictionary<string, int>();

    /// <summary>Asset keys of the racers' avatar icons.</summary>
    [JsonProperty("IconAddressableSet")]
    public IReadOnlyList<string>? IconAddressableSet { get; private set; }

    internal void FillMissing(List<string> filled)
    {
        if (RewardValue is null)
        {
            RewardValue = new Dictionary<string, int>();
            filled.Add("racingConfig.RewardValue");
        }
    }
}
