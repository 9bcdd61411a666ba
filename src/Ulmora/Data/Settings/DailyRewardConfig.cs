using Newtonsoft.Json;

namespace Ulmora.Data.Settings;

/// <summary>Tuning of the daily-reward popup.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class DailyRewardConfig
{
    /// <summary>The popup is offered only on the screens of <see cref="ScreenTriggerIds"/>.</summary>
    [JsonProperty("isCustomScreenTrigger")]
    public bool IsCustomScreenTrigger { get; private set; }

    /// <summary>Class names of the screen presenters that may offer the popup.</summary>
    [JsonProperty("screenTriggerIds")]
    public IReadOnlyList<string>? ScreenTriggerIds { get; private set; }

    [JsonProperty("preReceiveDailyRewardStrategy")]
    public PreReceiveDailyRewardStrategy PreReceiveDailyRewardStrategy { get; private set; }

    /// <summary>Offer the popup on the very first open.</summary>
    [JsonProperty("showOnFirstOpen")]
    public bool ShowOnFirstOpen { get; private set; }

    /// <summary>For the Custom strategy: day number to whether that day may be claimed early.</summary>
    [JsonProperty("preReceiveConfig")]
    public IReadOnlyDictionary<int, bool> PreReceiveConfig { get; private set; } = new Dictionary<int, bool>();

    /// <summary>Ad placement of an early claim.</summary>
    [JsonProperty("dailyRewardAdPlacementId")]
    public string DailyRewardAdPlacementId { get; private set; } = "DailyReward";

    [JsonProperty("notificationId")]
    public string NotificationId { get; private set; } = "daily_reward";

    internal void FillMissing(List<string> filled)
    {
        if (PreReceiveConfig is null)
        {
            PreReceiveConfig = new Dictionary<int, bool>();
            filled.Add("dailyRewardConfig.preReceiveConfig");
        }

        if (DailyRewardAdPlacementId is null)
        {
            DailyRewardAdPlacementId = "DailyReward";
            filled.Add("dailyRewardConfig.dailyRewardAdPlacementId");
        }

        if (NotificationId is null)
        {
            NotificationId = "daily_reward";
            filled.Add("dailyRewardConfig.notificationId");
        }
    }
}
