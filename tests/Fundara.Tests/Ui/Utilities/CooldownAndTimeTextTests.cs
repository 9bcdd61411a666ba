/*
 * Checks the short time text and the countdown timer, including how its tick period changes with
 * the time left. Start creates a timer whose callbacks append "tick n" and "done" to events, and
 * the tests then step the headless host and compare that list. Time spent away is simulated by
 * firing UpdateTimeAfterFocusSignal on the same bus the timer was given.
 */
using Autofac;
using Engine.Hosting;
using Fundara.Framework.ApplicationServices;
using Fundara.Framework.DI;
using Fundara.Framework.Signals;
using Fundara.Ui.Utilities;

namespace Fundara.Tests.Ui.Utilities;

[Collection(ConsoleCollection.Name)]
public sealed class CooldownAndTimeTextTests : IDisposable
{
    private readonly HeadlessHost host = new(new HeadlessHostOptions { FrameSeconds = 0.05f });
    private readonly ContainerScope scope = ContainerScope.CreateRoot(builder =>
    {
        builder.RegisterSignalBus();
        builder.DeclareSignal<UpdateTimeAfterFocusSignal>();
    });

    private readonly List<string> events = [];

    private SignalBus Bus => scope.Container.Resolve<SignalBus>();

    /// <summary>
    /// Smaller parts are cut off and not rounded: 90 seconds gives "1 minute", 9000 seconds (2.5
    /// hours) gives "2 hours" and 104,400 seconds (29 hours) gives "1 day".
    /// </summary>
    [Theory]
    [InlineData(0, "0 second")]
    [InlineData(1, "1 second")]
    [InlineData(59, "59 seconds")]
    [InlineData(90, "1 minute")]
    [InlineData(9000, "2 hours")]
    [InlineData(104_400, "1 day")]
    [InlineData(45 * 86400, "45 days")]
    public void ShortTimeTextNamesTheLargestPart(int seconds, string expected) =>
        Assert.Equal(expected, FormatNumberHelper.ToShortTimeString(TimeSpan.FromSeconds(seconds)));

    /// <summary>
    /// The upper limits are inclusive: up to 3600 seconds ticks each second, up to 86,400 each
    /// minute, up to 30 days each hour, and beyond that once a day.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(3600, 1)]
    [InlineData(3601, 60)]
    [InlineData(86400, 60)]
    [InlineData(86401, 3600)]
    [InlineData(30L * 86400, 3600)]
    [InlineData((30L * 86400) + 1, 86400)]
    public void TickPeriodFollowsTheRemainingTime(long seconds, long period) =>
        Assert.Equal(period, AutoCooldownTimer.GetCycleByTime(seconds));

    [Fact]
    public void ThreeSecondsTickThreeTwoOneZeroAndCompleteAfterTheLast()
    {
        var timer = Start(3);
        // Four ticks come from three seconds, because the first reports the full 3 after one
        // second and the last reports 0.
        for (var second = 1; second <= 4; second++)
        {
            host.StepSeconds(1f);
            Assert.Equal(second, events.Count(e => e.StartsWith("tick", StringComparison.Ordinal)));
        }

        host.StepSeconds(2f);
        Assert.Equal(["tick 3", "tick 2", "tick 1", "tick 0", "done"], events);
        // A period of 0 marks a timer that is no longer running.
        Assert.Equal(0, timer.PeriodSeconds);
    }

    [Fact]
    public void TwoHoursTickEachMinuteUntilAnHourIsLeftThenEachSecond()
    {
        var timer = Start(7200);
        Assert.Equal(60, timer.PeriodSeconds);
        // The first tick reports 7200 after 60 seconds, so by 3601 seconds the 60th has reported
        // 3660, still above an hour. The 61st, at 3660 seconds, reports 3600 and switches the
        // period to 1.
        host.StepSeconds((60 * 60) + 1);
        Assert.Equal(60, timer.PeriodSeconds);
        host.StepSeconds(59.5f);

        Assert.Equal(1, timer.PeriodSeconds);
        Assert.Equal(3600, timer.RemainingSeconds);
        Assert.Equal("tick 3600", events[^1]);
    }

    [Theory]
    [InlineData(30.9, new[] { "tick 70" })]
    [InlineData(200.0, new[] { "done" })]
    public void TimeAwayIsTakenOff(double away, string[] expected)
    {
        Start(100);
        Bus.Fire(new UpdateTimeAfterFocusSignal { MinimizeTime = away });
        host.StepSeconds(1f);

        Assert.Equal(expected, events);
    }

    [Fact]
    public void DisposedTimerIgnoresTheTimeAwayAndNeverRestarts()
    {
        var timer = Start(100);
        timer.Dispose();
        Bus.Fire(new UpdateTimeAfterFocusSignal { MinimizeTime = 10 });
        host.StepSeconds(3f);

        Assert.Empty(events);
        Assert.Equal(0, timer.PeriodSeconds);
    }

    [Fact]
    public void NegativeTimeReportsItselfAndCompletesOnTheFirstTick()
    {
        Start(-5);
        host.StepSeconds(1f);
        // A negative start is reported as it is and not raised to 0, and completion follows on the
        // same tick.
        Assert.Equal(["tick -5", "done"], events);
    }

    public void Dispose()
    {
        scope.Dispose();
        host.Dispose();
    }

    private AutoCooldownTimer Start(long seconds)
    {
        var timer = new AutoCooldownTimer(Bus);
        timer.CountDown(seconds, left => events.Add("tick " + left), () => events.Add("done"));
        return timer;
    }
}
