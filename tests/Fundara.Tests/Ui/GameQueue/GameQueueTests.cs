/*
 * Checks the queue that holds actions per screen location and starts them when that screen is
 * active. Tests add actions directly to the queue or, for popups, through the context, then step
 * the headless host, because a newly added action starts in a deferred pass. Recorded actions
 * write to a shared log when they start and stay executing until the test completes them, which
 * makes order and blocking visible. The popups at the end of the file record or break their
 * binding to show what opening through the queue does.
 */
using Autofac;
using Engine.Diagnostics;
using Engine.Scenes;
using Engine.UI;
using Fundara.Framework.Logging;
using Fundara.Framework.Signals;
using Fundara.Tests.Ui.ScreenFlow;
using Fundara.Ui.GameQueue;
using Fundara.Ui.ScreenFlow;

namespace Fundara.Tests.Ui.GameQueue;

[Collection(ConsoleCollection.Name)]
public sealed class GameQueueTests : IDisposable
{
    /// <summary>
    /// The queue service is not part of the fixture's own set-up, so it is registered through this
    /// callback.
    /// </summary>
    private readonly ScreenFlowFixture fixture = new(builder => builder.RegisterGameQueueActionService());
    private readonly List<string> log = [];

    public GameQueueTests()
    {
        // Without this builder the loader would put a plain FakeView on the object, and
        // OtherScreen needs an OtherView.
        fixture.Loader.Builders["OtherScreenView"] = parent => RectTransform.Create("OtherScreenView", parent).SceneObject.AddComponent<OtherView>().SceneObject;
        fixture.Project.Adapter.Initialize();
    }

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Resolved on each use, so the tests rely on the container handing out one shared queue:
    /// actions added in one statement are looked up in the next.
    /// </summary>
    private GameQueueActionServices Queue => fixture.Project.Container.Resolve<GameQueueActionServices>();

    private GameQueueActionContext Context => fixture.Project.Container.Resolve<GameQueueActionContext>();

    /// <summary>
    /// Ids are derived from the view class, so screens that shared one view class would share a
    /// location.
    /// </summary>
    private static string HomeId => ScreenHelper.GetScreenId<FakeView>();

    private static string OtherId => ScreenHelper.GetScreenId<OtherView>();

    /// <summary>A list "a b c" gets <paramref name="id"/> at <paramref name="index"/>; the ids after, and whether it was new.</summary>
    [Theory]
    [InlineData("d", -1, "a b c d", true)]
    [InlineData("d", 0, "d a b c", true)]
    [InlineData("d", 3, "a b c d", true)]
    [InlineData("d", 9, "a b c d", true)]
    [InlineData("b", -1, "a b* c", false)]
    [InlineData("b", 1, "a b* c", false)]
    [InlineData("b", 0, "b* a c", false)]
    [InlineData("a", 2, "b c a*", false)]
    [InlineData("a", 7, "b c a*", false)]
    public void InsertPlacesANewIdAndReplacesAWaitingOneOfTheSameId(string id, int index, string expected, bool added)
    {
        foreach (var existing in new[] { "a", "b", "c" })
        {
            // No screen is open and this location is not the current one, so the actions stay
            // waiting and their order can be read.
            Assert.True(Queue.Insert("Elsewhere/View", new Recorded(existing, "Elsewhere/View", log)));
        }

        var action = new Recorded(id, "Elsewhere/View", log);
        // An index of -1 appends a new id but keeps a waiting one in its place. Otherwise the old
        // entry is removed before the index applies: moving "a" to 2 turns "a b c" into "b c",
        // then "b c a". An index past the end, such as 7 or 9, means the end.
        Assert.Equal(added, Queue.Insert("Elsewhere/View", action, index));

        // The star marks a replaced entry only when it is the new object, so keeping the old
        // action under the same id would fail.
        var ids = Queue.ActionsAt("Elsewhere/View").Select(a => ReferenceEquals(a, action) && !added ? a.ActionId + "*" : a.ActionId);
        Assert.Equal(expected, string.Join(' ', ids));
        Assert.True(Queue.IsTracked(id));
    }

    [Fact]
    public void TwoQueuedOpeningsOfOnePopupLeaveTheLaterInTheEarliersPlaceAndItOpensWithItsModel()
    {
        fixture.Open<ScreenA>();
        // With no id or location given, the id comes from the popup class and the location from
        // the active screen; both calls therefore collide on one id.
        var first = Context.AddScreenToQueueAction<QueuedPopup, string>("first");
        var second = Context.AddScreenToQueueAction<QueuedPopup, string>("second");

        Assert.NotSame(first, second);
        Assert.Equal("ShowScreen_QueuedPopup", second.ActionId);
        Assert.Equal(HomeId, second.Location);
        Assert.Same(second, Assert.Single(Queue.ActionsAt(HomeId)));

        fixture.Host.Step(3);
        var popup = fixture.Run(fixture.Manager.GetScreen<QueuedPopup>);
        // Only "second" was bound, so the replaced action never opened the popup.
        Assert.Equal(["second"], popup.Bound);
        Assert.Equal(ScreenStatus.Opened, popup.ScreenStatus);
    }

    [Fact]
    public void AnActionForTheActiveScreenStartsAtTheDeferredPassNotAtOnce()
    {
        fixture.Open<ScreenA>();
        var action = new Recorded("later", HomeId, log);

        Queue.Append(action);
        // Starting is deferred, so code that appends can finish before the action runs;
        // IsDequeuing tells that a pass is already pending.
        Assert.Empty(log);
        Assert.True(Queue.IsDequeuing);

        // Queued between frames, the pass runs at the end of the frame about to run.
        fixture.Host.Step();
        Assert.Equal(["start later"], log);
        Assert.Empty(Queue.ActionsAt(HomeId));
    }

    [Fact]
    public void QueuedPopupsOpenOneAfterAnotherOnTheirScreenAndWaitForIt()
    {
        var home = fixture.Open<ScreenA>();
        // Explicit ids are needed here: the first and third actions open the same popup class, and
        // under the default id the third would replace the first.
        Context.AddScreenToQueueAction<QueuedPopup, string>("one", "one");
        Context.AddScreenToQueueAction<OtherPopup, string>("two", "two");
        Context.AddScreenToQueueAction<QueuedPopup, string>("elsewhere", "three", OtherId);
        fixture.Host.Step(3);

        var one = fixture.Run(fixture.Manager.GetScreen<QueuedPopup>);
        var two = fixture.Run(fixture.Manager.GetScreen<OtherPopup>);
        Assert.Equal((ScreenStatus.Opened, ScreenStatus.Closed), (one.ScreenStatus, two.ScreenStatus));

        // The open popup is the active screen, so the next one waits however long it stays open.
        fixture.Host.Step(30);
        Assert.Equal(ScreenStatus.Closed, two.ScreenStatus);

        // Closing the popup completes its action and makes home active again, which lets the
        // second one open.
        fixture.Run(one.CloseViewAsync, frames: 4);
        Assert.Equal(ScreenStatus.Opened, two.ScreenStatus);
        Assert.Equal(["two"], two.Bound);
        fixture.Run(two.CloseViewAsync, frames: 4);

        // The third waits for its own screen.
        Assert.Equal(["one"], one.Bound);
        Assert.Same(home, fixture.Manager.CurrentActiveScreen.CurrentValue);
        fixture.Open<OtherScreen>();
        fixture.Host.Step(3);
        // The same presenter is reused for the third action, so its list holds both texts.
        Assert.Equal(["one", "elsewhere"], one.Bound);
    }

    [Fact]
    public void AnActionWhoseDependencyIsStillTrackedIsSkippedAndTheOneBehindStartsFirst()
    {
        fixture.Open<ScreenA>();
        var blocker = new Recorded("blocker", OtherId, log);
        Queue.Append(blocker);
        // The blocker is tracked but cannot start, since its location is not active; a dependency
        // counts as unfinished for as long as its id is tracked.
        var waiting = new Recorded("waiting", HomeId, log, ["blocker"]);
        var free = new Recorded("free", HomeId, log);
        Queue.Append(waiting);
        Queue.Append(free);
        fixture.Host.Step(3);
        Assert.Equal(["start free"], log);

        free.Complete();
        // Completing the free action makes the queue look again, and the waiting one must still be
        // passed over.
        Assert.Equal(["start free"], log);

        // The blocker runs once its screen shows; its completion lets the waiting one start when home is back.
        fixture.Open<OtherScreen>();
        fixture.Host.Step(3);
        blocker.Complete();
        fixture.Open<ScreenA>();
        fixture.Host.Step(3);
        Assert.Equal(["start free", "start blocker", "start waiting"], log);
    }

    [Fact]
    public void AFailingPopupIsLoggedAndCompletesSoItsListAndItsDependantsGoOn()
    {
        using var console = new ConsoleCapture();
        fixture.Open<ScreenA>();
        // The popup throws while binding its model, after its action has already started.
        var failing = Context.AddScreenToQueueAction<FailingPopup, string>("boom");
        // Depends on the failing popup, so it can start only if the failure still completes that
        // action.
        var after = new Recorded("after", HomeId, log, [failing.ActionId]);
        Queue.Append(after);
        Context.AddScreenToQueueAction<QueuedPopup, string>("next");
        fixture.Host.Step(6);

        Assert.Contains(console.Entries, e => e.Type == LogType.Exception || e.Type == LogType.Error);
        Assert.False(Queue.IsTracked(failing.ActionId));
        // The "next" popup is behind this action in the same list and waits until it completes.
        Assert.Equal(["start after"], log);
        after.Complete();
        fixture.Host.Step(3);
        Assert.Equal(["next"], fixture.Run(fixture.Manager.GetScreen<QueuedPopup>).Bound);
    }

    [Fact]
    public void AnActionThatThrowsAsItStartsIsLoggedAndTheNextOneStarts()
    {
        using var console = new ConsoleCapture();
        fixture.Open<ScreenA>();
        // Here the start itself throws, so the queue has to catch it, log the action's id and stop
        // tracking it; otherwise the list would stay blocked.
        Queue.Append(new Throwing(HomeId));
        Queue.Append(new Recorded("next", HomeId, log));
        fixture.Host.Step(3);

        Assert.Contains(console.Entries, e => e.Type == LogType.Error && e.Message.Contains("throwing", StringComparison.Ordinal));
        Assert.False(Queue.IsTracked("throwing"));
        Assert.Equal(["start next"], log);
    }

    [Theory]
    [InlineData("", true)]
    [InlineData("Scene/SomeView", false)]
    public void WithNoActiveScreenOnlyActionsWithAnEmptyLocationRun(string location, bool runs)
    {
        // No screen has been opened in this test, so an action bound to a scene and view stays
        // waiting.
        Assert.Equal(string.Empty, Queue.CurrentLocation);
        Queue.Append(new Recorded("solo", location, log));
        fixture.Host.Step(3);
        Assert.Equal(runs ? ["start solo"] : [], log);
    }

    [Fact]
    public void ADelayedActionWaitsForScaledTimeAndStaysAtTheFrontMeanwhile()
    {
        fixture.Open<ScreenA>();
        var delayed = new Recorded("delayed", HomeId, log, delay: 0.5f);
        Queue.Append(delayed);
        Queue.Append(new Recorded("behind", HomeId, log));
        fixture.Host.Runtime.Clock.TimeScale = 0f;
        // A whole second passes in frames, but at time scale 0 none of it counts towards the 0.5 s
        // delay.
        fixture.Host.StepSeconds(1f);
        // A delayed action counts as executing before its work begins, which is what holds back
        // the one behind it.
        Assert.True(delayed.IsExecuting);
        Assert.Empty(log);

        fixture.Host.Runtime.Clock.TimeScale = 1f;
        // 0.6 s of scaled time is just past the 0.5 s delay.
        fixture.Host.StepSeconds(0.6f);
        Assert.Equal(["start delayed"], log);
        delayed.Complete();
        // No frame is stepped in between: completing an action starts the next one at once, unlike
        // appending.
        Assert.Equal(["start delayed", "start behind"], log);
    }

    /// <summary>
    /// The default delay of -1 means no wait.
    /// </summary>
    private sealed class Recorded(string id, string location, List<string> log, string[]? depends = null, float delay = -1f)
        : BaseQueueAction(id, location, depends, delay)
    {
        protected override void Action()
        {
            // Logged from Action and not Execute, so the entry marks the end of any delay, not the
            // moment the queue picked the action.
            log.Add("start " + ActionId);
            base.Action();
        }
    }

    private sealed class Throwing(string location) : BaseQueueAction("throwing", location)
    {
        /// <summary>
        /// Overriding Execute makes the exception reach the queue directly, before any delay or
        /// work of the base class.
        /// </summary>
        public override void Execute() => throw new InvalidOperationException("no way");
    }
}

/// <summary>A view of another class, so its screen has its own id.</summary>
public sealed class OtherView : FakeView;

[ScreenInfo("OtherScreenView")]
public sealed class OtherScreen(SignalBus signalBus, ILoggerManager loggerManager) : BaseScreenPresenter<OtherView>(signalBus, loggerManager)
{
    public override Task BindData() => Task.CompletedTask;
}

/// <summary>A popup opened with a text; it records the texts it bound.</summary>
[PopupInfo("QueuedPopupView", false, false, false)]
public class QueuedPopup(SignalBus signalBus, ILoggerManager loggerManager) : BasePopupPresenter<FakeView, string>(signalBus, loggerManager)
{
    /// <summary>
    /// The list grows over the presenter's whole life and shows how often it was reopened as well
    /// as with what.
    /// </summary>
    public List<string> Bound { get; } = [];

    public override Task BindData(string model)
    {
        Bound.Add(model);
        return Task.CompletedTask;
    }
}

/// <summary>
/// A separate class gives the popup its own presenter and status while it inherits the recording.
/// </summary>
[PopupInfo("OtherPopupView", false, false, false)]
public sealed class OtherPopup(SignalBus signalBus, ILoggerManager loggerManager) : QueuedPopup(signalBus, loggerManager);

[PopupInfo("FailingPopupView", false, false, false)]
public sealed class FailingPopup(SignalBus signalBus, ILoggerManager loggerManager) : BasePopupPresenter<FakeView, string>(signalBus, loggerManager)
{
    /// <summary>
    /// Throws at the call instead of returning a failed task; the model text in the message ties
    /// the log entry to the queued action.
    /// </summary>
    public override Task BindData(string model) => throw new InvalidOperationException("the popup broke: " + model);
}
