namespace Ulmora.Ads.Signals;

public sealed class InterstitialAdLoadedSignal : BaseAdsSignal
{
    public InterstitialAdLoadedSignal(string placement, long loadingMilis, AdInfo? adInfo)
        : base(placement, adInfo)
    {
        LoadingMilis = loadingMilis;
    }

    /// <summary>Milliseconds from the load request to the loaded ad.</summary>
    public long LoadingMilis { get; set; }
}
