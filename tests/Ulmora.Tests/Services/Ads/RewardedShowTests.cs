/*
 * Checks that a rewarded show ends in exactly one answer to its caller: the reward, or the
 * failure. The fake adapter keeps the callbacks the wrapper handed it, and the tests invoke them
 * by hand, also twice or too late. Unlike interstitials, these shows need no time played
 * beforehand. Signals are compared through the rig's Heard list.
 */
using Fundara.Tests;
using Ulmora.Data.Controllers;
using Ulmora.Services.Ads;

namespace Ulmora.Tests.Services.Ads;

[Collection(ConsoleCollection.Name)]
public sealed class RewardedShowTests : IDisposable
{
    private readonly ConsoleCapture console = new();

    public void Dispose() => console.Dispose();

    /// <summary>
    /// Splitting "" or "Hint," leaves an empty entry in the free list. A request with an empty
    /// placement would equal that entry, yet it must still go through an ad, as the last two rows
    /// require.
    /// </summary>
    [Theory]
    [InlineData(false, "", "Hint", true)]
    [InlineData(true, "Hint,SkipLevel", "Hint", true)]
    [InlineData(true, "Hint,SkipLevel", "Suggest", false)]
    [InlineData(true, "", "", false)]
    [InlineData(true, "Hint,", "", false)]
    public void ARewardIsGivenWithoutAnAdOnlyWhileRewardedAdsAreOffOrForANamedFreePlacement(bool enabled, string free, string place, bool grantedAtOnce)
    {
        using var rig = new WrapperRig();
        rig.Config.EnableRewardedAd = enabled;
        rig.Config.RewardedAdFreePlacements = free.Split(',');
        var completed = 0;

        rig.Wrapper.ShowRewardedAd(place, () => completed++);

        Assert.Equal(grantedAtOnce ? 1 : 0, completed);
        // A free reward skips the signals as well, so nothing is reported as eligible or called
        // without an ad.
        Assert.Equal(grantedAtOnce ? [] : ["rewarded eligible " + place, $"rewarded called {place} max REWARDED"], rig.Heard);
    }

    [Fact]
    public void AnEarnedRewardReachesTheCallerAndRestartsTheNoAdTime()
    {
        using var rig = new WrapperRig();
        // Taking MAX out makes the wrapper move on to AdMob, the second adapter.
        rig.Max.RewardedReady = false;
        rig.Play(10f);
        var (completed, failed) = (0, 0);

        rig.Wrapper.ShowRewardedAd("Hint", () => completed++, () => failed++, new Dictionary<string, string> { ["source"] = "hint" });

        Assert.Equal(["admob rewarded Hint"], rig.AdMob.Shown);
        Assert.Equal(1, rig.Resolve<UlmoraAdsController>().WatchRewardedAds);
        rig.AdMob.Rewarded.Completed!();
        // The adapter reports the reward twice, but the caller may be paid only once.
        rig.AdMob.Rewarded.Completed!();
        Assert.Equal((1, 0), (completed, failed));
        Assert.Equal(0f, rig.Wrapper.TotalNoAdsPlayingTime);
    }

    [Fact]
    public void WithNothingLoadedTheCallerHearsTheFailureAndThePlayerSeesTheToast()
    {
        using var rig = new WrapperRig();
        rig.Max.RewardedReady = rig.AdMob.RewardedReady = false;
        var (completed, failed) = (0, 0);

        rig.Wrapper.ShowRewardedAd("Hint", () => completed++, () => failed++);

        Assert.Equal((0, 1), (completed, failed));
        Assert.Equal(["rewarded eligible Hint"], rig.Heard);
        // The rig and the wrapper hold the same lazy toast, so this reads the very controller the
        // wrapper wrote to.
        Assert.Equal(UlmoraAdServiceWrapper.NoAdsToast, rig.Toast.Value.CurrentMessage);
        Assert.False(rig.Wrapper.IsRewardedAdReady("Hint"));
    }

    [Fact]
    public void ARewardedShowThatNeverReportsFailsOnceAndALateRewardIsIgnored()
    {
        using var rig = new WrapperRig("""{ "fullScreenShowTimeoutSeconds": 2 }""");
        var (completed, failed) = (0, 0);
        rig.Wrapper.ShowRewardedAd("Hint", () => completed++, () => failed++);

        // This passes the limit of 2 seconds, so the wrapper has already answered with a failure.
        // The reward and failure reported afterwards must change neither count.
        rig.Play(2.5f);
        rig.Max.Rewarded.Completed!();
        rig.Max.Rewarded.Failed!();

        Assert.Equal((0, 1), (completed, failed));
        Assert.Contains("rewarded failed Hint", rig.Heard);
    }
}
