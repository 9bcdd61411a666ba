/*
 * Checks an ad service that shows nothing and reports success at once. Callbacks and bus signals
 * write to one shared list, so a single comparison proves both what happened and in which order.
 * The bus comes from a container scope in which the ad signals are declared before any test
 * subscribes or the service fires.
 */
using Fundara.Framework.DI;
using Fundara.Framework.Logging;
using Fundara.Framework.Signals;
using Ulmora.Ads;
using Ulmora.Ads.Services;
using Ulmora.Ads.Signals;

namespace Ulmora.Tests.Ads;

public sealed class DummyAdServiceTests : IDisposable
{
    private readonly List<string> events = [];
    private readonly ContainerScope scope = ContainerScope.CreateRoot(builder =>
    {
        builder.RegisterSignalBus();
        AdServiceInstaller.DeclareSignals(builder);
    });

    private SignalBus Bus => scope.Container.Resolve<SignalBus>();

    [Fact]
    public void RewardedCompletesBeforeTheClosedSignalAndNeverFails()
    {
        var dummy = new DummyAdServiceIml(Bus, new SilentLoggers());
        Bus.Subscribe<RewardedAdClosedSignal>(s => events.Add("closed " + s.Placement));

        dummy.ShowRewardedAd("Hint", () => events.Add("completed"), () => events.Add("failed"));
        // Null callbacks must be tolerated, and the closed signal still has to follow, which gives
        // the third entry.
        dummy.ShowRewardedAd("Skip", null, null);

        Assert.Equal(["completed", "closed Hint", "closed Skip"], events);
    }

    [Fact]
    public void InterstitialClosesAtOnceAndEverythingIsReady()
    {
        var dummy = new DummyAdServiceIml(Bus, new SilentLoggers());
        // Writes "True" when the signal carries no ad info, which is what the expected text ends
        // with.
        Bus.Subscribe<InterstitialAdClosedSignal>(s => events.Add("closed " + s.Placement + " " + (s.AdInfo is null)));

        dummy.ShowInterstitialAd("Level_Complete");

        Assert.Equal(["closed Level_Complete True"], events);
        Assert.True(dummy.IsAdsInitialized() && dummy.IsInterstitialAdReady("") && dummy.IsRewardedAdReady(""));
        Assert.Equal("Dummy", dummy.AdPlatform);
    }

    public void Dispose() => scope.Dispose();

    /// <summary>
    /// Discards log output, as these tests assert on events and return values alone.
    /// </summary>
    private sealed class SilentLoggers : ILoggerManager
    {
        public ILogger GetLogger(string name) => new Silent();

        private sealed class Silent : ILogger
        {
            public void Info(string? message, string? context = "")
            {
            }

            public void Warning(string? message, string? context = "")
            {
            }

            public void Error(string? message, string? context = "")
            {
            }

            public void Exception(Exception? exception)
            {
            }
        }
    }
}
