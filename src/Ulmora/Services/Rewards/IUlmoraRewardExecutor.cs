using Engine.UI;

namespace Ulmora.Services.Rewards;

/// <summary>Grants one kind of reward that is neither a currency nor an item.</summary>
public interface IUlmoraRewardExecutor
{
    string RewardId { get; }

    void ReceiveReward(int value, RectTransform? startPosAnimation);
}

public abstract class UlmoraRewardExecutorBase : IUlmoraRewardExecutor
{
    public abstract string RewardId { get; }

    public abstract void ReceiveReward(int value, RectTransform? startPosAnimation);
}
