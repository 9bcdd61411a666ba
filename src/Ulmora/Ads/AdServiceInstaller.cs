using Autofac;
using Fundara.Framework.DI;
using Ulmora.Ads.Config;

namespace Ulmora.Ads;

public static class AdServiceInstaller
{
    /// <summary>
    /// Registers the advertising services in the project scope; so far the remote advertising parameters and their
    /// companion, each a singleton as its interfaces and as itself.
    /// </summary>
    public static void RegisterAdService(ContainerBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        builder.RegisterType<AdServicesConfig>().AsInterfacesAndSelf().SingleInstance();
        builder.RegisterType<MiscConfig>().AsInterfacesAndSelf().SingleInstance();
    }
}
