/*
 * Checks a bare wrapper, built without any ad adapter, for who gets called back when a rewarded ad
 * is asked for and what it logs.
 */
using Engine.Diagnostics;
using Fundara.Tests;
using Ulmora.Services.Ads;

namespace Ulmora.Tests.Services;

[Collection(ConsoleCollection.Name)]
public sealed class AdServiceWrapperTests
{
    [Theory]
    [InlineData(false, 1, 0)]
    [InlineData(true, 0, 1)]
    public void TheRewardIsGrantedAtOnceWhenRewardedAdsAreOffAndNeverWhenNoneIsReady(bool enabled, int completions, int failures)
    {
        using var console = new ConsoleCapture();
        var ads = new UlmoraAdServiceWrapper { IsRewardedEnabled = enabled };
        var (completed, failed) = (0, 0);

        // Only this first show passes a failure callback, so two refused shows still count one
        // failure; the second must cope without one.
        ads.ShowRewardedAd(UlmoraAdServiceWrapper.ItemRewardPlacement, () => completed++, () => failed++);
        ads.ShowRewardedAd(UlmoraAdServiceWrapper.ItemRewardPlacement, () => completed++);

        Assert.Equal((completions * 2, failures), (completed, failed));

        // An ads button enables itself on readiness, so readiness must agree with whether a show would reward.
        Assert.Equal(completions == 1, ads.IsRewardedAdReady(UlmoraAdServiceWrapper.ItemRewardPlacement));
        // With rewarded ads on, both shows warn, one line each; with them off, nothing is logged.
        Assert.Equal(enabled ? 2 : 0, console.Entries.Count(e => e.Type == LogType.Warning && e.Message.EndsWith("Rewarded was not loaded", StringComparison.Ordinal)));
    }
}
