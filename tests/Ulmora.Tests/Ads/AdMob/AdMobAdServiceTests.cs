/*
 * Checks what the ad service reports, and in which order, while a scripted SDK plays the network's
 * part. A typical test asks the service for an ad, answers the load through rig.Sdk, fires the
 * ad's own events and compares rig.Heard. That one list takes both the service's signals and the
 * caller's callbacks, so an assertion on it fixes their order as well as their number.
 */
using Fundara.Tests;
using Ulmora.Ads;

namespace Ulmora.Tests.Ads.AdMob;

/// <summary>
/// xUnit runs the classes of one collection one after another, which matters because the console
/// being captured belongs to the whole process.
/// </summary>
[Collection(ConsoleCollection.Name)]
public sealed class AdMobAdServiceTests : IDisposable
{
    private readonly ConsoleCapture console = new();

    public void Dispose() => console.Dispose();

    /// <summary>
    /// Leaves a rewarded ad open and paid but not yet rewarded or closed, so each test picks the
    /// ending. The caller owns the rig and must dispose it.
    /// </summary>
    private static (AdMobRig Rig, ScriptedAd Ad) Rewarded()
    {
        var rig = new AdMobRig();
        rig.Service.LoadRewardAds("Hint");
        var ad = rig.Sdk.Answer("REWARDED")!;
        rig.Service.ShowRewardedAd("Hint", () => rig.Heard.Add("caller completed"), () => rig.Heard.Add("caller failed"));
        ad.Open();
        // Amounts are in millionths: 20,000 is heard as 0.02 USD.
        ad.Pay(20_000);
        return (rig, ad);
    }

    [Fact]
    public void AnEarnedRewardIsToldOnlyWhenTheAdClosesCompletedThenClosedThenTheCaller()
    {
        var (rig, ad) = Rewarded();
        using var owned = rig;

        ad.Reward();
        Assert.Equal(["revenue REWARDED 0.02 USD"], rig.Heard);

        ad.Close();
        Assert.Equal(["revenue REWARDED 0.02 USD", "rewarded completed Hint", "rewarded closed Hint", "caller completed"], rig.Heard);
        Assert.False(rig.Service.IsRewardedAdReady("Hint"));
    }

    [Fact]
    public void ARewardedAdClosedWithoutItsRewardIsSkippedThenClosedThenTheCallerFails()
    {
        var (rig, ad) = Rewarded();
        using var owned = rig;

        ad.Close();
        // The second close must add nothing, or the caller would be failed twice.
        ad.Close();

        Assert.Equal(["revenue REWARDED 0.02 USD", "rewarded skipped Hint", "rewarded closed Hint", "caller failed"], rig.Heard);
    }

    [Fact]
    public void ARewardedDisplayFailureFreesTheInputLockAndFailsTheCallerOnce()
    {
        using var rig = new AdMobRig();
        rig.Service.LoadRewardAds("Hint");
        var ad = rig.Sdk.Answer("REWARDED")!;
        rig.Service.ShowRewardedAd("Hint", () => rig.Heard.Add("caller completed"), () => rig.Heard.Add("caller failed"));

        ad.Fail("no fill");
        ad.Fail("no fill");

        Assert.Equal(["rewarded skipped Hint", "rewarded show failed Hint", "caller failed"], rig.Heard);
    }

    [Fact]
    public void LoadsUseTheDefaultUnitAndAShowableAdHeldStopsAnotherLoad()
    {
        using var rig = new AdMobRig();
        rig.Service.LoadInterstitialAd("End_Game");
        Assert.Equal("inter-id", rig.Sdk.Loads.Single().Unit);
        var first = rig.Sdk.Answer("INTER")!;

        // The ad loaded for End_Game also counts for Level_Complete and even for x, so no new load
        // goes out.
        rig.Service.LoadInterstitialAd("Level_Complete");
        Assert.Empty(rig.Sdk.Loads);
        Assert.True(rig.Service.IsInterstitialAdReady("x"));

        // Once shown, the ad no longer blocks a load, even though it has not been closed; by the
        // time the next load is answered the first ad must be destroyed.
        rig.Service.ShowInterstitialAd("End_Game");
        rig.Service.LoadInterstitialAd("End_Game");
        rig.Sdk.Answer("INTER");
        Assert.True(first.Destroyed);
    }

    /// <summary>
    /// Of these three positions only Bottom asks for the bottom edge; BottomLeft goes out as top.
    /// </summary>
    [Theory]
    [InlineData(BannerAdsPosition.Bottom, "bottom")]
    [InlineData(BannerAdsPosition.BottomLeft, "top")]
    [InlineData(BannerAdsPosition.Top, "top")]
    public void TheCollapsibleBannerRequestCarriesItsRequestIdAndEdge(BannerAdsPosition position, string edge)
    {
        using var rig = new AdMobRig();

        rig.Service.ShowCollapsibleBannerAd(useNewGuid: true, position);

        var view = rig.Sdk.Views.Single();
        Assert.Equal("collapsible-id", view.Unit);
        Assert.Equal(edge, view.Request!.Extras["collapsible"]);
        Assert.Equal(rig.Service.CollapsibleBannerGuid, view.Request.Extras["collapsible_request_id"]);
        Assert.Equal(36, rig.Service.CollapsibleBannerGuid.Length);

        // With a view present a new id is only kept for the next request.
        var before = rig.Service.CollapsibleBannerGuid;
        rig.Service.ShowCollapsibleBannerAd(useNewGuid: true, position);
        Assert.Single(rig.Sdk.Views);
        Assert.NotEqual(before, rig.Service.CollapsibleBannerGuid);
        Assert.Equal(["show"], view.Calls);
    }

    [Fact]
    public void APaidBannerReportsItsRevenueInTheNetworksOwnCurrency()
    {
        using var rig = new AdMobRig();
        rig.Service.ShowBannerAd(BannerAdsPosition.Bottom, 320, 50);
        var view = rig.Sdk.Views.Single();

        view.Pay(500);

        Assert.Equal(["revenue BANNER 0.0005 USD"], rig.Heard);
        Assert.Single(rig.Analytics.Events);
    }
}
