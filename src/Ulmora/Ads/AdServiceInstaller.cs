/*
 * Wires the advertising side of the application into an Autofac container. RegisterAdService adds
 * the configuration, the MAX and AdMob adapters, tracking, consent and the revenue trackers, then
 * ends by calling DeclareSignals on the same builder. Registering creates nothing: the singletons
 * are built when they are first resolved, so a service may depend on one registered further down.
 * Order still matters for resolved lists and for which registration is the default.
 */
using Autofac;
using Fundara.Framework.DI;
using Fundara.Framework.Extensions;
using Fundara.Framework.Signals;
using Sdk.Consent;
using Ulmora.Ads.AdMob;
using Ulmora.Ads.AppLovin;
using Ulmora.Ads.Config;
using Ulmora.Ads.Services;
using Ulmora.Ads.Signals;
using Ulmora.Services.Analytics.Sessions;
using Sdk.Tracking;

namespace Ulmora.Ads;

public static class AdServiceInstaller
{
    /// <summary>
    /// Registers the advertising services in the project scope, each a singleton, and declares the ad signals. The
    /// order is part of the contract: lists of an adapter interface come out in registration order, and the wrapper
    /// takes the first ready adapter.
    /// </summary>
    public static void RegisterAdService(ContainerBuilder builder)
    {
        // Fails before anything is registered, so a null builder leaves no half-filled scope.
        ArgumentNullException.ThrowIfNull(builder);
        builder.RegisterType<AdServicesConfig>().AsInterfacesAndSelf().SingleInstance();
        builder.RegisterType<MiscConfig>().AsInterfacesAndSelf().SingleInstance();

        // Has to stay ahead of the AdMob registrations, since its place here becomes its place in
        // the resolved adapter lists.
        builder.RegisterType<AppLovinAdsWrapper>().AsImplementedInterfaces().SingleInstance();

        // AdMob after MAX: the wrapper asks it only when MAX has nothing ready; the preloader keeps both loaded.
        builder.RegisterType<AdMobAdService>().AsImplementedInterfaces().AsSelf().SingleInstance();
        // AsSelf lets a consumer ask for the concrete class as well as its interfaces; both routes
        // reach the same singleton.
        builder.RegisterType<AdMobWrapper>().AsImplementedInterfaces().AsSelf().SingleInstance();
        builder.RegisterType<PreloadAdService>().AsImplementedInterfaces().AsSelf().SingleInstance();
        UnScaleInGameStopWatchManager.Register(builder);
        builder.RegisterType<AppTrackingServices>().AsInterfacesAndSelf().SingleInstance();
        builder.RegisterType<AdmobNativeOverlayService>().AsImplementedInterfaces().AsSelf().SingleInstance();

        // A scope without the desktop's stand-ins gets a platform that puts no tracking question.
        builder.Register(_ => new DesktopTrackingAuthorization()).As<ITrackingAuthorizationSdk>().SingleInstance().PreserveExistingDefaults();

        // A scope without the desktop's stand-ins gets a consent SDK outside any region that needs a form.
        builder.Register(_ => new DesktopConsentSdk()).As<IConsentSdk>().SingleInstance().PreserveExistingDefaults();
        builder.RegisterType<UmpConsentInformation>().As<IConsentInformation>().SingleInstance();
        // Distinct matters because a type registered twice would appear twice in a resolved list,
        // as two separate singletons, and one ad payment would then reach that tracker twice.
        foreach (var tracker in typeof(IAdRevenueTracker).GetDerivedTypes().Distinct())
        {
            // No AsSelf here, so trackers are reachable through their interfaces and not by
            // concrete type. A tracker with several interfaces is still one shared instance.
            builder.RegisterType(tracker).AsImplementedInterfaces().SingleInstance();
        }

        DeclareSignals(builder);
    }

    /// <summary>
    /// Separate from the service registrations so that code in this assembly can declare the
    /// signals on a builder without adding the services.
    /// </summary>
    internal static void DeclareSignals(ContainerBuilder builder)
    {
        // For MAX banners, presented and dismissed follow the expanded and collapsed callbacks,
        // not the calls that show or hide a banner.
        builder.DeclareSignal<BannerAdPresentedSignal>();
        builder.DeclareSignal<BannerAdDismissedSignal>();
        builder.DeclareSignal<BannerAdLoadedSignal>();
        builder.DeclareSignal<BannerAdLoadFailedSignal>();
        builder.DeclareSignal<BannerAdClickedSignal>();
        builder.DeclareSignal<CollapsibleBannerAdPresentedSignal>();
        builder.DeclareSignal<CollapsibleBannerAdDismissedSignal>();
        builder.DeclareSignal<CollapsibleBannerAdLoadedSignal>();
        builder.DeclareSignal<CollapsibleBannerAdLoadFailedSignal>();
        builder.DeclareSignal<CollapsibleBannerAdClickedSignal>();
        // The MAX wrapper fills these with the ad unit id, whereas its banner signals carry a
        // placement name.
        builder.DeclareSignal<MRecAdLoadedSignal>();
        builder.DeclareSignal<MRecAdLoadFailedSignal>();
        builder.DeclareSignal<MRecAdClickedSignal>();
        builder.DeclareSignal<MRecAdDisplayedSignal>();
        builder.DeclareSignal<MRecAdDismissedSignal>();
        builder.DeclareSignal<InterstitialAdLoadedSignal>();
        builder.DeclareSignal<InterstitialAdLoadFailedSignal>();
        builder.DeclareSignal<InterstitialAdClickedSignal>();
        // Fired instead of the closed signal when MAX fails to display, so whoever waits for an
        // interstitial to end needs to listen to both.
        builder.DeclareSignal<InterstitialAdDisplayedFailedSignal>();
        builder.DeclareSignal<InterstitialAdDisplayedSignal>();
        builder.DeclareSignal<InterstitialAdClosedSignal>();
        builder.DeclareSignal<InterstitialAdCalledSignal>();
        builder.DeclareSignal<InterstitialAdEligibleSignal>();
        builder.DeclareSignal<RewardedInterstitialAdCompletedSignal>();
        builder.DeclareSignal<RewardInterstitialAdSkippedSignal>();
        builder.DeclareSignal<RewardInterstitialAdCalledSignal>();
        builder.DeclareSignal<RewardInterstitialAdClosedSignal>();
        builder.DeclareSignal<RewardedAdLoadedSignal>();
        builder.DeclareSignal<RewardedAdLoadFailedSignal>();
        builder.DeclareSignal<RewardedAdClickedSignal>();
        builder.DeclareSignal<RewardedAdDisplayedSignal>();
        // A MAX rewarded ad that gets hidden yields either this or RewardedSkippedSignal, followed
        // by RewardedAdClosedSignal. A display failure yields RewardedAdShowFailedSignal alone.
        builder.DeclareSignal<RewardedAdCompletedSignal>();
        builder.DeclareSignal<RewardedSkippedSignal>();
        builder.DeclareSignal<RewardedAdEligibleSignal>();
        builder.DeclareSignal<RewardedAdCalledSignal>();
        builder.DeclareSignal<RewardedAdOfferSignal>();
        builder.DeclareSignal<RewardedAdClosedSignal>();
        builder.DeclareSignal<RewardedAdShowFailedSignal>();
        builder.DeclareSignal<AppOpenFullScreenContentOpenedSignal>();
        builder.DeclareSignal<AppOpenFullScreenContentFailedSignal>();
        builder.DeclareSignal<AppOpenFullScreenContentClosedSignal>();
        // With MAX, the loaded and load-failed signals carry the ad unit id; opened, closed,
        // failed and clicked carry the placement given to ShowAOAAds.
        builder.DeclareSignal<AppOpenLoadedSignal>();
        builder.DeclareSignal<AppOpenLoadFailedSignal>();
        builder.DeclareSignal<AppOpenEligibleSignal>();
        builder.DeclareSignal<AppOpenCalledSignal>();
        builder.DeclareSignal<AppOpenClickedSignal>();
        builder.DeclareSignal<NativeOverlayClickedSignal>();
        builder.DeclareSignal<NativeOverlayFullScreenContentClosedSignal>();
        builder.DeclareSignal<NativeOverlayFullScreenContentOpenedSignal>();
        builder.DeclareSignal<AppStateChangeSignal>();
        builder.DeclareSignal<AttDisplayedSignal>();
        builder.DeclareSignal<AttClosedSignal>();
        builder.DeclareSignal<AdRequestSignal>();
    }
}
