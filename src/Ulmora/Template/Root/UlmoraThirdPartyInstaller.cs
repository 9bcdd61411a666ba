using Autofac;
using Fundara.Framework.DI;
using Ulmora.Ads;
using Ulmora.Data.Settings;
using Ulmora.Services.Analytics;
using Ulmora.Services.Purchasing;
using Ulmora.Services.RemoteConfig;

namespace Ulmora.Template.Root;

/// <summary>The third-party side of the template root: advertising, purchases, analytics, remote configuration and the settings assets.</summary>
public static class UlmoraThirdPartyInstaller
{
    public static void RegisterUlmoraThirdPartyServices(ContainerBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);

        AdServiceInstaller.RegisterAdService(builder);
        builder.RegisterIAPService();

        // Button clicks and screens are tracked into a recording until the analytics entry point exists.
        builder.RegisterType<RecordingAnalyticServices>().As<IAnalyticServices>().AsSelf().SingleInstance();

        // The providers' SDKs come from the host (the desktop's stand-ins read remote-config.json in the data folder).
        RemoteConfigInstaller.RegisterRemoteConfig(builder);
        builder.RegisterResource<RemoteConfigSetting>(RemoteConfigSetting.ResourcePath, ServiceLifetime.Singleton);
        builder.RegisterResource<GameFeaturesSetting>(GameFeaturesSetting.ResourcePath, ServiceLifetime.Singleton);
    }
}
