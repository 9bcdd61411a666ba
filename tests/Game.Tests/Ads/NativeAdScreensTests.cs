/*
 * Plays the game headless over simulated ad networks and checks when native panels, popups and
 * full-screen ads appear, close and report back. Boot writes the remote values, starts the game,
 * runs it to the main scene and returns that scene's container, from which each test resolves its
 * services. Time moves only as a test steps the host, and several tests set the clock's TimeScale
 * to 0, so that a countdown can finish only on unscaled time. Some results, such as a native ad
 * being released, are read from the captured console lines.
 */
using Autofac;
using Engine.Hosting;
using Engine.Threading;
using Fundara.Framework.DI;
using Fundara.Framework.Signals;
using Fundara.Tests;
using Fundara.Ui.ScreenFlow;
using Game.Ads;
using Game.Composition;
using Game.Scenes;
using Game.Services;
using LevelBuilder.Levels;
using Newtonsoft.Json.Linq;
using Sdk.Ads;
using Ulmora.Ads;
using Ulmora.Ads.AppLovin;
using Ulmora.Ads.BreakAds;
using Ulmora.Ads.Config;
using Ulmora.Ads.Native;
using Ulmora.Ads.Services;
using Ulmora.Ads.Settings;
using Ulmora.Data.Controllers;
using Ulmora.Ads.Signals;
using Ulmora.Services.Ads;

namespace Game.Tests.Ads;

/// <summary>The game with ads on over the simulated networks, its native ad screens and the break before an interstitial.</summary>
[Collection(ConsoleCollection.Name)]
public sealed class NativeAdScreensTests : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("native-ads-");
    private readonly ConsoleCapture console = new();
    private HeadlessHost? host;

    public void Dispose()
    {
        // The host stops before the console capture ends and before the folder with its
        // remote-config.json is deleted.
        host?.Dispose();
        console.Dispose();
        folder.Delete(recursive: true);
    }

    [Fact]
    public void TheCollapsePanelReplacesTheBannerAndItsCloseUnlocksAfterThreeSecondsOfUnscaledTime()
    {
        var scene = Boot(breakAds: false);

        // Both native contracts are the one AdMob adapter; the overlays are AdMob's too.
        Assert.Same(scene.Resolve<Ulmora.Ads.AdMob.AdMobWrapper>(), scene.Resolve<INativeAdsService>());
        Assert.Same(scene.Resolve<INativeAdsService>(), scene.Resolve<IAdMobNativeAdsService>());
        Assert.IsType<Ulmora.Ads.AdMob.AdmobNativeOverlayService>(scene.Resolve<INativeOverlayService>());
        var wrapper = scene.Resolve<UlmoraAdServiceWrapper>();
        var view = host!.Runtime.Scenes.FindObjectOfType<NativeCollapseView>()!;
        var bus = scene.Resolve<SignalBus>();
        var heard = new List<string>();
        bus.Subscribe<AttDisplayedSignal>(() => heard.Add("att displayed"));
        bus.Subscribe<AttClosedSignal>(() => heard.Add("att closed"));
        // With scaled time standing still, the unlock expected below can come only from unscaled
        // time.
        host.Runtime.Clock.TimeScale = 0f;

        // The level's opening transition holds the input first.
        var events = scene.Resolve<Engine.UI.EventSystem>();
        Assert.True(GameBoot.RunUntil(host, () => !events.IsLocked, limitSeconds: 10), "the input stayed locked");
        var hidden = 0;
        wrapper.ShowNativeCollapse(() => hidden++);
        Assert.True(view.IsShowing);
        Assert.True(view.view!.ActiveInHierarchy);
        Assert.False(wrapper.IsShowBannerAd);
        // Compares the first 12 characters, the length of the expected text, and leaves open what
        // follows the number sign.
        Assert.Equal("Sim Native #", view.nativeAdsView!.headlineText!.Value[..12]);
        Assert.False(view.btnClose!.Interactable);
        // The collider and the close button take turns: it is enabled while the button is locked
        // and disabled once the button unlocks. A tap on the same point is therefore first the
        // ad's click and later the close.
        Assert.True(view.boxCollider!.Enabled);

        // While locked, a tap on the close button's place is the ad's click; the panel stays.
        var close = ((Engine.UI.RectTransform)view.btnClose.Transform).GetScreenRect().Center;
        host.Input.Tap(close.X, close.Y);
        host.Step(3);
        Assert.True(view.IsShowing);
        Assert.Contains(console.Entries, e => e.Message.Contains("native ad clicked: sim-admob-native-collapse", StringComparison.Ordinal));

        // The three frames after the tap count towards the lock too. With 2.8 seconds more it is
        // still short of three seconds, and the next 0.2 takes it past.
        host.StepSeconds(2.8f);
        Assert.False(view.btnClose.Interactable);
        host.StepSeconds(0.2f);
        Assert.True(view.btnClose.Interactable);
        Assert.False(view.boxCollider.Enabled);

        host.Input.Tap(close.X, close.Y);
        host.Step(3);
        Assert.Equal(1, hidden);
        Assert.False(view.view.ActiveSelf);
        Assert.True(wrapper.IsShowBannerAd);
        Assert.Equal(["att displayed", "att closed"], heard);

        // A hide during the lock drops the unlock; the next show locks for the full time again (the ad is kept).
        scene.Resolve<AdServicesConfig>().NativeCollapseLoad = 0;
        wrapper.ShowNativeCollapse();
        host.StepSeconds(2f);
        wrapper.HideNativeCollapse();
        wrapper.ShowNativeCollapse();
        host.StepSeconds(2f);
        // Two seconds before the hide and two after it make four, longer than the lock, yet the
        // button must still be locked. An unlock left over from the first show would have fired by
        // now. Another 1.1 seconds makes 3.1 since the second show, and the button is free.
        Assert.False(view.btnClose.Interactable);
        host.StepSeconds(1.1f);
        Assert.True(view.btnClose.Interactable);
    }

    /// <summary>
    /// Four hides are made in each case: a load of 1 gives the ad back on all four, 2 on every
    /// second one, and 0 on none.
    /// </summary>
    [Theory]
    [InlineData(1, 4)]
    [InlineData(2, 2)]
    [InlineData(0, 0)]
    public void TheCollapseAdIsGivenBackOnEveryNthHideOnly(int load, int releases)
    {
        var scene = Boot(breakAds: false);
        var wrapper = scene.Resolve<UlmoraAdServiceWrapper>();
        var natives = scene.Resolve<IAdMobNativeAdsService>();
        scene.Resolve<AdServicesConfig>().NativeCollapseLoad = load;
        for (var i = 0; i < 4; i++)
        {
            // After a release the next ad has to load first, so each round waits until one is
            // ready; otherwise a show could find nothing and upset the count.
            Assert.True(GameBoot.RunUntil(host!, () => natives.IsNativeAdsReady(NativeAdPlacements.Collapse), limitSeconds: 10), "no native ad to show");
            wrapper.ShowNativeCollapse();
            wrapper.HideNativeCollapse();
        }

        Assert.Equal(releases, console.Entries.Count(e => e.Message.Contains("Release native ad: " + NativeAdPlacements.Collapse, StringComparison.Ordinal)));
    }

    [Fact]
    public void TheNativeInterstitialCountsThreeTwoOneEvenAtTimeScaleZeroThenItsCloseLetsTheInterstitialFollowAndReportsShown()
    {
        var scene = Boot(breakAds: false);
        var wrapper = scene.Resolve<UlmoraAdServiceWrapper>();
        var view = host!.Runtime.Scenes.FindObjectOfType<NativeInterView>()!;
        var max = scene.Resolve<SimMaxSdk>();
        // Loaded beforehand because the interstitial is expected on screen directly after the
        // close press, with no step in which it could still load.
        Assert.True(GameBoot.RunUntil(host, () => max.IsInterstitialReady("sim-max-inter"), limitSeconds: 10), "no interstitial loaded");
        host.Runtime.Clock.TimeScale = 0f;

        bool? finished = null;
        // The answer is false although the native view opens and an interstitial follows it. The
        // outcome arrives later through the callback, which leaves finished at null until then.
        Assert.False(wrapper.ShowInterstitialAd("End_Game", ok => finished = ok, force: true));
        Assert.True(view.IsShowing);
        Assert.False(view.btnClose!.SceneObject.ActiveSelf);
        var counts = new List<string>();
        // Reads the timer text once a frame and keeps only the changes, so 3, 3, 2, 2, 1 is stored
        // as 3, 2, 1. The bound of 200 frames ends the loop if the close button never comes.
        for (var frame = 0; frame < 200 && !view.btnClose.SceneObject.ActiveSelf; frame++)
        {
            if (counts.Count == 0 || counts[^1] != view.txtTimer!.Value)
            {
                counts.Add(view.txtTimer!.Value);
            }

            host.Step();
        }

        Assert.Equal(["3", "2", "1"], counts);
        Assert.False(view.objTimer!.ActiveSelf);

        // The ad given back at the close is followed by loads that do not fill.
        var adMob = scene.Resolve<SimMobileAdsSdk>().Network;
        // Queued before the press, since closing the view is what gives the ad back and starts new
        // loading. A load that filled would leave a native ad ready for the second attempt, which
        // needs there to be none.
        adMob.Next("NATIVE", SimAdOutcome.NoFill);
        adMob.Next("NATIVE", SimAdOutcome.NoFill);
        view.btnClose.Press();
        Assert.False(view.IsShowing);
        Assert.Equal("INTER", max.ShowingFullScreen);
        Assert.True(GameBoot.RunUntil(host, () => finished is not null, limitSeconds: 10), "the interstitial never finished");
        Assert.True(finished);

        // With no native ad the next native interstitial shows nothing and answers false, and the interstitial
        // attempt goes on without it.
        Assert.False(scene.Resolve<IAdMobNativeAdsService>().IsNativeAdsReady(NativeAdPlacements.Inter));
        // Moves the last show well into the past, so that the capping time cannot be why nothing
        // shows. That leaves the missing ad as the cause, which the log line confirms.
        wrapper.LastTimeShowNativeInterAd = -100f;
        wrapper.ShowInterstitialAd("End_Game", null, force: true);
        Assert.False(view.IsShowing);
        Assert.Contains(console.Entries, e => e.Message.Contains("Native ads ready: False, placement: " + NativeAdPlacements.Inter, StringComparison.Ordinal));
    }

    [Fact]
    public void WithBreakAdsAPopupOpensBeforeTheInterstitialAndClosesAsItIsDisplayed()
    {
        var scene = Boot(breakAds: true);
        var wrapper = scene.Resolve<UlmoraAdServiceWrapper>();
        var screens = scene.Resolve<ScreenHandler>();
        var max = scene.Resolve<SimMaxSdk>();
        Assert.True(GameBoot.RunUntil(host!, () => max.IsInterstitialReady("sim-max-inter"), limitSeconds: 10), "no interstitial loaded");
        host!.Runtime.Clock.TimeScale = 0f;

        // With break ads on the call answers true, unlike the native interstitial's path, and the
        // popup opens over the following frames.
        Assert.True(wrapper.ShowInterstitialAd("End_Game", null, force: true));
        Assert.True(GameBoot.RunUntil(host, () => screens.CurrentActiveScreen is BreakAdsPopupPresenter, limitSeconds: 5), "the break-ads popup never opened");
        var popup = (BreakAdsPopupPresenter)screens.CurrentActiveScreen!;
        // No full-screen ad may be up while the popup has only just opened; by the time one is
        // seen below, the popup must already be closed.
        Assert.Null(max.ShowingFullScreen);
        // The reward part stays hidden under the unchanged ad settings; the reward test switches
        // it on through Boot.
        Assert.False(popup.View!.goRewardCurrency!.ActiveSelf);

        Assert.True(GameBoot.RunUntil(host, () => max.ShowingFullScreen is not null, limitSeconds: 5), "the interstitial never followed");
        Assert.Equal(ScreenStatus.Closed, popup.ScreenStatus);
    }

    [Fact]
    public void WithBreakAdsAndNoInterstitialSignalThePopupClosesAfterTwoSecondsOfUnscaledTime()
    {
        var scene = Boot(breakAds: true);
        host!.Runtime.Clock.TimeScale = 0f;

        var presenter = (BreakAdsPopupPresenter?)null;
        // Started without waiting, since this test itself has to step the host for the opening to
        // go on. The variable stays null until the popup is open.
        Open().Forget(nameof(WithBreakAdsAndNoInterstitialSignalThePopupClosesAfterTwoSecondsOfUnscaledTime));
        Assert.True(GameBoot.RunUntil(host, () => presenter is not null, limitSeconds: 5), "the popup never opened");
        // No interstitial is requested here, so the popup has to close by its own timer: still
        // open at 1.9 seconds, closed by 2.1.
        host.StepSeconds(1.9f);
        Assert.Equal(ScreenStatus.Opened, presenter!.ScreenStatus);
        host.StepSeconds(0.2f);
        Assert.Equal(ScreenStatus.Closed, presenter.ScreenStatus);

        async Task Open() => presenter = await scene.Resolve<IScreenManager>().OpenScreen<BreakAdsPopupPresenter>();
    }

    [Fact]
    public void TheBreakRewardAndItsMrecShowWhileThePopupIsOpenAndOnlyItsFirstSignalClosesItAndPaysOnce()
    {
        var scene = Boot(breakAds: true, adSettings: settings =>
        {
            settings["isBreakAdsRewardCurrency"] = true;
            settings["breakAdsRewardCurrencyAmount"] = 5;
            settings["enableMrecForBreakAds"] = true;
        });
        var wrapper = scene.Resolve<UlmoraAdServiceWrapper>();
        var screens = scene.Resolve<ScreenHandler>();
        var max = scene.Resolve<SimMaxSdk>();
        var inventory = scene.Resolve<UlmoraInventoryDataController>();
        var mrec = scene.Resolve<IEnumerable<IMRECAdService>>().First();
        var bottom = AdScreenPosition.BottomCenter(scene.Resolve<IAdScreen>().Metrics);
        // The MREC is asked about with the popup's own offset. Both ads have to be loaded first,
        // or the popup could open without its card and the interstitial might not follow in time.
        Assert.True(GameBoot.RunUntil(host!, () => mrec.IsMRECReady("bot", bottom, BreakAdsPopupPresenter.MrecOffset) && max.IsInterstitialReady("sim-max-inter"), limitSeconds: 10), "no MREC or interstitial loaded");
        // Taken before the break, so the payment is measured as a difference and does not depend
        // on the starting balance.
        var coins = inventory.GetCurrencyValue();

        // The screen-following ads share the "bot" placement and hide it when the unlisted popup comes; the popup's own MREC is what is looked at here.
        scene.Resolve<AdsFollowScreenService>().Dispose();
        Assert.True(wrapper.ShowInterstitialAd("End_Game", null, force: true));
        Assert.True(GameBoot.RunUntil(host!, () => screens.CurrentActiveScreen is BreakAdsPopupPresenter, limitSeconds: 5), "the break-ads popup never opened");
        var popup = (BreakAdsPopupPresenter)screens.CurrentActiveScreen!;
        Assert.True(popup.View!.goRewardCurrency!.ActiveSelf);
        Assert.Equal("+5", popup.View.txtRewardCurrencyValue!.Value);
        Assert.Contains(max.VisibleViews.Values, v => v.Format == "MREC");

        Assert.True(GameBoot.RunUntil(host!, () => max.ShowingFullScreen is not null, limitSeconds: 5), "the interstitial never followed");
        Assert.Equal(ScreenStatus.Closed, popup.ScreenStatus);
        Assert.DoesNotContain(max.VisibleViews.Values, v => v.Format == "MREC");
        Assert.True(GameBoot.RunUntil(host!, () => max.ShowingFullScreen is null, limitSeconds: 10), "the interstitial never closed");
        // Read only after the interstitial has been displayed and closed, so its later signals
        // have had their chance to pay again. The balance must have grown by 5, not by 10.
        Assert.Equal(coins + 5, inventory.GetCurrencyValue());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheOverlayPopupShowsItsAdCentredCountsDownAndClosedHidesItMaybeAfterAnInterstitial(bool interstitialAfter)
    {
        var scene = Boot(breakAds: false);
        var config = scene.Resolve<AdServicesConfig>();
        // Decides what the close button leads to: an interstitial and then the completion, or the
        // completion without one.
        config.NativeInterShowAdsComplete = interstitialAfter;
        // Switched off so that the native interstitial does not step in before the interstitial
        // that may follow the overlay.
        config.NativeInterEnable = false;
        var wrapper = scene.Resolve<UlmoraAdServiceWrapper>();
        var sdk = scene.Resolve<SimMobileAdsSdk>();
        var max = scene.Resolve<SimMaxSdk>();
        Assert.True(GameBoot.RunUntil(host!, () => max.IsInterstitialReady("sim-max-inter"), limitSeconds: 10), "no interstitial loaded");
        var completed = new List<bool>();
        var model = new NativeOverlayInterModel { InterPlacement = NativeAdPlacements.OverlayInter, OnComplete = completed.Add };
        var presenter = (NativeOverlayInterPopupPresenter?)null;
        Open().Forget(nameof(TheOverlayPopupShowsItsAdCentredCountsDownAndClosedHidesItMaybeAfterAnInterstitial));

        Assert.True(GameBoot.RunUntil(host!, () => sdk.NativeOverlays.Any(o => o.IsVisible), limitSeconds: 10), "the overlay ad never showed");
        var overlay = sdk.NativeOverlays.Single();
        Assert.Equal(MobileAdPosition.Center, overlay.Position);
        Assert.Equal("medium", overlay.Style!.TemplateId);
        var view = presenter!.View!;
        Assert.True(view.ObjTimer!.ActiveSelf);
        Assert.True(GameBoot.RunUntil(host!, () => view.BtnClose!.SceneObject.ActiveSelf, limitSeconds: 10), "the close button never came");
        Assert.False(view.ObjTimer.ActiveSelf);

        view.BtnClose!.Press();
        if (interstitialAfter)
        {
            // The interstitial is up as soon as the button is pressed, and the completion is held
            // back until it is over.
            Assert.Equal("INTER", max.ShowingFullScreen);
            Assert.Empty(completed);
        }

        Assert.True(GameBoot.RunUntil(host!, () => completed.Count > 0, limitSeconds: 10), "the popup never completed");
        // One completion is expected, carrying false whether or not an interstitial came in
        // between.
        Assert.Equal([false], completed);
        Assert.Equal(ScreenStatus.Closed, presenter.ScreenStatus);
        Assert.False(overlay.IsVisible);

        async Task Open() => presenter = await scene.Resolve<IScreenManager>().OpenScreen<NativeOverlayInterPopupPresenter, NativeOverlayInterModel>(model);
    }

    /// <summary>
    /// Pass adSettings only to change the shipped advertising settings; it edits the parsed JSON in
    /// memory, and the file on disk stays as it is.
    /// </summary>
    private IDependencyContainer Boot(bool breakAds, Action<JObject>? adSettings = null)
    {
        // Written before the game starts, so the values are there when it reads them. An interval
        // of 0 keeps the time between interstitials from holding one back. The native features are
        // switched on only without break ads, so those two roads to an interstitial are tested
        // apart.
        File.WriteAllText(
            Path.Combine(folder.FullName, "remote-config.json"),
            breakAds
                ? """{ "firebase": { "interstitial_ad_interval": 0 } }"""
                : """{ "firebase": { "interstitial_ad_interval": 0, "enable_native_collapsible": true, "native_inter_enable": true, "native_inter_capping_time": 0 } }""");
        host = new HeadlessHost();
        var backends = GameBackends.OpenDataFolder(folder.FullName);
        backends.AdsSwitchedOn = true;
        backends.BreakAds = breakAds;
        if (adSettings is null)
        {
            GameRoot.StartGame(host.Runtime, backends);
        }
        else
        {
            // The shipped ad settings with the test's changes, registered after the game's own.
            var path = Path.Combine(LevelContent.FindRepositoryRoot(), "src", "Game", "content", "resources", "GameConfigs", "ThirdPartiesConfig.json");
            var json = JObject.Parse(File.ReadAllText(path));
            adSettings((JObject)json["mAdvertisingSettings"]!);
            var settings = json.ToObject<ThirdPartiesConfig>()!;
            GameRoot.CreateProjectScope(host.Runtime, backends, [Installer.From(builder => builder.RegisterInstance(settings).AsSelf())]);
            // This branch creates only the project scope, so the scenes are registered here,
            // before the first of them is loaded.
            host.Runtime.Scenes.RegisterScene(AttScene.Name, AttScene.Build);
            host.Runtime.Scenes.RegisterScene(SceneStaticName.LoadingScene, LoadingScene.Build);
            host.Runtime.Scenes.RegisterScene(SceneStaticName.MainScene, MainScene.Build);
            // Not awaited: the wait for the main scene below steps the host, and that carries the
            // loading on.
            _ = host.Runtime.Scenes.LoadSceneAsync(AttScene.Name);
        }

        Assert.True(GameBoot.RunUntilMainScene(host), "the game never reached the main scene");
        // The container comes from the main scene's own scope, which exists only once that scene
        // has been reached.
        var scene = host.Runtime.Scenes.FindObjectOfType<MainSceneScope>()!.Container;
        var natives = scene.Resolve<IAdMobNativeAdsService>();
        var config = scene.Resolve<AdServicesConfig>();
        // With break ads the condition holds at once, as no native ads were switched on. Otherwise
        // it waits up to 15 seconds for the remote value and for both native placements, so the
        // tests can show either one straight away.
        Assert.True(
            GameBoot.RunUntil(host, () => breakAds || (config.EnableNativeCollapse && natives.IsNativeAdsReady(NativeAdPlacements.Collapse) && natives.IsNativeAdsReady(NativeAdPlacements.Inter)), limitSeconds: 15),
            "the remote values or the native ads never came");
        return scene;
    }
}
