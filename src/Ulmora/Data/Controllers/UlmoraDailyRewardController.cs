using Engine.Diagnostics;
using Engine.Scenes;
using Engine.Timing;
using Ulmora.Data.Blueprints;
using Ulmora.Data.LocalData;
using Ulmora.Services.Internet;

namespace Ulmora.Data.Controllers;

/// <summary>
/// The daily-reward cycle: one day per row of the daily-reward table, each Locked, Unlocked (claimable) or Claimed.
/// A check unlocks at most one more day once a full day (24 hours) has passed since the last unlock, so missed days are
/// not made up; when every day is claimed the next such check starts the cycle again at day 1.
/// </summary>
public class UlmoraDailyRewardController : IUlmoraControllerData
{
    /// <summary>Declared for the screens; the cycle's length is the table's row count.</summary>
    public const int TotalDayInWeek = 7;

    /// <summary>Source given to the inventory for the rewards of a claim.</summary>
    public const string RewardSource = "daily_reward";

    private readonly IInternetService? internetService;
    private readonly UlmoraDailyRewardData data;
    private readonly UlmoraDailyRewardBlueprint blueprint;
    private readonly UlmoraInventoryDataController inventory;
    private readonly SemaphoreSlim checkSlot = new(1, 1);
    private readonly IClock clock;

    /// <param name="internetService">The day rule; the plain 24-hour rule when the scope has no internet service.</param>
    public UlmoraDailyRewardController(
        UlmoraDailyRewardData data,
        UlmoraDailyRewardBlueprint blueprint,
        UlmoraInventoryDataController inventory,
        IClock clock,
        IInternetService? internetService = null)
    {
        this.data = data;
        this.blueprint = blueprint;
        this.inventory = inventory;
        this.clock = clock;
        this.internetService = internetService;
    }

    /// <summary>One status per day, in table order.</summary>
    public IReadOnlyList<RewardStatus> RewardStatus => data.RewardStatus;

    /// <summary>When a day was last unlocked (local time).</summary>
    public DateTime LastRewardedDate => data.LastRewardedDate;

    /// <summary>Some day can be claimed.</summary>
    public bool CanClaimReward => data.RewardStatus.Contains(LocalData.RewardStatus.Unlocked);

    public DateTime GetFirstTimeOpenedDate => data.FirstTimeOpenedDate;

    private DateTime Now => clock.Now;

    /// <summary>
    /// The day test: unlocks the first Locked day when a full day has passed since the last unlock, or starts a new cycle
    /// when every day is claimed. Overlapping checks run one after the other.
    /// </summary>
    public async Task CheckRewardStatus()
    {
        await checkSlot.WaitAsync().ConfigureAwait(true);
        try
        {
            var now = Now;
            if (!(internetService?.IsDifferentDay(data.LastRewardedDate, now) ?? InternetService.IsWholeDayApart(data.LastRewardedDate, now)))
            {
                return;
            }

            var index = FindFirstLockedDayIndex();
            if (index >= 0)
            {
                data.RewardStatus[index] = LocalData.RewardStatus.Unlocked;
                data.LastRewardedDate = now;
            }
            else if (!CanClaimReward)
            {
                InitRewardStatus(now);
            }
        }
        finally
        {
            checkSlot.Release();
        }
    }

    /// <summary>Index of the first Locked day; −1 when none is.</summary>
    public int FindFirstLockedDayIndex() => data.RewardStatus.IndexOf(LocalData.RewardStatus.Locked);

    /// <summary>The newest day unlocked or claimed: the day before the first Locked one, else the last day.</summary>
    public int GetCurrentDayIndex()
    {
        var locked = FindFirstLockedDayIndex();
        return locked == -1 ? data.RewardStatus.Count - 1 : locked - 1;
    }

    /// <summary>Makes day <paramref name="day"/> (from 1) claimable whatever it was; the last unlock time stays.</summary>
    public void UnlockDailyReward(int day) => data.RewardStatus[day - 1] = LocalData.RewardStatus.Unlocked;

    /// <summary>The status of day <paramref name="day"/> (from 1).</summary>
    public RewardStatus GetDateRewardStatus(int day) => data.RewardStatus[day - 1];

    /// <summary>Starts a new cycle at <paramref name="currentTime"/>: one day per table row, day 1 claimable.</summary>
    public void InitRewardStatus(DateTime currentTime)
    {
        data.RewardStatus = [.. Enumerable.Repeat(LocalData.RewardStatus.Locked, blueprint.Count)];
        if (data.RewardStatus.Count > 0)
        {
            data.RewardStatus[0] = LocalData.RewardStatus.Unlocked;
        }

        data.LastRewardedDate = currentTime;
    }

    /// <summary>
    /// Claims every claimable day in order and grants its rewards with the source "daily_reward", the currency flying
    /// from the day's place in <paramref name="dayToView"/> when it has one. A failure stops the claim there and is
    /// logged; the days handled before stay claimed and rewarded, and a day whose table row is missing stays claimable.
    /// </summary>
    public void ClaimAllAvailableReward(IReadOnlyDictionary<int, Transform>? dayToView, string? claimSoundKey = null)
    {
        try
        {
            for (var i = 0; i < data.RewardStatus.Count; i++)
            {
                if (data.RewardStatus[i] != LocalData.RewardStatus.Unlocked)
                {
                    continue;
                }

                // The row is read first: a day without one stays claimable rather than claimed with nothing given.
                var row = blueprint[i + 1];
                data.RewardStatus[i] = LocalData.RewardStatus.Claimed;
                var start = dayToView?.GetValueOrDefault(row.Day);
                foreach (var reward in row.Reward.Values)
                {
                    inventory.AddGenericReward(reward.RewardId, reward.RewardValue, RewardSource, start, claimSoundKey);
                }
            }
        }
        catch (Exception exception)
        {
            ConsoleLog.Exception(exception, "daily reward claim");
        }
    }
}
