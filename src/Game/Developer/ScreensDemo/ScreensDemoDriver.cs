using Engine.Scenes;
using Engine.Threading;
using Engine.Timing;
using Fundara.Framework.DI;
using Fundara.Ui.ScreenFlow;

namespace Game.Developer.ScreensDemo;

/// <summary>
/// Walks the screen flow once, on unscaled time: a screen, a popup over it, an overlay popup over that, closing back
/// down, then a second screen over the first and back. The buttons work too.
/// </summary>
internal sealed class ScreensDemoDriver : Behaviour
{
    /// <summary>Seconds after the start at which each step runs; screenshots are taken between them.</summary>
    public static readonly float[] StepTimes = [0.3f, 1.3f, 2.3f, 3.3f, 4.0f, 4.7f, 5.7f];

    protected override void Start() => StartRoutine(RunAsync);

    private async Task RunAsync(CancellationToken cancellation)
    {
        var screens = DIExtensions.GetCurrentContainer().Resolve<IScreenManager>();
        Func<Task>[] steps =
        [
            () => screens.OpenScreen<DemoHomeScreenPresenter>(),
            () => screens.OpenScreen<DemoPopupOverScreenPresenter>(),
            () => screens.OpenScreen<DemoOverlayPopupPresenter>(),
            screens.CloseCurrentScreen,
            screens.CloseCurrentScreen,
            () => screens.OpenScreen<DemoSecondScreenPresenter>(),
            screens.CloseCurrentScreen,
        ];
        var elapsed = 0f;
        for (var i = 0; i < steps.Length; i++)
        {
            await Awaitable.Delay(StepTimes[i] - elapsed, TimeKind.Unscaled, cancellation);
            elapsed = StepTimes[i];
            steps[i]().Forget("screens demo step " + i);
        }
    }
}
