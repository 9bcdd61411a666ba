namespace Ulmora.Data.Blueprints;

/// <summary>How the sending times of a notification campaign are computed.</summary>
public enum NotificationTriggerStrategy
{
    TimeInterval = 0,
    Calendar = 1,
}
