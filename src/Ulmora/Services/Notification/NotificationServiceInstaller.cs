using Autofac;

namespace Ulmora.Services.Notification;

public static class NotificationServiceInstaller
{
    /// <summary>The notification service (as its interfaces) and the placeholder helper (as itself), singletons of the project scope.</summary>
    public static void RegisterNotificationService(this ContainerBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        builder.RegisterType<DummyNotificationService>().AsImplementedInterfaces().SingleInstance();
        builder.RegisterType<NotificationMappingHelper>().AsSelf().SingleInstance();
    }
}
