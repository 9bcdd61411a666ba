using Engine.Scenes;
using Engine.UI;
using Ulmora.Data.Controllers;
using Ulmora.Data.LocalData;

namespace Ulmora.Services.Rewards;

/// <summary>
/// Grants rewards by id: through the executor registered for the id, otherwise as a currency or an item of the
/// inventory. A pack's repeating rewards are also kept for their later grants.
/// </summary>
public sealed class UlmoraRewardHandler
{
    private readonly IReadOnlyDictionary<string, IUlmoraRewardExecutor> executors;
    private readonly UlmoraRewardDataController rewardData;
    private readonly UlmoraInventoryDataController inventory;

    public UlmoraRewardHandler(IEnumerable<IUlmoraRewardExecutor> executors, UlmoraRewardDataController rewardData, UlmoraInventoryDataController inventory)
    {
        ArgumentNullException.ThrowIfNull(executors);
        var byId = new Dictionary<string, IUlmoraRewardExecutor>(StringComparer.Ordinal);
        foreach (var executor in executors)
        {
            if (!byId.TryAdd(executor.RewardId, executor))
            {
                throw new InvalidOperationException($"Two reward executors grant '{executor.RewardId}': {byId[executor.RewardId].GetType().Name} and {executor.GetType().Name}.");
            }
        }

        this.executors = byId;
        this.rewardData = rewardData ?? throw new ArgumentNullException(nameof(rewardData));
        this.inventory = inventory ?? throw new ArgumentNullException(nameof(inventory));
    }

    public void AddRewardsWithPackId(string packId, IReadOnlyDictionary<string, UlmoraRewardItemData> rewards, string from, SceneObject? source)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        rewardData.AddRepeatedReward(packId, rewards);
        AddRewards(rewards, from, source);
    }

    /// <summary>Grants each reward in order; a currency flies from <paramref name="source"/> when it is an interface element.</summary>
    public void AddRewards(IReadOnlyDictionary<string, UlmoraRewardItemData> rewards, string from, SceneObject? source, object? metadata = null)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        foreach (var (rewardId, reward) in rewards)
        {
            var start = source is not null && source.Transform is RectTransform rect ? rect : null;
            ReceiveReward(rewardId, reward.RewardValue, from, start);
        }
    }

    public void ReceiveReward(string rewardId, int rewardValue, string from, RectTransform? startPosition = null)
    {
        if (executors.TryGetValue(rewardId, out var executor))
        {
            executor.ReceiveReward(rewardValue, startPosition);
            return;
        }

        inventory.AddGenericReward(rewardId, rewardValue, from, startPosition, claimSoundKey: null);
    }
}
