/*
 * Drives single presenters through open, close, hide and destroy, and checks the resulting status,
 * signals, binds and subscriptions. The `Sequences` table covers combinations for a screen and a
 * popup, while the other tests stop partway to look at the moment before an intro, during an
 * outro, or before a view is ready. Results come from the fixture's signal log and the counters in
 * each presenter's probe. Time moves only when the host is stepped, so a test can tell what
 * happens at once from what needs a frame.
 */
using Engine.Diagnostics;
using Fundara.Ui.ScreenFlow;
using Fundara.Ui.ScreenFlow.Signals;

namespace Fundara.Tests.Ui.ScreenFlow;

[Collection(ConsoleCollection.Name)]
public sealed class PresenterLifecycleTests : IDisposable
{
    private readonly ScreenFlowFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    // Operations run one after another with two frames between them; signals are listed in firing order.
    public static TheoryData<string, string, ScreenStatus, string, int> Sequences => new()
    {
        { "screen", "open", ScreenStatus.Opened, "show", 1 },
        { "screen", "open open", ScreenStatus.Opened, "show", 2 },
        { "screen", "close", ScreenStatus.Closed, "", 0 },
        { "screen", "open close", ScreenStatus.Closed, "show close", 1 },
        { "screen", "open close close", ScreenStatus.Closed, "show close", 1 },
        { "screen", "open hide", ScreenStatus.Hide, "show", 1 },
        { "screen", "open hide open", ScreenStatus.Opened, "show show", 2 },
        { "screen", "open hide close", ScreenStatus.Closed, "show close", 1 },
        { "screen", "open destroy", ScreenStatus.Destroyed, "show destroyed", 1 },
        { "screen", "destroy hide open", ScreenStatus.Destroyed, "destroyed", 0 },
        { "popup", "open", ScreenStatus.Opened, "show popupShowed", 1 },
        { "popup", "open open", ScreenStatus.Opened, "show popupShowed", 2 },
        { "popup", "open close", ScreenStatus.Closed, "show popupShowed popupHidden close", 1 },
        { "popup", "open hide hide", ScreenStatus.Hide, "show popupShowed popupHidden", 1 },
        { "popup", "hide", ScreenStatus.Hide, "popupHidden", 0 },
        { "popup", "open destroy hide", ScreenStatus.Destroyed, "show popupShowed destroyed", 1 },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void StatusAndSignalsFollowEachOperation(string kind, string operations, ScreenStatus status, string signals, int binds)
    {
        // GetScreen delivers a presenter with its view but does not open it, so the row "close"
        // acts on an unopened screen and expects no signal.
        IScreenPresenter presenter = kind == "screen" ? fixture.Run(fixture.Manager.GetScreen<ScreenA>) : fixture.Run(fixture.Manager.GetScreen<PopupA>);
        var destroyed = false;
        foreach (var operation in operations.Split(' '))
        {
            // The task is kept rather than awaited, because a popup's open finishes only when a
            // later step runs the frame.
            var task = operation switch
            {
                "open" => presenter.OpenViewAsync(),
                "close" => presenter.CloseViewAsync(),
                "hide" => Do(presenter.HideView),
                "destroy" => Do(() => Destroy(presenter)),
                _ => throw new ArgumentOutOfRangeException(nameof(operations)),
            };
            fixture.Host.Step(2);
            // A presenter whose view is gone cannot open: it says so instead of opening nothing.
            if (operation == "open" && destroyed)
            {
                Assert.IsType<InvalidOperationException>(task.Exception?.InnerException);
            }

            // Once set, the flag survives later operations: in "destroy hide open" the hide must
            // not clear it before the open is checked.
            destroyed |= operation == "destroy";
        }

        var probe = presenter is TestScreen screen ? screen.Probe : ((TestPopup)presenter).Probe;
        Assert.Equal(status, presenter.ScreenStatus);
        // Log entries look like "show ScreenA"; only the first word is compared, which lets the
        // rows leave out presenter names.
        Assert.Equal(signals, string.Join(' ', fixture.Signals.Select(s => s.Split(' ')[0])));
        // Binds count opens, not shows: "open open" binds twice but fires one show signal.
        Assert.Equal(binds, probe.Binds);
    }

    [Fact]
    public void OpenedIsSetBeforeTheIntroAndClosedAtOnceWhileTheCloseSignalWaitsForTheOutro()
    {
        var screen = fixture.Run(fixture.Manager.GetScreen<ScreenA>);
        var view = screen.View!;
        var atShow = (ScreenStatus?)null;
        // Starts at -1, so a show signal that never arrives cannot pass for the expected 0.
        var opensAtShow = -1;
        // Both values are read inside the handler, which captures them as they are when the signal
        // fires, before the view's intro.
        fixture.Bus.Subscribe<ScreenShowSignal>(_ => (atShow, opensAtShow) = (screen.ScreenStatus, view.Opens));
        fixture.Run(screen.OpenViewAsync);
        view.OutroGate = new TaskCompletionSource();

        var closing = screen.CloseViewAsync();
        fixture.Host.Step(3);
        var beforeOutroEnds = (screen.ScreenStatus, fixture.Signals.Count, screen.Probe.Disposals, view.Visible);
        view.OutroGate.SetResult();
        fixture.Host.Step();

        Assert.Equal((ScreenStatus.Opened, 0), (atShow, opensAtShow));
        // The status is already Closed, but the log holds only the show signal, nothing is
        // disposed and the view is still visible.
        Assert.Equal((ScreenStatus.Closed, 1, 0, true), beforeOutroEnds);
        Assert.True(closing.IsCompletedSuccessfully);
        Assert.Equal(["show ScreenA", "close ScreenA"], fixture.Signals);
        Assert.Equal(1, screen.Probe.Disposals);
    }

    [Fact]
    public void APopupStartsItsIntroAtTheEndOfTheFrameItOpenedIn()
    {
        var popup = fixture.Run(fixture.Manager.GetScreen<PopupA>);

        var opening = popup.OpenViewAsync();
        // Read before any frame has run, so 0 proves that the popup defers its intro instead of
        // starting it inside the call.
        var opensBeforeFrame = popup.View!.Opens;
        fixture.Host.Step();

        Assert.Equal(0, opensBeforeFrame);
        Assert.Equal(1, popup.View.Opens);
        Assert.True(opening.IsCompletedSuccessfully);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnOpenScreenWhoseViewIsDestroyedStopsHearingSignals(bool destroyThroughPresenterAfterwards)
    {
        var screen = fixture.Open<ScreenA>();
        fixture.Bus.Fire(new TickSignal());

        // The view goes by itself (its object destroyed with its scene), not through the presenter.
        Engine.Scenes.SceneObject.Destroy(screen.View!.SceneObject);
        // Gives the destruction a frame to take effect before the next tick is fired.
        fixture.Host.Step(1);
        if (destroyThroughPresenterAfterwards)
        {
            // The second case destroys a view that is already gone, which must neither throw nor
            // revive the subscription.
            screen.DestroyView();
        }

        fixture.Bus.Fire(new TickSignal());

        // The single tick is the one fired while the view was alive.
        Assert.Equal(1, screen.Probe.Ticks);
    }

    [Fact]
    public void ReopeningWithoutACloseKeepsOneSubscriptionAndDisposeEndsIt()
    {
        var screen = fixture.Open<ScreenA>();
        // Opened again with no close between; a second subscription would make the next tick count
        // twice.
        fixture.Run(screen.OpenViewAsync);
        fixture.Bus.Fire(new TickSignal());
        var whileOpen = screen.Probe.Ticks;

        fixture.Run(screen.CloseViewAsync);
        fixture.Bus.Fire(new TickSignal());
        var afterClose = screen.Probe.Ticks;
        fixture.Run(screen.OpenViewAsync);
        screen.Dispose();
        // The repeated call checks that disposing twice does not throw.
        screen.Dispose();
        fixture.Bus.Fire(new TickSignal());

        Assert.Equal((1, 1), (whileOpen, afterClose));
        // The three binds are the three opens. Ticks stay at 1 because the close ended the first
        // subscription and the dispose ended the one made by the last open.
        Assert.Equal((1, 3), (screen.Probe.Ticks, screen.Probe.Binds));
    }

    [Fact]
    public void AModelScreenWithoutAModelWarnsAndStillOpensAndANullModelKeepsThePreviousOne()
    {
        using var console = new ConsoleCapture();
        var screen = fixture.Run(fixture.Manager.GetScreen<ModelScreen>);

        fixture.Run(screen.OpenViewAsync);
        fixture.Run(() => screen.OpenView("level 3"));
        fixture.Run(() => screen.OpenView(null));

        Assert.Equal(ScreenStatus.Opened, screen.ScreenStatus);
        // The open without a model adds no entry; the null open binds the kept model again and
        // adds the second "level 3".
        Assert.Equal(["level 3", "level 3"], screen.Bound);
        // Matched by its end, so whatever the logger writes in front of the message does not
        // matter.
        Assert.Contains(console.Entries, e => e.Type == LogType.Warning && e.Message.EndsWith("[OpenViewAsync] ModelScreen don't have Model!!!", StringComparison.Ordinal));
    }

    [Fact]
    public void AViewThatIsNotReadyDelaysOnViewReadyToTheFrameItReportsReady()
    {
        // Created through the container instead of the manager, so the test can hand over a view
        // that is not ready yet.
        var screen = fixture.Project.Container.Instantiate<ScreenA>();
        var view = Engine.UI.RectTransform.Create("Late", fixture.Manager.CurrentRootScreen).SceneObject.AddComponent<FakeView>();
        view.IsReadyToUse = false;

        screen.SetView(view);
        fixture.Host.Step(2);
        var beforeReady = screen.Probe.ViewReadies;
        view.IsReadyToUse = true;
        fixture.Host.Step();

        Assert.Equal(0, beforeReady);
        Assert.Equal(1, screen.Probe.ViewReadies);
        // The id carries the view's type name, not its object's name "Late".
        Assert.Equal("/FakeView", screen.ScreenId);
    }

    /// <summary>
    /// Whatever is not a TestScreen is cast to TestPopup, so a presenter of a third kind would fail
    /// here.
    /// </summary>
    private static void Destroy(IScreenPresenter presenter)
    {
        if (presenter is TestScreen screen)
        {
            screen.DestroyView();
        }
        else
        {
            ((TestPopup)presenter).DestroyView();
        }
    }

    /// <summary>
    /// Gives a synchronous operation the same shape as the asynchronous ones. An exception from the
    /// action goes straight to the test and is not stored in the task.
    /// </summary>
    private static Task Do(Action action)
    {
        action();
        return Task.CompletedTask;
    }
}
