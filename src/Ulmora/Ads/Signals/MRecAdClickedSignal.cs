/*
 * Reports a click on an MRec ad; AdInfo may be null.
 */
namespace Ulmora.Ads.Signals;

public sealed class MRecAdClickedSignal : BaseAdsSignal
{
    public MRecAdClickedSignal(string placement, AdInfo? adInfo)
        : base(placement, adInfo)
    {
    }
}
