/*
 * Checks that the ads switch on the backends sets all three ad settings and decides what a request
 * for a rewarded ad does. Each case builds just the project scope in memory, steps once and asks
 * for one reward.
 */
using Engine.Hosting;
using Fundara.Tests;
using Game.Composition;
using Ulmora.Ads.Config;
using Ulmora.Services.Ads;

namespace Game.Tests.Composition;

[Collection(ConsoleCollection.Name)]
public sealed class AdsSwitchTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AdsStayOffUntilSwitchedOnSoRewardsComeAtOnce(bool switchedOn)
    {
        using var console = new ConsoleCapture();
        using var host = new HeadlessHost();
        var backends = GameBackends.InMemory();
        backends.AdsSwitchedOn = switchedOn;
        var project = GameRoot.CreateProjectScope(host.Runtime, backends).Container;
        host.Step();
        var config = project.Resolve<AdServicesConfig>();
        var granted = 0;

        project.Resolve<UlmoraAdServiceWrapper>().ShowRewardedAd("ItemReward", () => granted++);

        Assert.Equal((switchedOn, switchedOn, switchedOn), (config.EnableAds, config.EnableInterstitialAd, config.EnableRewardedAd));
        // No step lies between the request and this check, so with ads off the callback has to run
        // inside the call: granted is 1 there, and 0 with ads on.
        Assert.Equal(switchedOn ? 0 : 1, granted);
        // Switched on at start, nothing has loaded yet: the player is told so instead of rewarded.
        Assert.Equal(switchedOn, console.Entries.Any(e => e.Message.EndsWith("Rewarded was not loaded", StringComparison.Ordinal)));
    }
}
