/*
 * Pins the back-off between ad loads: failures in a row double the delay up to a cap, and one
 * success clears it. The strategy reads a clock that the tests move by hand, so waits are checked
 * at exact moments without sleeping. Failed prepares a strategy with a given number of failures,
 * after which a test moves the clock and reads IsWaiting.
 */
using Ulmora.Ads;

namespace Ulmora.Tests.Ads;

public sealed class AdLoadingStrategyTests
{
    private readonly ManualClock clock = new();

    /// <summary>
    /// The delay in seconds is 2 to the power of the failures, so 3 give 8 and 6 reach the cap of
    /// 64, but no failure gives 0, not 1. At 2000 the bare power would overflow to infinity, and
    /// the cap must still hold.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1, 2f)]
    [InlineData(3, 8f)]
    [InlineData(5, 32f)]
    [InlineData(6, 64f)]
    [InlineData(7, 64f)]
    [InlineData(20, 64f)]
    [InlineData(2000, 64f)]
    public void DelayDoublesPerFailureUpToTheCap(int failures, float expectedSeconds)
    {
        var strategy = Failed(failures);

        Assert.Equal(expectedSeconds, strategy.DelayLoadingNextAds);
        Assert.True(float.IsFinite(strategy.DelayLoadingNextAds));
    }

    [Fact]
    public void AFreshStrategyIsNotWaiting()
    {
        Assert.False(new AdLoadingStrategy(clock).IsWaiting);
    }

    [Fact]
    public void WaitsUntilTheDelayAfterTheLastFailureHasPassed()
    {
        var strategy = Failed(3);

        clock.Advance(7.9);
        Assert.True(strategy.IsWaiting);
        clock.Advance(0.1);
        Assert.False(strategy.IsWaiting);
    }

    [Fact]
    public void ManyFailuresNeverWaitLongerThanTheCap()
    {
        var strategy = Failed(40);

        clock.Advance(63.9);
        Assert.True(strategy.IsWaiting);
        clock.Advance(0.1);
        Assert.False(strategy.IsWaiting);
    }

    [Fact]
    public void OneSuccessEndsTheWaitAtOnce()
    {
        var strategy = Failed(3);

        strategy.LoadSucceeded();

        Assert.Equal(0f, strategy.DelayLoadingNextAds);
        Assert.False(strategy.IsWaiting);
    }

    [Fact]
    public void SettingTheClockBackLengthensTheWait()
    {
        var strategy = Failed(1);

        // The two moves leave the clock 1 s past the failure, short of the 2 s delay, although 11
        // s ran forward: the wait goes by the clock's reading.
        clock.Advance(-10);
        clock.Advance(11);

        Assert.True(strategy.IsWaiting);
    }

    private AdLoadingStrategy Failed(int failures)
    {
        var strategy = new AdLoadingStrategy(clock);
        for (var i = 0; i < failures; i++)
        {
            strategy.LoadFailed();
        }

        return strategy;
    }
}
