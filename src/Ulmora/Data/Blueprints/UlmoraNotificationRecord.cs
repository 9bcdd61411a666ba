using Fundara.Data.Blueprint;

namespace Ulmora.Data.Blueprints;

/// <summary>A local notification campaign; its texts continue on the rows below with an empty campaign id.</summary>
public sealed class UlmoraNotificationRecord
{
    public string CampaignId { get; private set; } = "";

    /// <summary>Days after which notifications are sent.</summary>
    public List<int> DelayDays { get; private set; } = [];

    /// <summary>Times of day to send.</summary>
    public List<TimeSpan> TimeToShows { get; private set; } = [];

    public NotificationTriggerStrategy TriggerStrategy { get; private set; }

    public ReminderDays Reminder { get; private set; }

    public BlueprintByRow<string, NotificationContent> NotificationIds { get; private set; } = new();
}
