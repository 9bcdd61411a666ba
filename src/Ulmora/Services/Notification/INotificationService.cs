namespace Ulmora.Services.Notification;

/// <summary>Local notifications.</summary>
public interface INotificationService
{
    /// <summary>Asks for the notification <paramref name="notificationId"/>, after <paramref name="delayTime"/> when given.</summary>
    void SetupCustomNotification(string notificationId, TimeSpan? delayTime = null);
}
