/*
 * Tests the simulated ad SDK without a host, moving time with a small clock of its own. The Sim
 * helper builds an instance with SelfDriven off and writes its rewarded events to a shared list,
 * and Run then advances the clock and calls Update. Expected lists therefore fix the order of
 * events as well as their content. The random draw of fills is checked separately through
 * interstitials.
 */
using Engine.Timing;
using Sdk.Ads;

namespace Ulmora.Tests.Ads;

public sealed class SimMaxSdkTests
{
    private readonly StepClock clock = new();
    private readonly List<string> heard = [];

    [Fact]
    public void OneSeedGivesTheSameFillsEveryRunAndAnotherSeedDiffers()
    {
        var first = Fills(seed: 7);

        Assert.Equal(first, Fills(seed: 7));
        // Comparing whole sequences of 24 draws makes a chance match between two seeds very
        // unlikely.
        Assert.NotEqual(first, Fills(seed: 8));
        Assert.Contains(true, first);
        Assert.Contains(false, first);
    }

    [Fact]
    public void TheAutomaticViewerEarnsTheRewardAtTheCountdownThenCloses()
    {
        var sim = Sim(new SimAdsSettings { LoadDelayMinSeconds = 1, LoadDelayMaxSeconds = 1, RewardSeconds = 5, AutoCloseSeconds = 2 });
        sim.LoadRewardedAd("r");
        Run(sim, 1);
        Assert.True(sim.IsRewardedAdReady("r"));

        sim.ShowRewardedAd("r", "Hint", null);
        // The ad is shown at 1.0 seconds, so this stops at 5.9, one tenth before the countdown
        // ends. Nothing is hidden yet, so the two-second auto close does not cut a rewarded ad
        // short.
        Run(sim, 4.9f);
        Assert.Equal(["loaded r 1000", "displayed r Hint", "paid r 0.02"], heard);
        Run(sim, 0.1f);

        Assert.Equal(["loaded r 1000", "displayed r Hint", "paid r 0.02", "reward r", "hidden r"], heard);
        // A shown ad is used up; the next one needs a new load.
        Assert.False(sim.IsRewardedAdReady("r"));
        Assert.Null(sim.ShowingFullScreen);
    }

    /// <summary>
    /// NoFill reports a failed load, while Timeout reports nothing about the load; in both, showing
    /// then fails. DisplayFail loads normally but earns no revenue, and CloseWithoutReward is paid
    /// yet gives no reward.
    /// </summary>
    public static TheoryData<SimAdOutcome, string[]> Scripted => new()
    {
        { SimAdOutcome.NoFill, ["load failed r No fill", "display failed r Hint"] },
        { SimAdOutcome.Timeout, ["display failed r Hint"] },
        { SimAdOutcome.CloseWithoutReward, ["loaded r 1000", "displayed r Hint", "paid r 0.02", "hidden r"] },
        { SimAdOutcome.DisplayFail, ["loaded r 1000", "display failed r Hint"] },
    };

    [Theory]
    [MemberData(nameof(Scripted))]
    public void AScriptedOutcomeOverridesTheDraw(SimAdOutcome outcome, string[] expected)
    {
        var sim = Sim(new SimAdsSettings { LoadDelayMinSeconds = 1, LoadDelayMaxSeconds = 1 });
        // Has to be queued before the load, because NoFill and Timeout already take effect there.
        sim.Next("REWARDED", outcome);

        sim.LoadRewardedAd("r");
        Run(sim, 1);
        sim.ShowRewardedAd("r", "Hint", null);
        Run(sim, 10);

        Assert.Equal(expected, heard);
    }

    [Fact]
    public void InitialisationCanBeDelayedOrNeverComplete()
    {
        var slow = Sim(new SimAdsSettings { InitDelaySeconds = 0.5f });
        var stuck = Sim(new SimAdsSettings { InitNeverCompletes = true });
        slow.InitializeSdk();
        stuck.InitializeSdk();

        Run(slow, 0.4f);
        Assert.False(slow.IsInitialized());
        Run(slow, 0.1f);
        // Both instances share one clock, so the half second run for the slow one has passed here
        // too and a single update is enough to test it.
        stuck.Update();

        Assert.True(slow.IsInitialized());
        Assert.False(stuck.IsInitialized());
    }

    private List<bool> Fills(int seed)
    {
        // A fill rate of one half makes both results likely within 24 loads. With no delay, the
        // one Update after each load delivers its result while the clock stands still.
        var sim = Sim(new SimAdsSettings { Seed = seed, FillRate = new() { ["INTER"] = 0.5 }, LoadDelayMinSeconds = 0, LoadDelayMaxSeconds = 0 });
        var fills = new List<bool>();
        sim.Interstitial.OnAdLoadedEvent += (_, _) => fills.Add(true);
        sim.Interstitial.OnAdLoadFailedEvent += (_, _) => fills.Add(false);
        for (var i = 0; i < 24; i++)
        {
            sim.LoadInterstitial("i");
            sim.Update();
        }

        return fills;
    }

    private SimMaxSdk Sim(SimAdsSettings settings)
    {
        var sim = new SimMaxSdk(settings, clock) { SelfDriven = false };
        var rewarded = sim.Rewarded;
        // Latency is in milliseconds, so the one-second load delay appears as 1000.
        rewarded.OnAdLoadedEvent += (id, info) => heard.Add($"loaded {id} {info.LatencyMillis}");
        rewarded.OnAdLoadFailedEvent += (id, error) => heard.Add($"load failed {id} {error.Message}");
        rewarded.OnAdDisplayedEvent += (id, info) => heard.Add($"displayed {id} {info.Placement}");
        rewarded.OnAdDisplayFailedEvent += (id, _, info) => heard.Add($"display failed {id} {info.Placement}");
        rewarded.OnAdRevenuePaidEvent += (id, info) => heard.Add($"paid {id} {info?.Revenue}");
        rewarded.OnAdReceivedRewardEvent += (id, _) => heard.Add($"reward {id}");
        rewarded.OnAdHiddenEvent += (id, _) => heard.Add($"hidden {id}");
        return sim;
    }

    // Time moves in tenths, as frames would move it.
    private void Run(SimMaxSdk sim, float seconds)
    {
        // Rounding before the cast keeps a product just under a whole number from losing a step;
        // 4.9 gives 49.
        var steps = (int)MathF.Round(seconds * 10f);
        for (var i = 0; i < steps; i++)
        {
            clock.Now10ths++;
            sim.Update();
        }

        // Repeats the update with the clock unmoved, so anything an earlier update left due at
        // this moment is handled before the assertions.
        sim.Update();
    }

    private sealed class StepClock : IClock
    {
        public int Now10ths { get; set; }

        public float DeltaTime => 0.1f;

        public float UnscaledDeltaTime => 0.1f;

        public float Time => UnscaledTime;

        /// <summary>
        /// Derived from a whole count of tenths, so no error builds up over many steps and
        /// deadlines such as 0.5 or 6.0 are met on the expected step.
        /// </summary>
        public float UnscaledTime => Now10ths / 10f;

        public double RealtimeSinceStartup => UnscaledTime;

        public float FixedDeltaTime => 0.02f;

        public float FixedTime => UnscaledTime;

        public int FrameCount => Now10ths;

        /// <summary>
        /// Can be set but changes nothing here, as Time and UnscaledTime are the same value.
        /// </summary>
        public float TimeScale { get; set; } = 1f;

        public int TargetFrameRate { get; set; } = 60;

        public DateTime Now => DateTime.UnixEpoch.AddSeconds(UnscaledTime);

        public DateTime UtcNow => Now;

        public float GetDeltaTime(TimeKind kind) => 0.1f;
    }
}
