using Ulmora.Data.LocalData;

namespace Ulmora.Data.Controllers;

/// <summary>The only way to read and change the daily-reward cycle.</summary>
public class UlmoraDailyRewardController : IUlmoraControllerData
{
    private readonly UlmoraDailyRewardData data;

    public UlmoraDailyRewardController(UlmoraDailyRewardData data)
    {
        this.data = data;
    }

    /// <summary>One status per day row, in table order.</summary>
    public IReadOnlyList<RewardStatus> RewardStatus => data.RewardStatus;

    public DateTime LastRewardedDate => data.LastRewardedDate;
}
