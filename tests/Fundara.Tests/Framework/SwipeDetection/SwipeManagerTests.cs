/*
 * Drives SwipeManager with pointer input on a headless host and checks which direction and
 * velocity it reports. Classify is tested on its own. The other tests create a manager, usually
 * subscribe Record to the static event, feed a press and a release, and step frames so that the
 * input is processed. Results are read both from the swipes list and from the static IsSwiping
 * questions. Because the event and the swipe state are static, they are reset before and after
 * each test.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Scenes;
using Fundara.Framework.SwipeDetection;

namespace Fundara.Tests.Framework.SwipeDetection;

// The swipe state is shared by the class, so these run alone.
[Collection(ConsoleCollection.Name)]
public sealed class SwipeManagerTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<(Swipe Direction, Vector2 Velocity)> swipes = [];
    private SwipeManager manager = null!;

    public SwipeManagerTests() => SwipeManager.ResetShared();

    /// <summary>
    /// Resetting comes last, so whatever the host's teardown still writes to the shared state is
    /// cleared as well, and no Record handler outlives its test.
    /// </summary>
    public void Dispose()
    {
        host.Dispose();
        SwipeManager.ResetShared();
    }

    /// <summary>
    /// Order decides the rows that fit two directions. With four directions, (100, -60) lies about
    /// 59 degrees from vertical and 31 from horizontal, yet gives Down, because the vertical is
    /// matched before Right. With eight, 31 degrees is outside the 25 degree limit of the axis, so
    /// the same vector becomes DownRight.
    /// </summary>
    [Theory]
    [InlineData(100f, 0f, false, Swipe.Right)]
    [InlineData(100f, 0f, true, Swipe.Right)]
    [InlineData(100f, 100f, false, Swipe.Up)]
    [InlineData(100f, 100f, true, Swipe.UpRight)]
    [InlineData(-100f, 100f, true, Swipe.UpLeft)]
    [InlineData(-100f, -100f, true, Swipe.DownLeft)]
    [InlineData(100f, -60f, false, Swipe.Down)] // within 60 degrees of vertical
    [InlineData(100f, -30f, true, Swipe.Right)] // within 25 degrees of the axis
    [InlineData(100f, -60f, true, Swipe.DownRight)]
    [InlineData(-80f, 10f, false, Swipe.Left)]
    [InlineData(0f, 0f, true, Swipe.None)]
    public void DirectionIsTheFirstCardinalPastTheThreshold(float x, float y, bool eight, Swipe expected) =>
        Assert.Equal(expected, SwipeManager.Classify(new Vector2(x, y), eight));

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)] // a paused game: the swipe is timed on unscaled time
    [InlineData(3f)]
    public void AReleasedPressGivesItsDirectionAndVelocityInPixelsPerSecondOnce(float timeScale)
    {
        Create(dpi: 0f);
        host.Runtime.Clock.TimeScale = timeScale;
        SwipeManager.OnSwipeDetected += Record;

        host.Input.PointerDown(100f, 300f);
        host.Step();
        // The press is seen in the first step and the release in the sixteenth, so 15 frames lie
        // between them: 0.25 s at 60 frames per second.
        host.Step(14);
        host.Input.PointerUp(300f, 300f);
        host.Step();

        // Asking in the frame of the release sees the swipe without firing it again.
        Assert.True(SwipeManager.IsSwipingRight());
        Assert.True(SwipeManager.IsSwiping());
        var (direction, velocity) = Assert.Single(swipes);
        Assert.Equal(Swipe.Right, direction);
        Assert.Equal(800f, velocity.X, 0.5f); // 200 pixels in 0.25 s
        Assert.Equal(0f, velocity.Y);

        // A swipe lasts for a single frame, so one more step clears it.
        host.Step();
        Assert.False(SwipeManager.IsSwiping());
    }

    [Fact]
    public void EightDirectionsSeeTheDiagonal()
    {
        Create(dpi: 0f).UseEightDirections = true;
        SwipeManager.OnSwipeDetected += Record;

        SwipeFrom(100f, 100f, 200f, 200f);

        Assert.Equal(Swipe.UpRight, Assert.Single(swipes).Direction);
    }

    [Fact]
    public void ASwipeShorterThanTheMinimumIsIgnoredAndOneOfExactlyTheMinimumCounts()
    {
        const float Dpi = 127f;
        // Works back from pixels: the manager's dots per centimetre cancel out and the minimum is
        // 25 pixels, so 24 is too short and 25 just counts.
        Create(Dpi).MinSwipeLength = 25f / (Dpi / SwipeManager.DpcmFactor);
        SwipeManager.OnSwipeDetected += Record;

        SwipeFrom(100f, 100f, 124f, 100f);
        Assert.Empty(swipes);
        Assert.False(SwipeManager.IsSwiping());

        SwipeFrom(100f, 100f, 100f, 125f);
        Assert.Equal(Swipe.Up, Assert.Single(swipes).Direction);
    }

    [Fact]
    public void WithoutSubscribersOrQuestionsNothingIsDetectedAndOneSubscriptionKeepsDetectionOn()
    {
        Create(dpi: 0f);

        SwipeFrom(100f, 100f, 300f, 100f);
        Assert.False(SwipeManager.IsSwiping());

        // Adding and removing the handler leaves no subscriber, but detection stays on: the next
        // swipe is seen by IsSwiping while the list stays empty.
        SwipeManager.OnSwipeDetected += Record;
        SwipeManager.OnSwipeDetected -= Record;
        SwipeFrom(100f, 100f, 300f, 100f);
        Assert.True(SwipeManager.IsSwiping());
        Assert.Empty(swipes);
    }

    [Fact]
    public void NothingIsDetectedOnceTheManagerIsGone()
    {
        Create(dpi: 0f);
        SwipeManager.OnSwipeDetected += Record;
        SceneObject.Destroy(manager.SceneObject);
        // Lets the destruction finish before any input arrives.
        host.Step();

        SwipeFrom(100f, 100f, 300f, 100f);

        Assert.False(SwipeManager.IsSwipingRight());
        Assert.Empty(swipes);
    }

    private SwipeManager Create(float dpi)
    {
        // The screen density is set before the component exists, so the manager cannot pick up an
        // earlier value.
        host.Runtime.Screen.Dpi = dpi;
        manager = new SceneObject("Swipes").AddComponent<SwipeManager>();
        return manager;
    }

    /// <summary>
    /// Press and release are queued together and need two steps, one for each. After a third step
    /// IsSwiping would already be false again, so callers must ask right away.
    /// </summary>
    private void SwipeFrom(float fromX, float fromY, float toX, float toY)
    {
        host.Input.PointerDown(fromX, fromY);
        host.Input.PointerUp(toX, toY);
        host.Step(2);
    }

    private void Record(Swipe direction, Vector2 velocity) => swipes.Add((direction, velocity));
}
