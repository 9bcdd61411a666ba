using Autofac;
using Engine.Threading;
using Engine.Timing;
using Fundara.Framework.DI;
using Fundara.Ui.ScreenFlow;
using Game.Ads;
using Game.Screens;
using R3;
using Ulmora.Ads.Native;
using Ulmora.Services.Ads;

namespace Game.Developer.NativeAds;

/// <summary>
/// Developer switches that make the ad screens come up without playing to them (players never get them):
/// <c>--native-collapse-on-screens</c> hides the collapsible native ad and asks for it again on every change of the
/// active screen (without the level rule that decides it in play); <c>--interstitial-on-home</c> asks for an
/// interstitial, forced, the first time the home screen becomes the active one, which brings the native interstitial
/// or the break-ads popup with it when those are on; <c>--native-overlay-inter-on-home</c> opens the native-overlay
/// interstitial popup (which nothing in the game opens) the first time home is active. Each waits a moment first, so
/// the loading screen's banner has come.
/// </summary>
public sealed class AdScreensDeveloperSwitches(IScreenManager screenManager, UlmoraAdServiceWrapper adServiceWrapper, AdScreensDeveloperSwitches.Options options) : IInitializable, IDisposable
{
    public const string NativeCollapseSwitch = "--native-collapse-on-screens";
    public const string InterstitialOnHomeSwitch = "--interstitial-on-home";
    public const string NativeOverlayInterOnHomeSwitch = "--native-overlay-inter-on-home";

    /// <summary>The placement of the home screen's developer interstitial.</summary>
    public const string HomePlacement = "BtnHome";

    private const float SettleSeconds = 0.5f;

    private IDisposable? subscription;

    // Once a run: the popups they bring make home active again when they close.
    private bool interstitialAsked;
    private bool overlayOpened;

    public static void Register(ContainerBuilder builder, Options options)
    {
        ArgumentNullException.ThrowIfNull(builder);
        builder.RegisterInstance(options).AsSelf();
        builder.RegisterType<AdScreensDeveloperSwitches>().As<IInitializable, IDisposable>().AsSelf().SingleInstance();
    }

    public void Initialize() => subscription = screenManager.CurrentActiveScreen.Subscribe(presenter => OnChangeScreenAsync(presenter).Forget(nameof(AdScreensDeveloperSwitches)));

    public void Dispose() => subscription?.Dispose();

    private async Task OnChangeScreenAsync(IScreenPresenter? presenter)
    {
        if (presenter is null)
        {
            return;
        }

        await Awaitable.Delay(SettleSeconds, TimeKind.Unscaled);
        if (screenManager.CurrentActiveScreen.CurrentValue != presenter)
        {
            return;
        }

        if (options.NativeCollapseOnScreens)
        {
            adServiceWrapper.HideNativeCollapse();
            adServiceWrapper.ShowNativeCollapse();
        }

        var home = presenter is HomeScreenPresenter;
        if (options.InterstitialOnHome && home && !interstitialAsked)
        {
            interstitialAsked = true;
            adServiceWrapper.ShowInterstitialAd(HomePlacement, null, force: true);
        }

        if (options.NativeOverlayInterOnHome && home && !overlayOpened)
        {
            overlayOpened = true;
            var model = new NativeOverlayInterModel { InterPlacement = NativeAdPlacements.OverlayInter };
            await screenManager.OpenScreen<NativeOverlayInterPopupPresenter, NativeOverlayInterModel>(model);
        }
    }

    /// <summary>Which of the switches are on.</summary>
    public sealed record Options(bool NativeCollapseOnScreens, bool InterstitialOnHome, bool NativeOverlayInterOnHome = false);
}
