namespace Ulmora.Ads.Signals;

public sealed class RewardedAdLoadedSignal : BaseAdsSignal
{
    public RewardedAdLoadedSignal(string placement, long loadingTime, AdInfo? adInfo)
        : base(placement, adInfo)
    {
        LoadingTime = loadingTime;
    }

    /// <summary>Milliseconds from the load request to the loaded ad.</summary>
    public long LoadingTime { get; set; }
}
