/*
 * Checks that the level is blurred behind popups declared with blur, and only while something
 * holds the blur. The first test opens the demo scene's popup and reads the recorded draw
 * commands, where the blurred region must cover the level but not the popup. The second closes
 * that popup and then fires popup signals by hand at presenters that are not opened, to follow the
 * holds of PopupBlurService one at a time.
 */
using Engine.Hosting;
using Engine.Rendering;
using Engine.Rendering.World;
using Fundara.Framework.DI;
using Fundara.Framework.Logging;
using Fundara.Framework.Signals;
using Fundara.Ui.ScreenFlow;
using Fundara.Ui.ScreenFlow.Signals;
using Game.Developer.PopupBlur;
using Game.Scenes;
using Game.Views;

namespace Game.Tests.Views;

public sealed class PopupBlurTests : IDisposable
{
    /// <summary>
    /// Records what is drawn, so the tests can read commands and blur regions without a real
    /// display; the host has to have drawing enabled for this.
    /// </summary>
    private readonly RecordingRenderBackend backend = new(540, 960);
    private readonly HeadlessHost host;

    public PopupBlurTests()
    {
        host = new HeadlessHost(new HeadlessHostOptions { DrawingEnabled = true, ScreenWidth = 540, ScreenHeight = 960, RenderBackend = backend });
        PopupBlurScene.Start(host.Runtime);
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void APopupDeclaredWithBlurBlursTheLevelBehindItUntilItCloses()
    {
        // The popup counts as open once its root accepts input; finding the view alone would be
        // too early to press its button.
        Assert.True(GameBoot.RunUntil(host, () => host.Runtime.Scenes.FindObjectOfType<BlurDemoPopupView>() is { } v && v.ViewRoot!.BlocksRaycasts));
        var blur = Container().Resolve<PopupBlurService>();
        var camera = Camera2D.Main!;
        host.Step();

        Assert.True(blur.IsBlurring);
        Assert.Equal(new BlurSettings(MainSceneScope.BlurIterations, MainSceneScope.BlurSpread), camera.PostBlur);
        var region = Assert.Single(backend.Blurs);
        // The region starts at the first command and ends before the last. What is drawn after it,
        // the popup, stays sharp.
        Assert.Equal(0, region.FirstCommand);
        Assert.True(region.CommandCount > 1, "the backdrop and the level are inside the region");
        Assert.True(backend.Commands.Count > region.CommandCount, "the popup is drawn after it, sharp");

        host.Runtime.Scenes.FindObjectOfType<BlurDemoPopupView>()!.ActionButton!.Press();
        host.StepSeconds(0.5f);

        Assert.False(blur.IsBlurring);
        Assert.Null(camera.PostBlur);
        // The controller is switched off as well as the camera setting cleared, and the last frame
        // has no blur region left.
        Assert.False(camera.GetComponent<BlurController>()!.Enabled);
        Assert.Empty(backend.Blurs);
    }

    [Fact]
    public void OnlyPopupsDeclaredWithBlurHoldItAndTheBlurLastsUntilTheLastHolderLetsGo()
    {
        // The scene's own popup is let through and closed first.
        Assert.True(GameBoot.RunUntil(host, () => host.Runtime.Scenes.FindObjectOfType<BlurDemoPopupView>() is { } v && v.ViewRoot!.BlocksRaycasts));
        host.Runtime.Scenes.FindObjectOfType<BlurDemoPopupView>()!.ActionButton!.Press();
        host.StepSeconds(0.5f);
        var container = Container();
        var blur = container.Resolve<PopupBlurService>();
        var signals = container.Resolve<SignalBus>();
        var logs = container.Resolve<ILoggerManager>();
        // Both presenters are only passed along in signals, so what tells them apart for the
        // service is how their classes are declared.
        var blurring = new BlurDemoPopupPresenter(signals, logs);
        var plain = new PlainPopupPresenter(signals, logs);
        Assert.False(blur.IsBlurring);

        signals.Fire(new PopupShowedSignal { ScreenPresenter = plain });
        Assert.False(blur.IsBlurring);

        signals.Fire(new PopupShowedSignal { ScreenPresenter = blurring });
        // The test itself becomes a second holder. When the popup's hold ends with its hidden
        // signal the blur stays, and it goes only with the release below.
        blur.Hold(this);
        signals.Fire(new PopupHiddenSignal { ScreenPresenter = blurring });
        Assert.True(blur.IsBlurring);
        blur.Release(this);
        Assert.False(blur.IsBlurring);

        // A popup that is destroyed without a hidden signal must give up its hold too. The plain
        // popup's hidden signal that follows has no hold to end and changes nothing.
        signals.Fire(new PopupShowedSignal { ScreenPresenter = blurring });
        signals.Fire(new ScreenSelfDestroyedSignal { ScreenPresenter = blurring });
        signals.Fire(new PopupHiddenSignal { ScreenPresenter = plain });
        Assert.False(blur.IsBlurring);
        Assert.False(Camera2D.Main!.GetComponent<BlurController>()!.Enabled);
    }

    /// <summary>
    /// Single throws unless exactly one scene scope is alive, so the tests cannot pick up the
    /// container of another scene.
    /// </summary>
    private IDependencyContainer Container() => host.Runtime.Scenes.FindObjectsOfType<SceneScope>().Single().Container;

    [PopupInfo("PlainPopupView", false, false, true)]
    private sealed class PlainPopupPresenter(SignalBus signalBus, ILoggerManager loggerManager) : BasePopupPresenter<BaseView>(signalBus, loggerManager)
    {
        public override Task BindData() => Task.CompletedTask;
    }
}
