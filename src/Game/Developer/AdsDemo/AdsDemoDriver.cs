/*
 * Steps through a fixed sequence of ads, one guarded step at a time, and turns the signals they
 * raise into a timestamped log on screen. Init must run first, because Update does nothing until
 * it has the services; OfferRemoveAds and ShowFreeAfterReward then supply the purchase and the
 * reward display. On each frame Play tests the current step's condition and moves on only when it
 * holds, so waiting for an ad never blocks. Signal handlers, callbacks and steps report through
 * Add, and Update redraws the text at most once a frame.
 */
using System.Globalization;
using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;
using Fundara.Framework.Signals;
using Sdk.Ads;
using Ulmora.Ads;
using Ulmora.Ads.Services;
using Ulmora.Ads.Signals;
using Ulmora.Ads.Ux;
using Ulmora.Services.Analytics;
using static Game.Developer.UiLook;

namespace Game.Developer.AdsDemo;

/// <summary>
/// Plays the demo's ads in turn and lists what they report; the simulated network draws the ads itself, above the page.
/// </summary>
internal sealed class AdsDemoDriver : Behaviour
{
    private readonly List<string> lines = [];
    private Engine.Hosting.Screen? screen;
    private Engine.Timing.IClock? gameClock;
    private IAdServices? ads;
    private IMRECAdService? mrec;
    /// <summary>
    /// Null when the ads do not come from the simulated network; the checks for a showing
    /// full-screen ad then pass at once.
    /// </summary>
    private SimMaxSdk? sim;
    private Text? log;
    private Action? onReward;
    private Ulmora.Services.Ads.UlmoraAdServiceWrapper? wrapper;
    private Action? buyRemoveAds;
    private Button? buyButton;
    private bool autoBuy;
    /// <summary>
    /// The step Play tries next: 0 banner and MREC, 1 interstitial, 2 rewarded ad, 3 automatic
    /// purchase. The end values, 4 after the purchase and -1 when ads were already removed, match
    /// no case, so nothing more happens.
    /// </summary>
    private int step;
    /// <summary>
    /// Seconds of unscaled time since Update began counting; lines added before then are stamped
    /// 0.0.
    /// </summary>
    private float clock;
    private bool dirty;

    /// <summary>
    /// Each call subscribes a new set of handlers and this class removes none, so call it once per
    /// driver.
    /// </summary>
    public void Init(Engine.Hosting.Screen window, Engine.Timing.IClock time, IAdServices adServices, IMRECAdService mrecService, SimMaxSdk? simulated, SignalBus bus, Text logText)
    {
        screen = window;
        gameClock = time;
        ads = adServices;
        mrec = mrecService;
        sim = simulated;
        log = logText;

        bus.Subscribe<InterstitialAdLoadedSignal>(s => Add($"interstitial loaded in {s.LoadingMilis} ms"));
        bus.Subscribe<InterstitialAdDisplayedSignal>(s => Add($"interstitial displayed at {s.Placement}"));
        bus.Subscribe<InterstitialAdDisplayedFailedSignal>(s => Add($"interstitial display failed at {s.Placement}"));
        bus.Subscribe<InterstitialAdClosedSignal>(s => Add($"interstitial closed at {s.Placement}"));
        bus.Subscribe<RewardedAdLoadedSignal>(s => Add($"rewarded loaded in {s.LoadingTime} ms"));
        bus.Subscribe<RewardedAdDisplayedSignal>(s => Add($"rewarded displayed at {s.Placement}"));
        bus.Subscribe<RewardedAdCompletedSignal>(s => Add($"rewarded completed at {s.Placement}"));
        bus.Subscribe<RewardedSkippedSignal>(s => Add($"rewarded skipped at {s.Placement}"));
        bus.Subscribe<RewardedAdClosedSignal>(s => Add($"rewarded closed at {s.Placement}"));
        bus.Subscribe<BannerAdLoadedSignal>(_ => Add("banner loaded"));
        bus.Subscribe<MRecAdLoadedSignal>(s => Add($"MREC loaded ({s.Placement})"));
        bus.Subscribe<Ulmora.Signals.OnRemoveAdsSucceedSignal>(_ =>
        {
            Add("remove_ads granted: banner and MREC gone");
            ShowAdsRemoved();
        });
        // The invariant culture keeps the decimal point whatever the machine's locale: a revenue
        // of 0.01234 is listed as 0.0123.
        bus.Subscribe<AdRevenueSignal>(s => Add(string.Format(CultureInfo.InvariantCulture, "revenue {0} {1:0.0000} USD", s.AdsRevenueEvent.AdFormat, s.AdsRevenueEvent.Revenue)));
    }

    /// <summary>
    /// Sells the remove-ads pack through the template's purchase glue when <paramref name="buy"/> is pressed, or by
    /// itself after the rewarded ad with <paramref name="automatic"/>; a run whose ads are already removed shows none.
    /// </summary>
    public void OfferRemoveAds(Ulmora.Services.Ads.UlmoraAdServiceWrapper ads, Ulmora.Services.Purchasing.UlmoraIapServices iap, string productId, Button buy, bool automatic)
    {
        wrapper = ads;
        autoBuy = automatic;
        buyButton = buy;
        // Kept as a delegate so that the button and step 3 of Play run the same purchase with the
        // same callbacks.
        buyRemoveAds = () => iap.BuyProduct(
            buy.SceneObject,
            productId,
            (id, quantity) => Add($"bought {id} x{quantity}"),
            error => Add("purchase failed: " + error));
        buy.OnClick.AddListener(() => buyRemoveAds());
    }

    /// <summary>Shows the watch-ad button now (the no-thanks button follows) and the free object once the reward is granted.</summary>
    public void ShowFreeAfterReward(UlmoraAnimationHelper helper, SceneObject watchAd, SceneObject free, SceneObject noThanks)
    {
        helper.SetActiveFreeObject(watchAd, free, noThanks, isActive: false, force: true);
        // Held until step 2's reward callback runs it; an ad that ends without a reward leaves the
        // buttons as they are.
        onReward = () => helper.SetActiveFreeObject(watchAd, free, noThanks, isActive: true, force: false);
    }

    protected override void Update()
    {
        // Init sets the clock together with these services, so passing this check also makes the
        // null-forgiving use of gameClock valid.
        if (ads is null || mrec is null)
        {
            return;
        }

        clock += gameClock!.UnscaledDeltaTime;
        // Runs after the clock has advanced and before the redraw, so a line added by a step
        // carries this frame's time and appears in this frame.
        Play();
        if (dirty && log is not null)
        {
            // Only the newest 15 lines are drawn, though the list keeps them all: with 20 lines,
            // the 6th to the 20th show.
            log.Value = string.Join('\n', lines.TakeLast(15));
            dirty = false;
        }
    }

    private void Play()
    {
        switch (step)
        {
            // Has to stand before the other case 0, since cases are tested in order and that one
            // would show a banner. Without an offer the wrapper is null and this case is passed
            // over.
            case 0 when wrapper?.IsRemovedAds == true:
                Add("ads removed for good: no banner, MREC or interstitial");
                ShowAdsRemoved();
                step = -1;
                break;
            case 0 when ads!.IsAdsInitialized():
                ads.ShowBannerAd(BannerAdsPosition.Bottom);
                // Centred, a fifth of the way up the window, in window pixels as the conversions expect.
                var where = new AdScreenPosition(screen!.Width / 2f, screen.Height / 5f);
                // In a 1080 by 1920 window the point is (540, 384). An MREC that is not ready is
                // skipped for good, because the step advances either way.
                if (mrec!.IsMRECReady("bot", where, new AdScreenPosition(0f, 0f)))
                {
                    mrec.ShowMREC("bot", where, new AdScreenPosition(0f, 0f));
                }

                Add("banner and MREC asked for");
                step++;
                break;
            case 1 when ads!.IsInterstitialAdReady("Level_Complete"):
                Add("showing an interstitial");
                ads.ShowInterstitialAd("Level_Complete");

                // The hint has an ad unit of its own, which nothing has loaded yet.
                (ads as IAdLoadService)?.LoadRewardAds("Hint");
                // Advancing right after the request keeps the next frame from showing the same ad
                // again.
                step++;
                break;
            // The rewarded ad may become ready while the interstitial still covers the page, so
            // this also waits for the full-screen ad to go.
            case 2 when sim?.ShowingFullScreen is null && ads!.IsRewardedAdReady("Hint"):
                Add("showing a rewarded ad");
                ads.ShowRewardedAd(
                    "Hint",
                    () =>
                    {
                        Add("caller: reward granted");
                        onReward?.Invoke();
                    },
                    () => Add("caller: no reward"));
                step++;
                break;
            // Without the automatic purchase the sequence rests here, and only the button buys.
            case 3 when autoBuy && sim?.ShowingFullScreen is null:
                Add("buying the remove-ads pack");
                buyRemoveAds?.Invoke();
                step++;
                break;
        }
    }

    /// <summary>
    /// Reached both from the grant signal and from step 0 when an earlier purchase still holds;
    /// does nothing if no button was offered.
    /// </summary>
    private void ShowAdsRemoved()
    {
        if (buyButton is null)
        {
            return;
        }

        buyButton.Interactable = false;
        if (buyButton.SceneObject.GetComponentInChildren<Text>(includeInactive: true) is { } caption)
        {
            caption.Value = "Ads removed";
        }
    }

    private void Add(string line)
    {
        // The time is right-aligned to five characters so the columns line up: 3.24 gives "  3.2
        // s" and 12.34 gives " 12.3 s".
        lines.Add(string.Format(CultureInfo.InvariantCulture, "{0,5:0.0} s  {1}", clock, line));
        dirty = true;
    }
}
