namespace Ulmora.Data.Settings;

/// <summary>Which future days of the daily reward may be claimed early with a rewarded ad.</summary>
public enum PreReceiveDailyRewardStrategy
{
    None = 0,
    NextDay = 1,
    Custom = 2,
}
