/*
 * Writes the id and delay of a request as one info line to a logger obtained at construction, then
 * returns, so callers get no result to act on.
 */
using System.Globalization;
using Fundara.Framework.Logging;

namespace Ulmora.Services.Notification;

/// <summary>Logs each notification asked for and schedules none.</summary>
public class DummyNotificationService : INotificationService
{
    private readonly ILogger logger;

    public DummyNotificationService(ILoggerManager loggerManager)
    {
        ArgumentNullException.ThrowIfNull(loggerManager);
        logger = loggerManager.GetLogger(this);
    }

    /// <summary>
    /// With no delay the text ends after "delay - ", since null formats as empty; one hour reads
    /// 01:00:00.
    /// </summary>
    public void SetupCustomNotification(string notificationId, TimeSpan? delayTime = null) =>
        logger.Info(
            string.Format(CultureInfo.InvariantCulture, "Notify: Id - {0}, delay - {1}", notificationId, delayTime),
            nameof(SetupCustomNotification));
}
