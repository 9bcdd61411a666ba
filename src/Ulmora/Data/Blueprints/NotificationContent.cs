namespace Ulmora.Data.Blueprints;

/// <summary>One text of a notification campaign.</summary>
public sealed class NotificationContent
{
    public string NotificationId { get; private set; } = "";

    public string Title { get; private set; } = "";

    public string Body { get; private set; } = "";
}
