using Autofac;
using Engine.Application;
using Sdk.Consent;
using Sdk.Haptics;
using Sdk.Network;
using Sdk.Platform;
using Sdk;
using Sdk.Review;
using Sdk.Store;
using Sdk.Tracking;
using Ulmora.Services.Analytics;
using Ulmora.Services.RemoteConfig;

namespace Ulmora.Services.Installers;

public static class DesktopSdkInstaller
{
    /// <summary>
    /// The desktop stand-ins of the haptics, review, reachability and open-URL SDKs, as singletons bound to their
    /// interfaces and themselves (so developer tools can reach their switches), and those of the two
    /// remote-configuration SDKs, the analytics and attribution SDKs, the store and the ad network. <paramref name="offline"/> makes the
    /// reachability report no network (the <c>--offline</c> switch), as does a file "offline" in <paramref name="simFolder"/>; <paramref name="launchLink"/> is the deep link
    /// the application was started from (the <c>--deep-link</c> switch). The tracking prompt follows the
    /// <c>tracking</c> knobs of <see cref="SimServicesConfig"/>, asked in any case with <paramref name="askTracking"/>
    /// (the <c>--ask-tracking</c> switch), and keeps its answer in <paramref name="simFolder"/> (null: for the run only);
    /// the consent form follows the <c>consent</c> knobs, shown in any case with <paramref name="consentForm"/> (the
    /// <c>--consent-form</c> switch), and keeps its answer there too.
    /// </summary>
    public static void RegisterDesktopSdks(
        this ContainerBuilder builder,
        AppEvents app,
        bool offline = false,
        ApplicationInfo? application = null,
        string? launchLink = null,
        string? simFolder = null,
        bool askTracking = false,
        bool consentForm = false)
    {
        ArgumentNullException.ThrowIfNull(builder);
        ArgumentNullException.ThrowIfNull(app);
        builder.RegisterType<DesktopHaptics>().UsingConstructor(Type.EmptyTypes).As<IHapticsSdk>().AsSelf().SingleInstance();
        builder.Register(_ => new DesktopReview()).As<IReviewSdk>().AsSelf().SingleInstance();
        builder.RegisterInstance(new DesktopNetworkReachability(offline, simFolder)).As<INetworkReachability>().AsSelf();
        builder.RegisterInstance(new DesktopUrlOpener(app)).As<IUrlOpener>().AsSelf();
        builder.RegisterInstance(application ?? new ApplicationInfo()).AsSelf();
        builder.RegisterInstance(new DesktopDeepLinkSource(launchLink)).As<IDeepLinkSource>().AsSelf();
        builder.Register(c =>
            {
                var settings = c.Resolve<SimServicesConfig>().Tracking;
                return new DesktopTrackingAuthorization(askTracking ? new SimTrackingSettings { Prompt = true, AutoAnswer = settings.AutoAnswer } : settings, simFolder);
            })
            .As<ITrackingAuthorizationSdk>().AsSelf().SingleInstance();
        builder.Register(c =>
            {
                var settings = c.Resolve<SimServicesConfig>().Consent;
                return new DesktopConsentSdk(consentForm ? new SimConsentSettings { ConsentMode = "RequireForm", AutoAnswer = settings.AutoAnswer } : settings, simFolder);
            }).As<IConsentSdk>().AsSelf().SingleInstance();
        RemoteConfigSdkInstaller.RegisterRemoteConfigSdks(builder);
        AnalyticsSdkInstaller.RegisterAnalyticsSdks(builder, simFolder);
        builder.Register(c => new DesktopStore(c.Resolve<SimServicesConfig>().Store, SimCallLogs.InDataFolder(c, DesktopStore.FileName, nameof(DesktopStore))))
            .As<IStoreSdk>()
            .AsSelf()
            .SingleInstance();
        Ulmora.Ads.AdsSdkInstaller.RegisterAdsSdks(builder);
    }
}
