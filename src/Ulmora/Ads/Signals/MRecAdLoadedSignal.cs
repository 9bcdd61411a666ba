/*
 * Reports a loaded MRec ad; subscribers must allow a null AdInfo.
 */
namespace Ulmora.Ads.Signals;

public sealed class MRecAdLoadedSignal : BaseAdsSignal
{
    public MRecAdLoadedSignal(string placement, AdInfo? adInfo)
        : base(placement, adInfo)
    {
    }
}
