using Autofac;
using Fundara.Framework.DI;

namespace Ulmora.Services.RemoteConfig;

public static class RemoteConfigInstaller
{
    /// <summary>
    /// Registers the two providers in the project scope: the first as every interface it has, so that
    /// <see cref="IRemoteConfig"/> resolves to it; the second only under <see cref="IInGameRemoteConfig"/> and the
    /// initialize step. Both need <see cref="RemoteConfigSetting"/> and the SDKs registered beside them.
    /// </summary>
    public static void RegisterRemoteConfig(ContainerBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        builder.RegisterType<FirebaseRemoteConfigMobile>().AsImplementedInterfaces().SingleInstance();
        builder.RegisterType<ByteBrewRemoteConfig>().As<IInitializable>().As<IInGameRemoteConfig>().SingleInstance();
    }
}
