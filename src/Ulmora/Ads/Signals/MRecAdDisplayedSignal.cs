/*
 * Reports a displayed MRec ad; subscribers must allow a null AdInfo.
 */
namespace Ulmora.Ads.Signals;

public sealed class MRecAdDisplayedSignal : BaseAdsSignal
{
    public MRecAdDisplayedSignal(string placement, AdInfo? adInfo)
        : base(placement, adInfo)
    {
    }
}
