/*
 * Checks a real view with timeline animations: when opening and closing complete, how visibility
 * and raycasts change, and how long input stays locked. `CreateView` builds a root with one canvas
 * group and a child "Content" with another; the timelines fade the child, while the view itself
 * switches the root. There is no screen manager here, only a headless host whose clock the tests
 * step, so a check can be placed in the middle of an animation.
 */
using Engine.Hosting;
using Engine.Scenes;
using Engine.Timelines;
using Engine.UI;
using Fundara.Ui.ScreenFlow;

namespace Fundara.Tests.Ui.ScreenFlow;

[Collection(ConsoleCollection.Name)]
public sealed class ScreenTransitionTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private EventSystem Events => EventSystem.Of(host.Runtime);

    [Fact]
    public void AViewWithoutAnIntroAssetOpensInTheSameCallAndLeavesInputAlone()
    {
        var view = CreateView(introSeconds: null, outroSeconds: null);
        var opened = 0;
        view.ViewDidOpen += () => opened++;

        // No frame is stepped, so without an asset everything must be finished when the call
        // returns.
        var opening = view.Open();

        Assert.True(opening.IsCompletedSuccessfully);
        Assert.Equal((1f, true, 1), (view.ViewRoot!.Alpha, view.ViewRoot.BlocksRaycasts, opened));
        Assert.False(Events.IsLocked);
    }

    [Fact]
    public void ANewViewStartsInvisibleAndHideAndShowNeedNoAnimation()
    {
        var view = CreateView(introSeconds: 0.5, outroSeconds: 0.5);
        var before = (view.ViewRoot!.Alpha, view.ViewRoot.BlocksRaycasts, view.IsReadyToUse);

        view.Show();
        var shown = (view.ViewRoot.Alpha, view.ViewRoot.BlocksRaycasts, Events.IsLocked);
        view.Hide();

        Assert.Equal((0f, false, true), before);
        Assert.Equal((1f, true, false), shown);
        Assert.Equal((0f, false), (view.ViewRoot.Alpha, view.ViewRoot.BlocksRaycasts));
    }

    [Fact]
    public void TheOutroKeepsTheViewVisibleAndInputLockedUntilItEndsEvenAtTimeScaleZero()
    {
        var view = CreateView(introSeconds: null, outroSeconds: 0.5);
        view.Show();
        // With scaled time stopped, the outro can finish only if it runs on unscaled time.
        host.Clock.TimeScale = 0f;

        var closing = view.Close();
        host.StepSeconds(0.25f);
        var midway = (closing.IsCompleted, view.ViewRoot!.Alpha, Events.IsLocked);
        // A quarter second into a half-second fade from 1 to 0 is about 0.5; the range below
        // leaves room for stepping in whole frames.
        var contentMidway = Content(view).Alpha;
        host.StepSeconds(0.5f);

        Assert.Equal((false, 1f, true), midway);
        Assert.InRange(contentMidway, 0.3f, 0.7f);
        Assert.True(closing.IsCompletedSuccessfully);
        Assert.Equal(0f, view.ViewRoot.Alpha);
        Assert.False(Events.IsLocked);
    }

    [Fact]
    public void AnOutroStartedDuringTheIntroEndsTheIntrosWaitAndReleasesTheLockOnlyAtItsOwnEnd()
    {
        var view = CreateView(introSeconds: 1, outroSeconds: 0.5);

        var opening = view.Open();
        host.StepSeconds(0.2f);
        var closing = view.Close();
        host.Step();
        // The intro's wait is over but the outro has taken over the input, so the end of the intro
        // must not unlock it.
        var introEnded = (opening.IsCompleted, closing.IsCompleted, Events.IsLocked);
        // Longer than the 0.5 second outro, yet short of the time the 1 second intro would have
        // needed.
        host.StepSeconds(0.6f);

        Assert.Equal((true, false, true), introEnded);
        Assert.True(closing.IsCompletedSuccessfully);
        Assert.False(Events.IsLocked);
        Assert.False(view.ScreenTransition!.IntroAnimation!.IsPlaying);
    }

    [Fact]
    public void ATransitionReleasesOnlyItsOwnHoldOnTheInput()
    {
        var view = CreateView(introSeconds: 0.2, outroSeconds: null);
        // A second owner holds the lock throughout; if the transition cleared the lock as a whole,
        // this entry would vanish too.
        Events.Lock("ad");

        var opening = view.Open();
        host.StepSeconds(0.4f);

        Assert.True(opening.IsCompletedSuccessfully);
        Assert.Equal(["ad"], Events.LockOwners);
    }

    [Fact]
    public void ATransitionThatDoesNotLockNeverTouchesTheEventSystem()
    {
        var view = CreateView(introSeconds: 0.2, outroSeconds: null, lockInput: false);
        var changes = 0;
        // Counts changes instead of reading the state at the end, so a lock taken and released in
        // between would still show.
        Events.LockChanged += _ => changes++;

        view.Open();
        host.StepSeconds(0.4f);

        Assert.Equal(0, changes);
    }

    [Fact]
    public void DestroyingAViewMidTransitionFreesItsWaiterAndItsLock()
    {
        var view = CreateView(introSeconds: 1, outroSeconds: null);

        var opening = view.Open();
        host.Step();
        SceneObject.Destroy(view.SceneObject);
        host.Step(2);

        // Asks only that the wait has ended, not that it ended successfully, since the intro never
        // played to its end.
        Assert.True(opening.IsCompleted);
        Assert.False(Events.IsLocked);
    }

    /// <summary>A view over a canvas group, with intro and outro players fading its content when their lengths are given.</summary>
    internal static BaseView CreateView(double? introSeconds, double? outroSeconds, bool lockInput = true, Transform? parent = null)
    {
        var root = RectTransform.Create("View", parent).SceneObject;
        root.AddComponent<CanvasGroup>();
        RectTransform.Create("Content", root.Transform).SceneObject.AddComponent<CanvasGroup>();
        var transition = root.AddComponent<UIScreenTransition>();
        transition.LockInput = lockInput;
        transition.SetAnimations(Player(root, "Intro", introSeconds, 0, 1), Player(root, "Outro", outroSeconds, 1, 0));
        // Added last, when the canvas group and the transition with its animations are already on
        // the object.
        return root.AddComponent<BaseView>();
    }

    private static CanvasGroup Content(BaseView view) => view.SceneObject.FindChild("Content")!.GetComponent<CanvasGroup>()!;

    /// <summary>
    /// A null length gives a player without an asset, which is how a test asks for no animation.
    /// </summary>
    private static TimelinePlayer Player(SceneObject root, string name, double? seconds, float from, float to)
    {
        var player = root.AddComponent<TimelinePlayer>();
        if (seconds is { } duration)
        {
            // The binding must match the name of the child that `CreateView` makes, as the track
            // finds the alpha it fades through it.
            player.Asset = TimelineAsset.Parse(
                $$"""{ "name": "{{name}}", "tracks": [ { "kind": "float", "binding": "Content", "property": "alpha", "clips": [ { "start": 0, "duration": {{duration}}, "from": {{from}}, "to": {{to}} } ] } ] }""",
                name);
        }

        return player;
    }
}
