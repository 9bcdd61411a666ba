namespace Ulmora.Data.LocalData;

/// <summary>Where one day of the daily-reward cycle stands.</summary>
public enum RewardStatus
{
    Locked = 0,
    Unlocked = 1,
    Claimed = 2,
}
