/*
 * Reports a failed app-open load by placement alone, with no error text.
 */
namespace Ulmora.Ads.Signals;

public sealed class AppOpenLoadFailedSignal : BaseAdsSignal
{
    public AppOpenLoadFailedSignal(string placement)
        : base(placement)
    {
    }
}
