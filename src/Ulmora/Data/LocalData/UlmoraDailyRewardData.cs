using Fundara.Framework.PlayerData;
using Engine.Timing;
using Newtonsoft.Json;
using Ulmora.Data.Controllers;

namespace Ulmora.Data.LocalData;

/// <summary>The daily-reward cycle: one status per day row, the last unlock and the first open.</summary>
public sealed class UlmoraDailyRewardData : IUlmoraLocalData
{
    /// <summary>One status per day row of the daily-reward table, in table order; the controller fills it.</summary>
    [JsonProperty]
    public List<RewardStatus> RewardStatus { get; internal set; } = [];

    [JsonProperty]
    public DateTime LastRewardedDate { get; internal set; } = DateTime.MinValue;

    /// <summary>Local time at which this record was first made.</summary>
    [JsonProperty]
    public DateTime FirstTimeOpenedDate { get; internal set; }

    /// <summary>Written for readers of the file; never read back.</summary>
    public string ControllerType => typeof(UlmoraDailyRewardController).FullName!;

    Type IUlmoraLocalData.ControllerType => typeof(UlmoraDailyRewardController);

    void ILocalData.Init(IClock clock) => FirstTimeOpenedDate = clock.Now;
}
