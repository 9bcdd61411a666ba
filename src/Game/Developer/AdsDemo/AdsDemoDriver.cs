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
using Ulmora.Services.Analytics;
using static Game.Developer.UiLook;

namespace Game.Developer.AdsDemo;

/// <summary>
/// Plays the demo's ads in turn and draws what the simulated network has on screen: a full-window panel for an
/// interstitial or rewarded ad (with the reward countdown), a strip for the banner and a card for the MREC.
/// </summary>
internal sealed class AdsDemoDriver : Behaviour
{
    // With the simulated density of 1 one MAX unit is one window pixel; the canvas is 1080 wide.
    private float Scale => screen is { Width: > 0 } ? 1080f / screen.Width : 1f;

    private readonly List<string> lines = [];
    private Engine.Hosting.Screen? screen;
    private Engine.Timing.IClock? gameClock;
    private IAdServices? ads;
    private IMRECAdService? mrec;
    private SimMaxSdk? sim;
    private Text? log;
    private RectTransform? fullScreen;
    private Text? fullScreenText;
    private RectTransform? banner;
    private RectTransform? mrecCard;
    private string? shownFullScreen;
    private float fullScreenSince;
    private int step;
    private float clock;
    private bool dirty;

    public void Init(Engine.Hosting.Screen window, Engine.Timing.IClock time, IAdServices adServices, IMRECAdService mrecService, SimMaxSdk? simulated, SignalBus bus, Text logText, RectTransform overlay)
    {
        screen = window;
        gameClock = time;
        ads = adServices;
        mrec = mrecService;
        sim = simulated;
        log = logText;
        banner = Rect("Banner", overlay, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(320f * Scale, 50f * Scale));
        Shape(banner, Secondary, ImageShape.Rectangle);
        Label(Fill("Text", banner), "Sim banner — MAX — 320 × 50", 40f, Color.White, bold: true);
        mrecCard = Rect("Mrec", overlay, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), Vector2.Zero, new Vector2(300f * Scale, 250f * Scale));
        Shape(mrecCard, Success, ImageShape.RoundedRectangle, 24f);
        Label(Fill("Text", mrecCard), "Sim MREC — MAX — 300 × 250", 44f, Color.White, bold: true);
        fullScreen = Fill("FullScreen", overlay);
        Shape(fullScreen, Color.FromHex("#101522F0"), ImageShape.Rectangle);
        var card = Rect("Creative", fullScreen, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(900f, 1100f));
        Shape(card, Primary, ImageShape.RoundedRectangle, 48f);
        fullScreenText = Label(Fill("Text", card, 40f), string.Empty, 56f, Ink, bold: true);
        banner.SceneObject.SetActive(false);
        mrecCard.SceneObject.SetActive(false);
        fullScreen.SceneObject.SetActive(false);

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
        bus.Subscribe<AdRevenueSignal>(s => Add(string.Format(CultureInfo.InvariantCulture, "revenue {0} {1:0.0000} USD", s.AdsRevenueEvent.AdFormat, s.AdsRevenueEvent.Revenue)));
    }

    protected override void Update()
    {
        if (ads is null || mrec is null)
        {
            return;
        }

        clock += gameClock!.UnscaledDeltaTime;
        Play();
        DrawSim();
        if (dirty && log is not null)
        {
            log.Value = string.Join('\n', lines.TakeLast(18));
            dirty = false;
        }
    }

    private void Play()
    {
        switch (step)
        {
            case 0 when ads!.IsAdsInitialized():
                ads.ShowBannerAd(BannerAdsPosition.Bottom);
                // Centred, a fifth of the way up the window, in window pixels as the conversions expect.
                var where = new AdScreenPosition(screen!.Width / 2f, screen.Height / 5f);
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
                step++;
                break;
            case 2 when sim?.ShowingFullScreen is null && ads!.IsRewardedAdReady("Hint"):
                Add("showing a rewarded ad");
                ads.ShowRewardedAd("Hint", () => Add("caller: reward granted"), () => Add("caller: no reward"));
                step++;
                break;
        }
    }

    private void DrawSim()
    {
        if (sim is null)
        {
            return;
        }

        var showing = sim.ShowingFullScreen;
        if (showing != shownFullScreen)
        {
            shownFullScreen = showing;
            fullScreenSince = clock;
            fullScreen!.SceneObject.SetActive(showing is not null);
        }

        if (showing is not null)
        {
            var label = showing == "REWARDED" ? RewardText() : "Simulated ad — MAX — INTER\nLevel_Complete\n\nSim Ad";
            if (fullScreenText!.Value != label)
            {
                fullScreenText.Value = label;
            }
        }

        var bannerShown = false;
        var mrecShown = false;
        foreach (var (format, x, y, _) in sim.VisibleViews.Values)
        {
            if (format == "BANNER")
            {
                bannerShown = true;
            }
            else if (format == "MREC")
            {
                mrecShown = true;
                mrecCard!.AnchoredPosition = new Vector2(x * Scale, -y * Scale);
            }
        }

        banner!.SizeDelta = new Vector2(320f, 50f) * Scale;
        mrecCard!.SizeDelta = new Vector2(300f, 250f) * Scale;
        banner.SceneObject.SetActive(bannerShown);
        mrecCard.SceneObject.SetActive(mrecShown);
    }

    private string RewardText()
    {
        var left = (int)MathF.Ceiling(5f - (clock - fullScreenSince));
        return left > 0
            ? $"Simulated ad — MAX — REWARDED\nHint\n\nReward in {left}…"
            : "Simulated ad — MAX — REWARDED\nHint\n\nReward earned";
    }

    private void Add(string line)
    {
        lines.Add(string.Format(CultureInfo.InvariantCulture, "{0,5:0.0} s  {1}", clock, line));
        dirty = true;
    }
}
