/*
 * Registers the advertising, purchasing, analytics and remote-configuration services as singletons
 * or through their own installers, and adds the settings that configure them. The public method is
 * the single entry and calls the internal steps in turn. Most of the work is deferred: the lambdas
 * run when a service is first resolved, so a missing dependency surfaces then and not during
 * registration. The search for the event factory is the exception, as it scans types at once and
 * can stop the container from being built. The trackers then draw on that factory when they are
 * made.
 */
using Autofac;
using Engine.Hosting;
using Engine.Resources;
using Fundara.Framework.DI;
using Fundara.Framework.Extensions;
using Fundara.Framework.Logging;
using Fundara.Framework.Signals;
using Sdk.Analytics;
using Sdk.Attribution;
using Sdk.Consent;
using Ulmora.Ads;
using Ulmora.Ads.Settings;
using Ulmora.Data.Settings;
using Ulmora.Services.Analytics;
using Ulmora.Services.Purchasing;
using Ulmora.Services.RemoteConfig;
using Ulmora.Services.Trackers;

namespace Ulmora.Template.Root;

/// <summary>The third-party side of the template root: advertising, purchases, analytics, remote configuration and the settings assets.</summary>
public static class UlmoraThirdPartyInstaller
{
    public static void RegisterUlmoraThirdPartyServices(ContainerBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);

        RegisterThirdPartiesConfig(builder);
        AdServiceInstaller.RegisterAdService(builder);
        builder.RegisterIAPService();

        AnalyticServiceInstaller.RegisterAnalyticService(builder);

        // The providers' SDKs come from the host (the desktop's stand-ins read remote-config.json in the data folder).
        RemoteConfigInstaller.RegisterRemoteConfig(builder);
        builder.RegisterResource<RemoteConfigSetting>(RemoteConfigSetting.ResourcePath, ServiceLifetime.Singleton);
        builder.RegisterResource<GameFeaturesSetting>(GameFeaturesSetting.ResourcePath, ServiceLifetime.Singleton);
        RegisterEventFactory(builder);
        RegisterTrackers(builder);
    }

    // A missing or broken asset leaves every ad unconfigured, logged, rather than failing the scope.
    internal static void RegisterThirdPartiesConfig(ContainerBuilder builder)
    {
        // An earlier registration of ThirdPartiesConfig stays the default because of
        // PreserveExistingDefaults, so a host or test can supply its own before this runs. The
        // asset is read on first resolve, and the singleton keeps that result, loaded or blank,
        // for the container's life.
        builder.Register(c =>
            {
                var config = c.Resolve<ResourceStore>().Load<ThirdPartiesConfig>(ThirdPartiesConfig.ResourcePath);
                if (config is null)
                {
                    c.Resolve<ILoggerManager>().GetLogger(nameof(ThirdPartiesConfig))
                        .Error($"{ThirdPartiesConfig.ResourcePath} could not be read; no ad is configured", nameof(RegisterThirdPartiesConfig));
                }

                return config ?? new ThirdPartiesConfig();
            })
            .AsSelf()
            .SingleInstance()
            .PreserveExistingDefaults();
        builder.RegisterType<ThirdPartiesConfigCheck>().As<IInitializable>().SingleInstance();
    }

    // The one concrete factory of the program; none or several is a start-up error.
    internal static void RegisterEventFactory(ContainerBuilder builder)
    {
        // Runs while registering, so a wrong count fails before anything is resolved. Two classes
        // A and B give "found 2: A, B", and none gives "found 0: .".
        var factories = typeof(IAnalyticEventFactory).GetDerivedTypes().Distinct().ToArray();
        if (factories.Length != 1)
        {
            throw new InvalidOperationException(
                $"Exactly one class must build the analytics events; found {factories.Length}: {string.Join(", ", factories.Select(f => f.Name))}.");
        }

        // The class is known only at run time, hence the non-generic overload. It is exposed by
        // its interfaces alone, so resolving the concrete class fails.
        builder.RegisterType(factories[0]).AsImplementedInterfaces().SingleInstance();
    }

    internal static void RegisterTrackers(ContainerBuilder builder)
    {
        builder.RegisterType<FirebaseAnalytics>().AsSelf().SingleInstance();
        // The event customization comes from the factory's Firebase property, read once when the
        // tracker is made.
        builder.Register(c => new FirebaseAnalyticTracker(
                c.Resolve<SignalBus>(),
                c.Resolve<AnalyticConfig>(),
                c.Resolve<ILoggerManager>(),
                c.Resolve<IAnalyticEventFactory>().FireBaseAnalyticsEventCustomizationConfig,
                c.Resolve<FirebaseAnalytics>()))
            .As<IInitializable>()
            .AsSelf()
            .SingleInstance();
        builder.Register(c => new ByteBrewTracker(
                c.Resolve<SignalBus>(),
                c.Resolve<AnalyticConfig>(),
                c.Resolve<ILoggerManager>(),
                c.Resolve<IAnalyticEventFactory>().ByteBrewAnalyticsEventCustomizationConfig,
                c.Resolve<IByteBrewAnalyticsSdk>(),
                c.Resolve<EngineRuntime>()))
            .AsImplementedInterfaces()
            .AsSelf()
            .SingleInstance();
        // Unlike the two trackers above, this one takes its customization from the container and
        // not from the event factory; with none registered it gets a default instance.
        builder.Register(c => new AdjustTracker(
                c.Resolve<SignalBus>(),
                c.Resolve<AnalyticConfig>(),
                c.Resolve<ILoggerManager>(),
                c.ResolveOptional<AnalyticsEventCustomizationConfig>() ?? new AnalyticsEventCustomizationConfig(),
                c.Resolve<IAdjustSdk>(),
                c.Resolve<IConsentSdk>()))
            .AsImplementedInterfaces()
            .AsSelf()
            .SingleInstance();
    }
}
