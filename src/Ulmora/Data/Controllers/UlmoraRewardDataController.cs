using Engine.Timing;
using Ulmora.Data.LocalData;

namespace Ulmora.Data.Controllers;

/// <summary>The only way to read and change the repeated rewards of purchased packs.</summary>
public class UlmoraRewardDataController : IUlmoraControllerData
{
    private readonly UlmoraRewardData data;
    private readonly IClock clock;

    public UlmoraRewardDataController(UlmoraRewardData data, IClock clock)
    {
        this.data = data;
        this.clock = clock;
    }

    private DateTime Now => clock.Now;

    /// <summary>The repeated rewards of one purchased pack by reward id, or none.</summary>
    public IReadOnlyDictionary<string, UlmoraRewardItemData>? GetPackRewards(string packId) => data.PackIdToIdToRewardData.GetValueOrDefault(packId);

    /// <summary>
    /// Keeps the repeating rewards of a bought pack: one-time rewards (<c>Repeat</c> 0 or less) are skipped, a reward
    /// the pack already has grows by the new value and keeps its last receipt, a new one is kept as given, received now.
    /// The given objects themselves are stored, so changing them later changes the saved rewards.
    /// </summary>
    public void AddRepeatedReward(string packID, IEnumerable<KeyValuePair<string, UlmoraRewardItemData>> rewardIdToData)
    {
        ArgumentNullException.ThrowIfNull(rewardIdToData);
        if (!data.PackIdToIdToRewardData.TryGetValue(packID, out var rewards))
        {
            rewards = [];
            data.PackIdToIdToRewardData.Add(packID, rewards);
        }

        foreach (var (rewardId, reward) in rewardIdToData)
        {
            if (reward.Repeat <= 0)
            {
                continue;
            }

            if (rewards.TryGetValue(rewardId, out var stored))
            {
                stored.RewardValue += reward.RewardValue;
            }
            else
            {
                reward.LastTimeReceive = Now;
                rewards.Add(rewardId, reward);
            }
        }
    }

    /// <summary>The repeated rewards due again: at least <c>Repeat</c> calendar days since the day of their last receipt.</summary>
    public List<(string RewardId, UlmoraRewardItemData Data)> GetAvailableRepeatedReward()
    {
        var today = Now.Date;
        var due = new List<(string, UlmoraRewardItemData)>();
        foreach (var rewards in data.PackIdToIdToRewardData.Values)
        {
            foreach (var (rewardId, reward) in rewards)
            {
                if ((today - reward.LastTimeReceive.Date).TotalDays >= reward.Repeat)
                {
                    due.Add((rewardId, reward));
                }
            }
        }

        return due;
    }

    public void MarkClaimedReward(UlmoraRewardItemData rewardData)
    {
        ArgumentNullException.ThrowIfNull(rewardData);
        rewardData.LastTimeReceive = Now;
    }

    public bool IsExistAvailableRepeatedReward() => GetAvailableRepeatedReward().Count > 0;
}
