/*
 * Reports an MRec ad's dismissal by placement alone; AdInfo stays null.
 */
namespace Ulmora.Ads.Signals;

public sealed class MRecAdDismissedSignal : BaseAdsSignal
{
    public MRecAdDismissedSignal(string placement)
        : base(placement)
    {
    }
}
