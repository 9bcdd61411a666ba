using Engine.Diagnostics;
using Sdk.Ads;

namespace Ulmora.Ads.AdMob;

/// <summary>
/// The AdMob view of one MREC ad unit: created and loaded at once, re-created after a load failure (once the wait
/// has passed and the MREC is not hidden) and, by <see cref="CreateBannerIfNeed"/>, once it is an hour old.
/// </summary>
public sealed class BannerViewHandler
{
    public const int MrecWidth = 300;
    public const int MrecHeight = 250;

    private readonly IMobileAdsSdk sdk;
    private readonly Func<DateTime> localNow;
    private readonly Func<double> realSeconds;
    private readonly string adId;
    private readonly TimeSpan minTimeRecreateBanner = TimeSpan.FromHours(1);
    private readonly DateTime lastTimeCreateBanner;
    private int x;
    private int y;
    private int retryTime;

    // The pending retry's due time in real seconds stands for its cancellation source.
    private double? retryAt;
    private bool isHidden;

    public BannerViewHandler(IMobileAdsSdk sdk, Func<DateTime> localNow, Func<double> realSeconds, string adId, int x, int y)
    {
        this.sdk = sdk ?? throw new ArgumentNullException(nameof(sdk));
        this.localNow = localNow ?? throw new ArgumentNullException(nameof(localNow));
        this.realSeconds = realSeconds ?? throw new ArgumentNullException(nameof(realSeconds));
        lastTimeCreateBanner = localNow();
        this.adId = adId;
        this.x = x;
        this.y = y;
        CreateBannerView();
    }

    public IMobileBannerView? BannerView { get; private set; }

    public int X => x;

    public int Y => y;

    public void CreateBannerView()
    {
        var view = sdk.CreateBannerView(adId, MrecWidth, MrecHeight, x, y);
        BannerView = view;
        view.LoadAd(new MobileAdRequest());
        retryTime = 0;
        view.OnBannerAdLoadFailed += OnBannerLoadFailed;
    }

    public void OnBannerLoadFailed(string error)
    {
        ConsoleLog.Info("norvikLog: AdMobWrapper: banner load failed", nameof(BannerViewHandler));
        DestroyBanner();
        var k = retryTime++;
        retryAt = realSeconds() + Math.Pow(2, k);
    }

    /// <summary>Runs a due retry once the MREC is not hidden; called once a frame.</summary>
    public void Tick()
    {
        if (retryAt is { } due && !isHidden && realSeconds() >= due)
        {
            retryAt = null;
            CreateBannerView();
        }
    }

    public void DestroyBanner()
    {
        retryAt = null;
        if (BannerView is { } view)
        {
            view.OnBannerAdLoadFailed -= OnBannerLoadFailed;
            view.Destroy();
            BannerView = null;
        }
    }

    public void CreateBannerIfNeed()
    {
        if (localNow() - lastTimeCreateBanner < minTimeRecreateBanner)
        {
            return;
        }

        DestroyBanner();
        CreateBannerView();
    }

    public void ShowBanner()
    {
        isHidden = false;
        BannerView?.SetPosition(x, y);
        BannerView?.Show();
    }

    public void HideBanner()
    {
        isHidden = true;
        BannerView?.Hide();
    }

    public void UpdatePosition(int left, int top)
    {
        x = left;
        y = top;
    }
}
