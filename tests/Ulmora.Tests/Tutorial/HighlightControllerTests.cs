/*
 * Runs the highlight controller on real screens of a headless project and checks what a highlight
 * changes in the scene. Each test builds its own fixture, opens a screen or a list, and drives
 * SetHighlight to its end by stepping frames. It then inspects the lifted canvases, the
 * highlighted objects, the hands or the scroll position. Ending a highlight, by a click or by
 * TurnOffHighlight, must undo those changes, so several tests look at the state on both sides of
 * that point.
 */
using Engine.Diagnostics;
using Engine.UI;
using Fundara.Tests;
using Ulmora.Highlight;

namespace Ulmora.Tests.Tutorial;

/// <summary>
/// xUnit doesn't run classes of one collection in parallel; TutorialStepTests is in the same one,
/// and both capture the console.
/// </summary>
[Collection(ConsoleCollection.Name)]
public sealed class HighlightControllerTests
{
    [Fact]
    public void APathLiftsItsControlAboveTheCoverAndAClickOnItEndsTheHighlightOnce()
    {
        using var fixture = new TutorialFixture();
        var screen = fixture.Open<StepScreenPresenter>();
        var clicks = 0;
        fixture.Project.Finish(fixture.Highlight.SetHighlight("StepScreenPresenter|Play", onButtonDown: () => clicks++));
        fixture.Project.Host.Step();

        var play = TutorialFixture.ButtonOf(screen, "Play");
        // The button has no canvas of its own; the highlight adds one to lift it, and ending the
        // highlight must take it away again, as the null check below shows.
        var lifted = play.GetComponent<Canvas>();
        Assert.NotNull(lifted);
        Assert.Equal(SortingLayers.UI, lifted.SortingLayerName);
        var order = UiSystem.Of(fixture.Project.Host.Runtime).CanvasesInDrawOrder;
        // The last canvas in draw order is painted on top, so the button shows above the cover
        // even though the cover is the last child of its parent.
        Assert.Equal(lifted, order[^1]);
        Assert.True(fixture.Highlight.SceneObject.ActiveInHierarchy);
        Assert.Equal(fixture.Highlight.Transform, fixture.Highlight.Transform.Parent!.GetChild(fixture.Highlight.Transform.Parent.ChildCount - 1));
        // Clicking outside was not allowed in the call, so the button that would end the highlight
        // from outside stays off.
        Assert.False(fixture.Highlight.btnCompleteStep!.SceneObject.ActiveSelf);

        // The first press ends the highlight and removes its listener, so the second one must not
        // raise the count to 2.
        play.Press();
        play.Press();

        Assert.Equal(1, clicks);
        Assert.Null(play.GetComponent<Canvas>());
        Assert.False(fixture.Highlight.SceneObject.ActiveSelf);
        Assert.Empty(fixture.Highlight.HighlightObjects);
    }

    /// <summary>
    /// The first part picks where to search and the later parts name controls. Unknown names are
    /// skipped and repeated ones kept, so Play|Nope|Play gives Play twice. A lone name, or a screen
    /// that can't be used, falls back to the current screen. An inactive control doesn't count, and
    /// with nothing found the highlight stays off.
    /// </summary>
    [Theory]
    [InlineData("StepScreenPresenter|Play", "Play")]
    [InlineData("StepScreenPresenter|Play|Nope|Play", "Play,Play")]
    [InlineData("StepScreenPresenter|Hidden", "")]
    [InlineData("Play", "Play")]
    [InlineData("RootUICanvas|Shop", "Shop")]
    [InlineData("ALL|Badge", "Badge")]
    [InlineData("UnnamedScreenPresenter|Shop", "Shop")]
    [InlineData("NoSuchScreen|Shop", "Shop")]
    public void PathsNameControlsOfAScreenTheCanvasOrTheCurrentScreen(string path, string expected)
    {
        using var fixture = new TutorialFixture();
        fixture.Open<StepScreenPresenter>();
        fixture.Project.Finish(fixture.Highlight.SetHighlight(path));

        Assert.Equal(expected, string.Join(",", fixture.Highlight.HighlightObjects.Select(t => t.SceneObject.Name)));
        Assert.Equal(expected.Length > 0, fixture.Highlight.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The first name belongs to an existing presenter without the NameableScreen attribute, the
    /// second to no presenter. Each gets its own warning, and the search still finds Play on the
    /// open screen.
    /// </summary>
    [Theory]
    [InlineData("UnnamedScreenPresenter|Play", "The presenter UnnamedScreenPresenter may not be named by a highlight path")]
    [InlineData("NoSuchScreen|Play", "No screen is named NoSuchScreen")]
    public void ANameNoNameablePresenterHasIsWarnedAndNeverCreated(string path, string warning)
    {
        using var fixture = new TutorialFixture();
        fixture.Open<StepScreenPresenter>();
        using var console = new ConsoleCapture();
        fixture.Project.Finish(fixture.Highlight.SetHighlight(path));

        Assert.Contains(console.Entries, e => e.Type == LogType.Warning && e.Message.Contains(warning, StringComparison.Ordinal));
        var screens = (Fundara.Ui.ScreenFlow.ScreenManager)fixture.Project.Resolve<Fundara.Ui.ScreenFlow.IScreenManager>();
        Assert.DoesNotContain(screens.ActiveScreens, p => p is UnnamedScreenPresenter);
        Assert.Equal(["Play"], fixture.Highlight.HighlightObjects.Select(t => t.SceneObject.Name));
    }

    [Fact]
    public void ANestedControlGetsNoCanvasAndAButtonInsideBothIsHeardTwice()
    {
        using var fixture = new TutorialFixture();
        var screen = fixture.Open<StepScreenPresenter>();
        var clicks = 0;
        // Badge is a child of Shop, so Shop's canvas already lifts it. Its button is listened to
        // once as part of Shop and once for itself, so a single press calls the callback twice.
        fixture.Project.Finish(fixture.Highlight.SetHighlight("StepScreenPresenter|Shop|Badge", onButtonDown: () => clicks++));

        Assert.NotNull(TutorialFixture.ButtonOf(screen, "Shop").GetComponent<Canvas>());
        Assert.Null(TutorialFixture.ButtonOf(screen, "Badge").GetComponent<Canvas>());
        TutorialFixture.ButtonOf(screen, "Badge").Press();
        Assert.Equal(2, clicks);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AClickOutsideEndsTheHighlightOnlyWhenAllowed(bool canClickOutside)
    {
        using var fixture = new TutorialFixture();
        fixture.Open<StepScreenPresenter>();
        var clicks = 0;
        fixture.Project.Finish(fixture.Highlight.SetHighlight("Play", canClickOutside, () => clicks++));
        var outside = fixture.Highlight.btnCompleteStep!;

        Assert.Equal(canClickOutside, outside.SceneObject.ActiveSelf);
        // When outside clicks are not allowed the button is inactive and can't be clicked, so that
        // case only checks that the highlight stays on with no callback.
        if (outside.IsActiveAndEnabled)
        {
            outside.OnPointerClick(new PointerEventData());
        }

        Assert.Equal(canClickOutside ? 1 : 0, clicks);
        Assert.Equal(!canClickOutside, fixture.Highlight.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The angle goes round in steps of 45 degrees from Bottom at 0, so Top is -180 and BottomRight
    /// -315. A name in the wrong case or an empty one gives 0, the same as Bottom.
    /// </summary>
    [Theory]
    [InlineData("Bottom", 0f)]
    [InlineData("BottomLeft", -45f)]
    [InlineData("Top", -180f)]
    [InlineData("TopRight", -225f)]
    [InlineData("BottomRight", -315f)]
    [InlineData("top", 0f)]
    [InlineData("", 0f)]
    public void HandsTurnTowardTheirAnchorByCaseSensitiveNames(string anchor, float degrees) =>
        Assert.Equal(degrees, HighlightController.AnchorAngle(anchor));

    [Fact]
    public void HandsFollowTheirControlsAndGoBackToThePoolOnceEvenWhenATimedSequenceOutlivesTheHighlight()
    {
        using var fixture = new TutorialFixture();
        var screen = fixture.Open<StepScreenPresenter>();
        var highlight = fixture.Highlight;
        fixture.Project.Finish(highlight.SetHighlight("StepScreenPresenter|Play|Shop"));
        highlight.ConfigHand(TypeConfigHand.AllAppear, new(160f, 160f), 100f, "Bottom", default);
        var play = TutorialFixture.ButtonOf(screen, "Play").Transform;
        // The control moves after its hand was placed, so the positions match only if the hand
        // follows it during the next step.
        play.Position += new System.Numerics.Vector3(40f, 0f, 0f);
        fixture.Project.Host.Step();

        Assert.Equal(2, highlight.ActiveHands.Count);
        Assert.Equal(play.Position, highlight.ActiveHands[0].Transform.Position);

        fixture.Project.Finish(highlight.SetHighlight("StepScreenPresenter|Play|Shop"));
        highlight.ConfigHand(TypeConfigHand.AppearOneByOneWithDelay, new(160f, 160f), 100f, "Bottom", default, [0.5f]);
        // The highlight ends before the 0.5 s delay has passed, and the 2 s step then gives the
        // leftover sequence time to run. It must neither show a hand nor return one twice: the
        // pool count has to equal the number of hands that exist.
        highlight.TurnOffHighlight();
        fixture.Project.Host.StepSeconds(2f);

        Assert.Empty(highlight.ActiveHands);
        Assert.Equal(highlight.PooledHandCount, highlight.SceneObject.GetComponentsInChildren<HighlightHand>(includeInactive: true).Count);
    }

    /// <summary>
    /// The view is 600 high, so a row of 100 can be scrolled fully inside while one of 700 never
    /// can. The second case proves that the scrolling stops trying and the highlight task still
    /// ends.
    /// </summary>
    [Theory]
    [InlineData(100f, true)]
    [InlineData(700f, false)]
    public void AMaskedListScrollsUntilTheControlIsFullyInsideOrGivesUp(float rowHeight, bool fits)
    {
        using var fixture = new TutorialFixture();
        var show = fixture.Project.Resolve<Fundara.Ui.ScreenFlow.IScreenManager>().CurrentRootScreen;
        var view = RectTransform.Create("View", (RectTransform)show);
        view.SizeDelta = new System.Numerics.Vector2(600f);
        view.SceneObject.AddComponent<Image>();
        view.SceneObject.AddComponent<RectMask>();
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.Content = RectTransform.Create("Content", view);
        var list = view.SceneObject.AddComponent<RecyclingListView>();
        list.DefaultItemSize = rowHeight;
        list.CreateHolder = _ =>
        {
            var row = RectTransform.Create("Row");
            row.SceneObject.AddComponent<HighlightElement>();
            return new ItemHolder(row);
        };
        list.SetCount(20);
        // The list needs a frame to lay out and bind its rows before the bound range can be read.
        fixture.Project.Host.Step();
        var row = list.GetHolder(list.BoundRange.Last)!.Root;
        Assert.False(HighlightController.IsRectTransformFullyInside(view, row));

        fixture.Project.Finish(fixture.Highlight.SetHighlight([row]));

        Assert.Equal(fits, HighlightController.IsRectTransformFullyInside(view, row));
        // The position is 1 at the top of the list, so a lower value shows that it was scrolled in
        // both cases.
        Assert.True(scroll.VerticalNormalizedPosition < 1f);
    }
}
