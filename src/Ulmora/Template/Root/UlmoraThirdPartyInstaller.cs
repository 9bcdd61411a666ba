using Autofac;
using Fundara.Framework.DI;
using Ulmora.Data.Settings;
using Ulmora.Services.Analytics;
using Ulmora.Services.Purchasing;
using Ulmora.Services.RemoteConfig;

namespace Ulmora.Template.Root;

/// <summary>The third-party side of the template root: purchases, analytics, remote configuration and the settings assets.</summary>
public static class UlmoraThirdPartyInstaller
{
    public static void RegisterUlmoraThirdPartyServices(ContainerBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);

        builder.RegisterIAPService();

        // A provider that has always fetched and answers every default, until the remote-configuration providers exist.
        builder.RegisterType<DummyRemoteConfig>().As<IRemoteConfig>().SingleInstance();

        // Button clicks and screens are tracked into a recording until the analytics entry point exists.
        builder.RegisterType<RecordingAnalyticServices>().As<IAnalyticServices>().AsSelf().SingleInstance();
        builder.RegisterResource<GameFeaturesSetting>(GameFeaturesSetting.ResourcePath, ServiceLifetime.Singleton);
    }
}
