/*
 * Checks the shared view classes: popup entrance and exit, children that appear after a delay,
 * input blocking, and the switch that hides layers for recordings. Views are put together from
 * scene objects in code and then moved on by stepping a host with fixed frames. Frame counts
 * therefore stand for exact times, and those times decide whether a delay or fade should be over.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Fundara.Ui.ScreenFlow;
using Fundara.Tests;
using Game.Views;
using Ulmora.Template.Utilities;

namespace Game.Tests.Views;

[Collection(ConsoleCollection.Name)]
public sealed class GameViewBasesTests : IDisposable
{
    /// <summary>
    /// At 0.05 s a frame, 20 steps make one second; the step counts below depend on this.
    /// </summary>
    private readonly HeadlessHost host = new(new HeadlessHostOptions { FrameSeconds = 0.05f });

    public void Dispose() => host.Dispose();

    /// <summary>
    /// With a scale of 0 game time stands still, so the animations can finish only if they run on
    /// unscaled time.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void PopupEntranceAndExitRunOnUnscaledTimeWhateverTheTimeScale(float timeScale)
    {
        var (view, content) = Popup();
        host.Runtime.Clock.TimeScale = timeScale;

        var open = view.Open();
        host.Step(1);
        // One frame in, the popup is still between its enlarged start and its normal size, and its
        // content is not yet fully visible.
        Assert.InRange(view.Transform.LocalScale.X, 1f, 1.1f);
        Assert.InRange(content.Alpha, 0f, 0.99f);
        // Eight frames in all, 0.4 s, are enough for the entrance to end.
        host.Step(7);
        Assert.True(open.IsCompletedSuccessfully);
        Assert.Equal(1f, view.Transform.LocalScale.X, 3);
        Assert.Equal(1f, content.Alpha, 3);
        Assert.True(view.ViewRoot!.BlocksRaycasts);

        var close = view.Close();
        // Checked before any step: Close cuts off input in the call itself, so a popup on its way
        // out cannot be pressed.
        Assert.False(view.ViewRoot.BlocksRaycasts);
        host.Step(8);
        Assert.True(close.IsCompletedSuccessfully);
        Assert.Equal(1.1f, view.Transform.LocalScale.X, 3);
        Assert.Equal(0f, content.Alpha, 3);
        Assert.Equal(0f, view.ViewRoot.Alpha);
    }

    [Fact]
    public void PopupWithoutContentGroupStillClosesAndSaysSo()
    {
        var (view, _) = Popup();
        // The missing group must cost no more than a console message; the close task still has to
        // complete, or whoever awaits it would hang.
        view.contentCanvasGroup = null;
        using var capture = new ConsoleCapture();

        var close = view.Close();
        host.Step(10);

        Assert.True(close.IsCompletedSuccessfully);
        Assert.Contains(capture.Entries, e => e.Message.Contains("Content Canvas Group is NULL!", StringComparison.Ordinal));
    }

    [Fact]
    public void DelayedChildrenFadeInAfterTheirDelayAndOnlyThoseActiveAtCreationAreFaded()
    {
        var root = new SceneObject("Screen");
        // The screen is built while inactive, so the view looks for its delayed children only when
        // the root is switched on, after the second child has been turned off.
        root.SetActive(false);
        root.AddComponent<UIScreenTransition>();
        var shown = Child(root, "Shown", delay: 0.5f, duration: 0.5f);
        var inactive = Child(root, "Inactive", delay: 0.5f, duration: 0.5f);
        // Gets its group by hand because the view passes this child over; its alpha then has to
        // stay at 1 all through the opening.
        inactive.canvasGroup = inactive.SceneObject.AddComponent<CanvasGroup>();
        inactive.SceneObject.SetActive(false);
        var view = root.AddComponent<UIBaseView>();
        root.SetActive(true);
        Assert.Equal([shown], view.uiDelayAppears);

        _ = view.Open();
        host.Step(1);
        Assert.Equal(0f, shown.canvasGroup!.Alpha);
        Assert.False(shown.canvasGroup.BlocksRaycasts);
        // Nine frames make 0.45 s, still inside the delay of 0.5 s.
        host.Step(8);
        Assert.Equal(0f, shown.canvasGroup.Alpha);
        // 23 frames make 1.15 s, past the 1.0 s that delay and fade take together.
        host.Step(14);
        Assert.Equal(1f, shown.canvasGroup.Alpha, 3);
        Assert.True(shown.canvasGroup.BlocksRaycasts);
        Assert.Equal(1f, inactive.canvasGroup!.Alpha);

        _ = view.Close();
        host.Step(14);
        Assert.Equal(0f, shown.canvasGroup.Alpha, 3);
        Assert.False(shown.canvasGroup.BlocksRaycasts);
    }

    [Fact]
    public void DelayIsRealTimeButTheFadeStopsWithGameTime()
    {
        var root = new SceneObject("Screen");
        root.AddComponent<UIScreenTransition>();
        var element = Child(root, "Late", delay: 0.2f, duration: 0.2f);
        element.Show();
        host.Runtime.Clock.TimeScale = 0f;
        // One second of real time uses up the 0.2 s delay, but the fade does not move while game
        // time stands still.
        host.Step(20);
        Assert.Equal(0f, element.canvasGroup!.Alpha);

        host.Runtime.Clock.TimeScale = 1f;
        // Six frames are 0.3 s: enough for the 0.2 s fade alone, too short for delay and fade
        // together (0.4 s). Reaching 1 proves that the delay had already run out during the pause.
        host.Step(6);
        Assert.Equal(1f, element.canvasGroup.Alpha, 3);
    }

    [Fact]
    public void BlocksRaycastsSwitchesTheWholeViewsInput()
    {
        var root = new SceneObject("Screen");
        root.AddComponent<UIScreenTransition>();
        var view = root.AddComponent<UIBaseView>();
        view.BlocksRaycasts(true);
        Assert.True(view.ViewRoot!.BlocksRaycasts);
        view.BlocksRaycasts(false);
        Assert.False(view.ViewRoot.BlocksRaycasts);
    }

    [Fact]
    public void CreativeSwitchHidesItselfAndTogglesTheLayersAndTheFrameLabelBackAfterTwoPresses()
    {
        var layers = new[] { new SceneObject("A").AddComponent<CanvasGroup>(), new SceneObject("B").AddComponent<CanvasGroup>() };
        var fps = new SceneObject("Fps").AddComponent<Fps>();
        var owner = new SceneObject("Creative");
        var creative = owner.AddComponent<BtnCreative>();
        // The component switches its own object off as soon as it is added, yet OnOffUI still
        // works when called on it.
        Assert.False(owner.ActiveSelf);
        creative.listCanvasGroup.AddRange(layers);
        creative.fps = fps;

        creative.OnOffUI();
        Assert.All(layers, g => Assert.Equal(0f, g.Alpha));
        Assert.False(fps.SceneObject.ActiveSelf);

        creative.OnOffUI();
        Assert.All(layers, g => Assert.Equal(1f, g.Alpha));
        Assert.True(fps.SceneObject.ActiveSelf);
    }

    private static (BasePopupView View, CanvasGroup Content) Popup()
    {
        var root = new SceneObject("Popup");
        root.AddComponent<UIScreenTransition>();
        var content = root.AddComponent<CanvasGroup>();
        var view = root.AddComponent<BasePopupView>();
        view.contentCanvasGroup = content;
        return (view, content);
    }

    private static UIDelayAppear Child(SceneObject parent, string name, float delay, float duration)
    {
        var element = new SceneObject(name, parent.Transform).AddComponent<UIDelayAppear>();
        element.delay = delay;
        element.duration = duration;
        return element;
    }
}
