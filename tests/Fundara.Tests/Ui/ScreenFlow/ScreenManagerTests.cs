/*
 * Tests how the screen manager keeps its stack of presenters: what hides, covers, closes or
 * reopens what, where views are parented, and what remains after a scene change, a failed load or
 * a destroyed view. A test usually opens presenters in order through the fixture, acts on the
 * manager, then compares statuses, the active list, the current and root values and the signal
 * log. The fake loader can be held by a gate or told to fail a key, which stages overlapping
 * requests and errors. The last tests look at the canvas on its own.
 */
using Engine.Diagnostics;
using Engine.Rendering.World;
using Engine.Scenes;
using Engine.Templates;
using Fundara.Framework.DI;
using Fundara.Ui.ScreenFlow;
using Fundara.Ui.ScreenFlow.Signals;

namespace Fundara.Tests.Ui.ScreenFlow;

[Collection(ConsoleCollection.Name)]
public sealed class ScreenManagerTests : IDisposable
{
    private readonly ScreenFlowFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    private ScreenManager Manager => fixture.Manager;

    // Each presenter over the one before; then every presenter's status, what was overlapped, and the stack's roots.
    public static TheoryData<Type[], string, string, string, string> Stacks => new()
    {
        { [typeof(ScreenA), typeof(ScreenB)], "Hide Opened", "", "ScreenB", "-" },
        { [typeof(ScreenA), typeof(PopupA)], "Opened Opened", "ScreenA:True", "ScreenA", "PopupA" },
        { [typeof(PopupA), typeof(PopupB)], "Hide Opened", "", "-", "PopupB" },
        { [typeof(PopupA), typeof(OverlayA)], "Opened Opened", "PopupA:True", "-", "OverlayA" },
        { [typeof(ScreenA), typeof(PopupA), typeof(OverlayA)], "Opened Opened Opened", "ScreenA:True PopupA:True", "ScreenA", "PopupA" },
        { [typeof(ScreenA), typeof(OverlayA), typeof(ScreenB)], "Opened Hide Opened", "ScreenA:True", "ScreenB", "OverlayA" },
    };

    /// <summary>
    /// A presenter acts only on the one directly below it. With ScreenA, OverlayA, ScreenB, the
    /// overlay covers ScreenA, which stays Opened, and ScreenB then hides just the overlay, giving
    /// "Opened Hide Opened". The hidden overlay is still the root popup.
    /// </summary>
    [Theory]
    [MemberData(nameof(Stacks))]
    public void EachShownPresenterHidesOrOverlapsThePreviousOne(Type[] types, string statuses, string overlaps, string rootScreen, string rootPopup)
    {
        var presenters = fixture.OpenAll(types);

        Assert.Equal(statuses, string.Join(' ', presenters.Select(p => p.ScreenStatus)));
        // Only presenters that were told of an overlap add to this string, so a hidden one leaves
        // no trace in it.
        Assert.Equal(overlaps, string.Join(' ', presenters.SelectMany(p => Probe(p).Overlaps.Select(o => $"{p.GetType().Name}:{o}"))));
        Assert.Equal(rootScreen, Manager.RootScreen.CurrentValue?.GetType().Name ?? "-");
        Assert.Equal(rootPopup, Manager.RootPopup.CurrentValue?.GetType().Name ?? "-");
        Assert.Same(presenters[^1], Manager.CurrentActiveScreen.CurrentValue);
        // Hidden presenters stay in the active list, in opening order; the manager needs them
        // there to bring them back.
        Assert.Equal(presenters, Manager.ActiveScreens);
        Assert.Equal(types.Length, fixture.Signals.Count(s => s.StartsWith("show ", StringComparison.Ordinal)));
    }

    [Fact]
    public void APopupOverAScreenLogsTheOverlapWithTheScreensId()
    {
        using var console = new ConsoleCapture();

        fixture.OpenAll([typeof(ScreenA), typeof(PopupA)]);

        Assert.Contains(console.Entries, e => e.Message.EndsWith("[ScreenA] [OnOverlap] OnOverLap: True - /FakeView", StringComparison.Ordinal));
    }

    /// <summary>
    /// ScreenB hid ScreenA, so closing it opens ScreenA again with a second bind and a new show
    /// signal. A popup or overlay only covered it, so ScreenA hears overlap True, then False, and
    /// is not bound again.
    /// </summary>
    [Theory]
    [InlineData(typeof(ScreenB), 2, "show ScreenA", "")]
    [InlineData(typeof(PopupA), 1, "", "True False")]
    [InlineData(typeof(OverlayA), 1, "", "True False")]
    public void ClosingTheTopReshowsAHiddenScreenAndUncoversAnOverlappedOne(Type top, int screenBinds, string newSignals, string overlaps)
    {
        var presenters = fixture.OpenAll([typeof(ScreenA), top]);
        var screen = (ScreenA)presenters[0];
        // Marks where the log stood, so the show signals from the setup are left out of the
        // comparison.
        var signalsBefore = fixture.Signals.Count;

        fixture.Run(Manager.CloseCurrentScreen);

        // The prefix also drops the popup signals and the close signal of the presenter on top.
        var after = fixture.Signals.Skip(signalsBefore).Where(s => s.StartsWith("show", StringComparison.Ordinal));
        Assert.Equal(newSignals, string.Join(' ', after));
        Assert.Equal(screenBinds, screen.Probe.Binds);
        Assert.Equal(overlaps, string.Join(' ', screen.Probe.Overlaps));
        Assert.Equal(ScreenStatus.Opened, screen.ScreenStatus);
        Assert.True(screen.View!.Visible);
        Assert.Same(screen, Manager.CurrentActiveScreen.CurrentValue);
        Assert.Same(screen, Manager.RootScreen.CurrentValue);
        Assert.Equal([screen], Manager.ActiveScreens);
        // The closed presenter's view is kept and moved under the hidden root, not destroyed.
        Assert.Same(Manager.CurrentHiddenRoot, presenters[1].CurrentTransform.Parent);
    }

    [Fact]
    public void ClosingANonOverlayPopupOverAPopupReopensTheFirst()
    {
        var presenters = fixture.OpenAll([typeof(PopupA), typeof(PopupB)]);

        fixture.Run(Manager.CloseCurrentScreen);

        Assert.Equal("Opened Closed", string.Join(' ', presenters.Select(p => p.ScreenStatus)));
        Assert.Equal(2, ((PopupA)presenters[0]).Probe.Binds);
        // The two skipped entries are PopupA's first show and popupShowed. What follows is its
        // hiding by PopupB, then the two signals of its reopening.
        Assert.Equal(["popupHidden PopupA", "show PopupA", "popupShowed PopupA"], fixture.Signals.Where(s => s.EndsWith(" PopupA", StringComparison.Ordinal)).Skip(2));
    }

    /// <summary>
    /// Closing runs from the top down and stops at the first presenter that is not an overlay, as
    /// PopupA does in the second row. A lone OverlayA is the bottom entry and stays open.
    /// </summary>
    [Theory]
    [InlineData(new[] { typeof(ScreenA), typeof(OverlayA), typeof(OverlayB) }, "Opened Closed Closed", "ScreenA")]
    [InlineData(new[] { typeof(ScreenA), typeof(PopupA), typeof(OverlayA) }, "Opened Opened Closed", "PopupA")]
    [InlineData(new[] { typeof(OverlayA) }, "Opened", "OverlayA")]
    [InlineData(new[] { typeof(ScreenA) }, "Opened", "ScreenA")]
    public void CloseAllLastOverlayScreensClosesTheOverlaysOnTopButNeverTheBottomEntry(Type[] types, string statuses, string current)
    {
        var presenters = fixture.OpenAll(types);

        fixture.Run(Manager.CloseAllLastOverlayScreenAsync);

        Assert.Equal(statuses, string.Join(' ', presenters.Select(p => p.ScreenStatus)));
        Assert.Equal(current, Manager.CurrentActiveScreen.CurrentValue?.GetType().Name);
    }

    [Fact]
    public void CloseAllLastOverlayScreensWaitsForOutrosAndKeepsTheClosingOnesCurrentMeanwhile()
    {
        var presenters = fixture.OpenAll([typeof(ScreenA), typeof(OverlayA), typeof(OverlayB)]);
        // One gate is shared by both overlays, so neither outro can end before the other.
        var gate = new TaskCompletionSource();
        ((OverlayA)presenters[1]).View!.OutroGate = gate;
        ((OverlayB)presenters[2]).View!.OutroGate = gate;

        var closing = Manager.CloseAllLastOverlayScreenAsync();
        fixture.Host.Step(2);
        // Taken while both outros are held: the task is still running and the topmost overlay is
        // still current, although its closing has begun.
        var whileClosing = (closing.IsCompleted, Manager.CurrentActiveScreen.CurrentValue);
        gate.SetResult();
        fixture.Host.Step();

        Assert.Equal((false, presenters[2]), whileClosing);
        Assert.True(closing.IsCompletedSuccessfully);
        Assert.Same(presenters[0], Manager.CurrentActiveScreen.CurrentValue);
        Assert.Equal([presenters[0]], Manager.ActiveScreens);
    }

    [Fact]
    public void TwoOpensInOneFrameLoadOneViewAndOpenOnePresenterOnce()
    {
        // Holds the load, so the second request arrives while the first is still waiting for its
        // view.
        fixture.Loader.Gate = new TaskCompletionSource();

        var first = Manager.OpenScreen<ScreenA>();
        var second = Manager.OpenScreen<ScreenA>();
        fixture.Host.Step();
        fixture.Loader.Gate.SetResult();
        fixture.Host.Step(2);

        var presenter = ScreenFlowFixture.Done(first);
        Assert.Same(presenter, ScreenFlowFixture.Done(second));
        Assert.Equal(["ScreenAView"], fixture.Loader.Instantiated);
        Assert.Equal(["show ScreenA"], fixture.Signals);
        // Both calls open the shared presenter, so it binds twice, but the second open finds it
        // Opened and fires no further show signal.
        Assert.Equal(2, presenter!.Probe.Binds);
    }

    [Fact]
    public void ASceneChangeDropsEveryPresenterAndTheNextRequestLoadsANewOne()
    {
        var presenters = fixture.OpenAll([typeof(ScreenA), typeof(PopupA)]);
        var oldCanvas = fixture.Canvas;

        // Fired while the old canvas still exists, so the presenters are dropped before their
        // views are torn down.
        fixture.Bus.Fire(new StartLoadingNewSceneSignal());
        // Destroyed without waiting for a frame, so the old canvas is gone before its successor is
        // created.
        SceneObject.DestroyImmediate(oldCanvas.SceneObject);
        var newCanvas = ScreenFlowFixture.CreateCanvas("NextCanvas");
        var again = fixture.Open<ScreenA>();

        // Exactly one disposal each, even though the signal and the loss of the view both reach
        // the presenter.
        Assert.Equal(1, ((ScreenA)presenters[0]).Probe.Disposals);
        Assert.Equal(1, ((PopupA)presenters[1]).Probe.Disposals);
        Assert.NotSame(presenters[0], again);
        // The third entry shows that ScreenA was loaded afresh and not taken from a cache.
        Assert.Equal(["ScreenAView", "PopupAView", "ScreenAView"], fixture.Loader.Instantiated);
        Assert.Same(newCanvas.RootUIShowTransform, again.CurrentTransform.Parent);
        Assert.Equal([again], Manager.ActiveScreens);
        Assert.Null(Manager.RootPopup.CurrentValue);
    }

    [Fact]
    public void AFailedLoadFailsItsWaitersLogsOnceAndDoesNotPoisonLaterRequests()
    {
        using var console = new ConsoleCapture();
        fixture.Loader.FailingKeys.Add("ScreenAView");
        // Keeps the failing load pending until both requests wait on it.
        fixture.Loader.Gate = new TaskCompletionSource();

        var first = Manager.OpenScreen<ScreenA>();
        var second = Manager.GetScreen<ScreenA>();
        fixture.Loader.Gate.SetResult();
        fixture.Host.Step();
        // Lifted before the later request, which must then start a new load instead of meeting the
        // old failure again.
        fixture.Loader.FailingKeys.Clear();
        var later = fixture.Open<ScreenA>();

        Assert.True(first.IsFaulted && second.IsFaulted);
        // Two requests were waiting, but the shared load is logged once.
        Assert.Single(console.Entries, e => e.Message.Contains("Could not load ScreenA: no template stored under ScreenAView", StringComparison.Ordinal));
        Assert.Equal(ScreenStatus.Opened, later.ScreenStatus);
        // The loader records failed attempts too: one entry for the load both waiters shared, one
        // for the later success.
        Assert.Equal(["ScreenAView", "ScreenAView"], fixture.Loader.Instantiated);
    }

    [Fact]
    public void APresenterWithoutAnAttributeCannotBeLoaded()
    {
        // No frame is stepped, so the task must already have failed when it is returned; otherwise
        // Exception would be null.
        var task = Manager.GetScreen<UnmarkedScreen>();

        Assert.Contains("UnmarkedScreen carries neither a ScreenInfoAttribute nor a PopupInfoAttribute", task.Exception!.InnerException!.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void ViewsLiveUnderTheirRootsAndAreParkedUnderTheClosedRootWhenClosed()
    {
        var presenters = fixture.OpenAll([typeof(ScreenA), typeof(PopupA), typeof(OverlayA)]);
        // ToArray reads the parents now; a lazy query would run after the closing and see the
        // hidden root for all three.
        var parents = presenters.Select(p => p.CurrentTransform.Parent).ToArray();

        Manager.CloseAllScreen();
        // The active list empties within the call itself, while the views reach the closed root in
        // the frames that follow.
        var listAtOnce = Manager.ActiveScreens.Count;
        fixture.Host.Step(2);

        Assert.Equal([Manager.CurrentRootScreen, Manager.CurrentRootScreen, Manager.CurrentOverlayRoot], parents);
        Assert.Equal(0, listAtOnce);
        Assert.All(presenters, p => Assert.Same(Manager.CurrentHiddenRoot, p.CurrentTransform.Parent));
        Assert.All(presenters, p => Assert.Equal(ScreenStatus.Closed, p.ScreenStatus));
        Assert.Null(Manager.CurrentActiveScreen.CurrentValue);
        Assert.Null(Manager.RootScreen.CurrentValue);
    }

    [Fact]
    public void ADestroyedViewDropsItsPresenterButLeavesItCurrent()
    {
        var screen = fixture.Open<ScreenA>();

        screen.DestroyView();
        fixture.Host.Step();
        // Only fetched, not opened, so the new presenter does not take over as the current one.
        var again = fixture.Run(Manager.GetScreen<ScreenA>);

        Assert.Contains("destroyed ScreenA", fixture.Signals);
        Assert.NotSame(screen, again);
        Assert.Empty(Manager.ActiveScreens);
        // Destroying the view empties the active list but does not clear the current value, which
        // still holds the old presenter.
        Assert.Same(screen, Manager.CurrentActiveScreen.CurrentValue);
    }

    [Fact]
    public void AViewPlacedInTheSceneIsAdoptedThroughTheManualInitSignal()
    {
        // Has to be in the scene before the child scope is built, since adoption looks for an
        // existing object. ScreenB gets none, which leads to the logged error.
        Engine.UI.RectTransform.Create("ScreenAView", Manager.CurrentRootScreen).SceneObject.AddComponent<FakeView>();
        using var console = new ConsoleCapture();

        using var scene = fixture.Project.CreateChild(builder =>
        {
            builder.InitScreenManually<ScreenA>(autoBindData: true);
            builder.InitScreenManually<ScreenB>(autoBindData: false);
        });
        var adopted = fixture.Open<ScreenA>();

        // One bind comes from autoBindData at adoption, the other from the open.
        Assert.Equal(2, adopted.Probe.Binds);
        Assert.Empty(fixture.Loader.Instantiated);
        Assert.Contains(console.Entries, e => e.Type == LogType.Error && e.Message.EndsWith("[OnManualInitScreen] The ScreenBView object may be not instantiated in the RootUICanvas!!!", StringComparison.Ordinal));
    }

    [Fact]
    public void ACanvasWithoutRootsParentsEveryViewUnderItself()
    {
        var canvas = new SceneObject("Bare").AddComponent<RootUICanvas>();

        // SetRoots was never called, so each root falls back to the canvas's own transform.
        Assert.Equal([canvas.Transform, canvas.Transform, canvas.Transform], new[] { canvas.RootUIShowTransform, canvas.RootUIClosedTransform, canvas.RootUIOverlayTransform });
    }

    [Fact]
    public void ACanvasTemplateNamesTheCameraThatDrawsIt()
    {
        var components = new ComponentTypeRegistry();
        components.Register<RootUICanvas>();
        components.Register<Camera2D>();
        var template = TemplateParser.Parse(
            """
            { "name": "Root", "children": [
                { "name": "UI Camera", "components": [ { "type": "Camera2D" } ] },
                { "name": "Canvas", "components": [ { "type": "RootUICanvas", "fields": { "uiCamera": { "$ref": "Root/UI Camera", "component": "Camera2D" } } } ] } ] }
            """,
            "canvas.json",
            components);

        var root = new TemplateInstantiator(components).Instantiate(template);

        var canvas = root.GetComponentInChildren<RootUICanvas>()!;
        // The template's reference path begins with the root's own name, "Root/UI Camera", whereas
        // Find starts below the root.
        Assert.Same(root.Transform.Find("UI Camera")!.GetComponent<Camera2D>(), canvas.UICamera);
        Assert.Null(new SceneObject("Bare").AddComponent<RootUICanvas>().UICamera);
    }

    /// <summary>
    /// Takes whatever is not a TestScreen for a TestPopup; another kind of presenter would fail the
    /// cast.
    /// </summary>
    private static PresenterProbe Probe(IScreenPresenter presenter) => presenter is TestScreen screen ? screen.Probe : ((TestPopup)presenter).Probe;
}
