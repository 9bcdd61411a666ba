namespace Fundara.Ui.ScreenFlow;

/// <summary>What the notification popup shows and what its answers do; every member is optional.</summary>
public sealed class NotificationPopupModel
{
    public string? Title { get; set; }

    public string? Content { get; set; }

    public NotificationType Type { get; set; } = NotificationType.Close;

    public Action? OkAction { get; set; }

    public Action? OkNoticeAction { get; set; }

    public Action? CancelAction { get; set; }

    public Action? CloseAction { get; set; }
}
