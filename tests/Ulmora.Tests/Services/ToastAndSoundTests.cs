/*
 * Drives ToastController frame by frame through the template UI, and UlmoraSoundServices over a
 * fake that records audio calls. The toast tests stop in the middle of the rise to check parent
 * and height, then step past the end to see the toast hidden. The last test loads the shipped
 * asset catalogue to prove that the sound keys used here exist in it.
 */
using Engine.Assets;
using Fundara.Tests;
using Ulmora.Services.Sound;
using Ulmora.Services.Toast;
using Ulmora.Tests.Ui;

namespace Ulmora.Tests.Services;

[Collection(ConsoleCollection.Name)]
public sealed class ToastAndSoundTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void AdsToastRisesAtTheCentreWithinASecondThenHides(float timeScale)
    {
        using var ui = new TemplateUiFixture();
        // With a scale of 0 no game time passes, yet the same steps must give the same rise, so
        // the toast has to run on unscaled time.
        ui.Host.Clock.TimeScale = timeScale;
        var toast = ui.Container.Resolve<ToastController>();
        toast.ShowToast("There is no Ads!", 0f, 0f, ToastPosition.Center, 1f, 100f);
        ui.Host.StepSeconds(0.5f);

        Assert.Equal("There is no Ads!", toast.CurrentMessage);
        Assert.Same(toast.centerObj!.Transform, toast.toastObj!.Transform.Parent);
        // Halfway from 0 to 100 the wide range leaves the easing curve open; it only proves that
        // the toast is on its way.
        Assert.InRange(toast.toastObj.Transform.LocalPosition.Y, 10f, 99f);

        // 0.5 s and 0.55 s make 1.05 s, just past the duration of 1 s.
        ui.Host.StepSeconds(0.55f);
        Assert.Equal(100f, toast.toastObj.Transform.LocalPosition.Y, 3);
        Assert.False(toast.toastObj.ActiveSelf);
        Assert.Equal(string.Empty, toast.CurrentMessage);
    }

    [Fact]
    public void SecondToastCutsTheFirstShortAndOnlyItFinishesItsRise()
    {
        using var ui = new TemplateUiFixture();
        var toast = ui.Container.Resolve<ToastController>();
        // The end height of 300 differs from the second toast's 60, so a first rise that kept
        // running would show in the final height.
        toast.ShowToast("first", endYPos: 300f);
        ui.Host.StepSeconds(0.5f);
        toast.ShowToast("second", 0f, -40f, ToastPosition.Top, 1f, 60f);
        ui.Host.Step();

        Assert.Equal("second", toast.CurrentMessage);
        Assert.Same(toast.topObj!.Transform, toast.toastObj!.Transform.Parent);
        Assert.InRange(toast.toastObj.Transform.LocalPosition.Y, -40f, 0f);

        ui.Host.StepSeconds(1.1f);
        Assert.Equal(60f, toast.toastObj.Transform.LocalPosition.Y, 3);
        Assert.False(toast.toastObj.ActiveSelf);
    }

    /// <summary>
    /// The value 7 matches no known position and must land on the bottom anchor instead of failing.
    /// </summary>
    [Theory]
    [InlineData(ToastPosition.Bottom, "Bottom")]
    [InlineData(ToastPosition.Top, "Top")]
    [InlineData(ToastPosition.Center, "Center")]
    [InlineData((ToastPosition)7, "Bottom")]
    public void PositionPicksItsAnchorAndAnUnknownOneTheBottom(ToastPosition position, string anchor)
    {
        using var ui = new TemplateUiFixture();
        Assert.Equal(anchor, ui.Container.Resolve<ToastController>().GetParentObj(position)!.Name);
    }

    [Fact]
    public void WinAndLosePlayByKeyAndStopSilencesEverySound()
    {
        var audio = new RecordingAudio();
        var sounds = new UlmoraSoundServices(audio);
        sounds.PlaySoundWin();
        sounds.PlaySoundLose();
        sounds.PlaySound("click_button");
        // The key does not narrow the stop: the recorded call is "stop all".
        sounds.StopSound("sfx_leaderboard");

        Assert.Equal(["victory loop=False volume=1 fade=1", "lose loop=False volume=1 fade=1", "click_button loop=False volume=1 fade=1", "stop all"], audio.Calls);
    }

    [Theory]
    [InlineData("click_button")]
    [InlineData("victory")]
    [InlineData("lose")]
    public void TemplateSoundKeysAreShipped(string key) =>
        Assert.True(AssetCatalog.LoadFromContent(GameContent.Root).TryGet(key, out _), key + " is not in the shipped assets");
}
