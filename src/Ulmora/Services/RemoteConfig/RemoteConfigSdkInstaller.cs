using Autofac;
using Engine.Resources;
using Fundara.Framework;
using Fundara.Framework.Logging;
using Sdk;
using Sdk.RemoteConfig;

namespace Ulmora.Services.RemoteConfig;

public static class RemoteConfigSdkInstaller
{
    /// <summary>
    /// Registers the desktop stand-ins of the two remote-configuration SDKs over one <see cref="DesktopRemoteConfigServer"/>
    /// reading <see cref="DesktopRemoteConfigServer.FileName"/> in the persistent data folder, with the knobs of
    /// <see cref="SimServicesConfig"/> (one registered before this call wins; else the resource, else the built-in defaults).
    /// </summary>
    public static void RegisterRemoteConfigSdks(ContainerBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        builder.Register(c => c.Resolve<ResourceStore>().Load<SimServicesConfig>(SimServicesConfig.ResourcePath) ?? new SimServicesConfig())
            .AsSelf()
            .SingleInstance()
            .PreserveExistingDefaults();
        builder.Register(c => new DesktopRemoteConfigServer(
                c.Resolve<SimServicesConfig>().RemoteConfig,
                c.Resolve<FundaraPlatform>().PersistentDataPath,
                LogOf(c, nameof(DesktopRemoteConfigServer))))
            .AsSelf()
            .SingleInstance();
        builder.Register(c => new DesktopFirebaseRemoteConfig(c.Resolve<DesktopRemoteConfigServer>(), LogOf(c, nameof(DesktopFirebaseRemoteConfig))))
            .As<IFirebaseRemoteConfigSdk>()
            .SingleInstance();
        builder.Register(c => new DesktopByteBrew(c.Resolve<DesktopRemoteConfigServer>(), LogOf(c, nameof(DesktopByteBrew))))
            .As<IByteBrewSdk>()
            .SingleInstance();
    }

    private static SdkLog LogOf(IComponentContext context, string name)
    {
        var logger = context.Resolve<ILoggerManager>().GetLogger(name);
        return message => logger.Info(message, name);
    }
}
