/*
 * Checks how TimelineDirectorHelper drives a TimelinePlayer at a time scale of its own. The
 * constructor puts both on one scene object, with the player already running an empty timeline.
 * Setting a scale clearly different from 1 switches the player to manual updates, after which the
 * helper moves it on each host step and reports the new time through OnUpdate. The tests compare
 * playback time before and after a number of steps.
 */
using Engine.Hosting;
using Engine.Scenes;
using Engine.Timelines;
using Fundara.Framework.Timeline;

namespace Fundara.Tests.Framework.Timeline;

[Collection(ConsoleCollection.Name)]
public sealed class TimelineDirectorHelperTests : IDisposable
{
    /// <summary>
    /// Frames of 0.1 s make ten steps one second, so the expected advance equals the time scale.
    /// </summary>
    private readonly HeadlessHost host = new(new HeadlessHostOptions { FrameSeconds = 0.1f });
    private readonly TimelinePlayer director;
    private readonly TimelineDirectorHelper helper;

    public TimelineDirectorHelperTests()
    {
        var owner = new SceneObject("Intro");
        director = owner.AddComponent<TimelinePlayer>();
        // At 100 seconds the timeline is far longer than any test, so playback never reaches its
        // end.
        director.Asset = new TimelineAsset("intro", 100, []);
        _ = director.Play();
        helper = owner.AddComponent<TimelineDirectorHelper>();
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void HalfSpeedAdvancesByHalfTheDeltaAndBackAtOneStaysManualAtFullSpeed()
    {
        var reported = new List<double>();
        helper.OnUpdate += reported.Add;
        helper.TimeScale = 0.5f;
        Assert.Equal(TimelineUpdateMode.Manual, director.UpdateMode);

        var before = director.Playback.Time;
        host.Step(10);
        Assert.Equal(0.5, director.Playback.Time - before, 3);
        Assert.Equal(director.Playback.Time, reported[^1], 6);

        // Going back to 1 does not hand updating back to the player: the mode stays Manual and ten
        // steps add 10 x 0.1 x 1 = 1.0.
        helper.TimeScale = 1f;
        before = director.Playback.Time;
        host.Step(10);
        Assert.Equal(TimelineUpdateMode.Manual, director.UpdateMode);
        Assert.Equal(1.0, director.Playback.Time - before, 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void InManualModeAPausedOrStoppedDirectorStillMovesByTheScaledDelta(bool stop)
    {
        helper.TimeScale = 0.5f;
        // Gets manual updating under way before the player is stopped or paused.
        host.Step(2);
        var reported = new List<double>();
        helper.OnUpdate += reported.Add;
        if (stop)
        {
            director.Stop();
        }
        else
        {
            director.Pause();
        }

        // Taken after Stop or Pause, so the check holds whatever those calls do to the time.
        var before = director.Playback.Time;
        host.Step(10);

        Assert.False(director.IsPlaying);
        Assert.Equal(0.5, director.Playback.Time - before, 3);
        Assert.Equal(director.Playback.Time, reported[^1], 6);
    }

    [Fact]
    public void AScaleWithinAThousandthOfOneLeavesTheUpdateModeAlone()
    {
        // Off by 0.0005, which is below the tolerance of 0.001 and so counts as 1.
        helper.TimeScale = 1.0005f;

        Assert.Equal(TimelineUpdateMode.Scaled, director.UpdateMode);
        Action<double> callback = _ => { };
        helper.OnUpdate += callback;
        Assert.Single(helper.RegisteredActions);
        helper.OnUpdate -= callback;
        Assert.Empty(helper.RegisteredActions);
    }
}
