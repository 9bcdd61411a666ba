/*
 * Reports a failed MRec load by placement alone, with no error text.
 */
namespace Ulmora.Ads.Signals;

public sealed class MRecAdLoadFailedSignal : BaseAdsSignal
{
    public MRecAdLoadFailedSignal(string placement)
        : base(placement)
    {
    }
}
