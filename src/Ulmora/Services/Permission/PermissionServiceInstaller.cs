using Autofac;
using Fundara.Framework.Signals;

namespace Ulmora.Services.Permission;

public static class PermissionServiceInstaller
{
    /// <summary>
    /// The platform permission service, a project-scope singleton bound to its interfaces (it has none, so nothing
    /// can ask for it and it is never built), and the two permission signals.
    /// </summary>
    public static void RegisterPermissionService(this ContainerBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        builder.RegisterType<AndroidPermissionService>().AsImplementedInterfaces().SingleInstance();
        builder.DeclareSignal<OnRequestPermissionStartSignal>();
        builder.DeclareSignal<OnRequestPermissionCompleteSignal>();
    }
}
