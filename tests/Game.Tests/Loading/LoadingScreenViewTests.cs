/*
 * Checks the loading screen from three sides: how a percentage is rounded, how the counter turns
 * finished units into a target, and how the visible bar eases towards that target. The counter
 * writes the view's Progress, and the bar and label follow as frames are stepped. Frames have a
 * fixed length, which makes the easing repeatable.
 */
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Fundara.Ui.ScreenFlow;
using Fundara.Tests;
using Game.Loading;

namespace Game.Tests.Loading;

[Collection(ConsoleCollection.Name)]
public sealed class LoadingScreenViewTests : IDisposable
{
    /// <summary>
    /// Twenty frames make a second, so Step(60) stands for three seconds and Step(5) for a quarter.
    /// </summary>
    private readonly HeadlessHost host = new(new HeadlessHostOptions { FrameSeconds = 0.05f });

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Halves go to the even neighbour: 12.5 gives 12, but 13.5 gives 14.
    /// </summary>
    [Theory]
    [InlineData(12.5, 12)]
    [InlineData(13.5, 14)]
    [InlineData(12.49, 12)]
    [InlineData(99.6, 100)]
    [InlineData(100.4, 100)]
    [InlineData(0, 0)]
    public void PercentRoundsHalvesToEvenAndNeverReadsAboveAHundred(double percent, int shown) =>
        Assert.Equal(shown, UlmoraLoadingScreenView.RoundPercent(percent));

    [Fact]
    public void UnitsAddedAfterOthersCompletedNeverMoveTheBarBack()
    {
        var view = View();
        var counter = new LoadingProgressCounter(view);
        counter.Reset();
        counter.AddUnit();
        counter.AddUnit();
        counter.LoadingProgress += 1f;
        // Two units were added, yet the share is a third: the counter includes one unit of its own
        // after a reset.
        Assert.Equal(1f / 3f, view.Progress, 5);

        // Four label assets found late: the share drops to 1/7, the target stays.
        for (var i = 0; i < 4; i++)
        {
            counter.AddUnit();
        }

        // Now 1.5 of 7 units are done, about 0.21, which is below the 0.33 already reached, so the
        // target holds.
        counter.LoadingProgress += 0.5f;
        Assert.Equal(1f / 3f, view.Progress, 5);

        // This makes 4 of 7, about 0.57, and the target moves again.
        counter.LoadingProgress += 2.5f;
        Assert.Equal(4f / 7f, view.Progress, 5);
    }

    [Fact]
    public void BarEasesTowardsTheTargetAndCompletesAtFullWithTheFormattedPercent()
    {
        var view = View();
        var slider = view.LoadingSlider!;
        var label = view.loadingProgressTxt!;
        view.LoadingText = "Loading {0}%";
        view.Progress = 0.5f;
        host.Step(1);
        // One frame must move the bar visibly without overshooting the target.
        Assert.InRange(slider.Value, 0.1f, 0.5f);
        host.Step(60);
        Assert.Equal(0.5f, slider.Value, 3);
        Assert.Equal("Loading 50%", label.Value);

        var done = view.CompleteLoading();
        host.Step(5);
        // The task waits for the visible bar to fill, not just for the target to be set, so it is
        // still open after a quarter of a second.
        Assert.False(done.IsCompleted);
        host.Step(60);
        Assert.True(done.IsCompletedSuccessfully);
        Assert.True(view.visibleProgress >= UlmoraLoadingScreenView.FullThreshold);
        Assert.Equal("Loading 100%", label.Value);
    }

    [Fact]
    public void AViewWithoutSliderOrLabelStillFollowsItsTarget()
    {
        var owner = new SceneObject("Loading");
        owner.AddComponent<UIScreenTransition>();
        var view = owner.AddComponent<UlmoraLoadingScreenView>();
        view.Progress = 1f;
        host.Step(60);
        Assert.True(view.visibleProgress > 0.99f);
    }

    private static UlmoraLoadingScreenView View()
    {
        var owner = new SceneObject("Loading");
        // Kept inactive while the parts are attached, so that the view becomes active with its
        // slider and label already assigned.
        owner.SetActive(false);
        owner.AddComponent<UIScreenTransition>();
        var view = owner.AddComponent<UlmoraLoadingScreenView>();
        view.LoadingSlider = new SceneObject("Bar", owner.Transform).AddComponent<Slider>();
        view.loadingProgressTxt = new SceneObject("Percent", owner.Transform).AddComponent<Text>();
        owner.SetActive(true);
        return view;
    }
}
