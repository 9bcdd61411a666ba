using Autofac;
using Fundara.Framework.Signals;

namespace Ulmora.Services.DeepLink;

public static class DeepLinkServiceInstaller
{
    /// <summary>The deep-link service, a project-scope singleton bound to its interfaces (the scope initializes it), and its signal.</summary>
    public static void RegisterDeepLinkService(this ContainerBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        builder.RegisterType<DeepLinkService>().AsImplementedInterfaces().SingleInstance();
        builder.DeclareSignal<OnDeepLinkActiveSignal>();
    }
}
