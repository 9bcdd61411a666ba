/*
 * Checks the camera settings and the loading veil against a running GameplayStage. Each test
 * changes the camera or veil through the stage's services, moves the host's clock by fixed amounts
 * and reads the result from the components. The two halves differ in their clock: camera tweens
 * follow scaled time and stop when the time scale is zero, while the veil fades on regardless.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;
using Fundara.Tests;
using Zanor.Gameplay.Services;

namespace Zanor.Tests.Services;

[Collection(ConsoleCollection.Name)]
public sealed class CameraAndVeilTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so no camera position, time scale or
    /// fade carries over; Dispose then ends the stage.
    /// </summary>
    private readonly GameplayStage stage = new();

    public void Dispose() => stage.Dispose();

    [Fact]
    public void MenuAndGameplaySettingsDifferInWaterSizeAndDragLine()
    {
        var water = Layers.GetMask("Water");
        stage.Config.Size = 8f;
        stage.Camera.Transform.Position = new Vector3(3f, 2f, -40f);

        stage.CameraControl.SetCameraForGameplay();
        Assert.Equal(8f, stage.Camera.OrthographicSize);
        Assert.Equal(new Vector3(0f, 0f, -40f), stage.Camera.Transform.Position);
        Assert.NotEqual(0, stage.Camera.CullingMask & water);
        Assert.Equal(Layers.GetMask(CameraController.GameplayLayers), stage.Camera.CullingMask);
        Assert.Equal((0.1f, 0.1f), (stage.Handle.LineRenderer.StartWidth, stage.Handle.LineRenderer.EndWidth));

        // The camera is pushed off centre again because the gameplay call has already centred it;
        // without this, the reset's own centring would go untested.
        stage.Camera.Transform.Position = new Vector3(3f, 2f, -40f);
        stage.CameraControl.ResetCamera();
        Assert.Equal(CameraController.NormalCameraSize, stage.Camera.OrthographicSize);
        Assert.Equal(new Vector3(0f, 0f, -40f), stage.Camera.Transform.Position);
        Assert.Equal(0, stage.Camera.CullingMask & water);
        // The menu mask is the gameplay mask with just the water bit cleared.
        Assert.Equal(stage.CameraControl.CullingLayerGameplay & ~water, stage.Camera.CullingMask);
    }

    [Fact]
    public async Task SizeTweenIsLinearOnScaledTimeAndMoveKeepsTheCameraBack()
    {
        stage.CameraControl.SetCameraSize(12f);
        var zoom = stage.CameraControl.CameraSizeAnim(5f, 1f);
        stage.CameraControl.MoveCamera(new Vector3(2f, 4f, 7f), 1f);

        // Halfway through, the size is 12 - 7 × 0.5 = 8.5 and the position is half of (2, 4). The
        // target's z of 7 is ignored, so z stays at -40.
        stage.Host.StepSeconds(0.5f);
        Assert.Equal(8.5f, stage.Camera.OrthographicSize, 1);
        Assert.Equal(new Vector3(1f, 2f, -40f), stage.Camera.Transform.Position, new VectorTolerance(0.1f));

        // Scaled time: nothing moves while the game is paused.
        stage.Host.Clock.TimeScale = 0f;
        stage.Host.StepSeconds(1f);
        Assert.Equal(8.5f, stage.Camera.OrthographicSize, 1);
        stage.Host.Clock.TimeScale = 1f;

        // Only scaled time counts: 0.5 s before the pause plus 0.6 s now passes the 1 s duration,
        // so both tweens end exactly on their targets.
        stage.Host.StepSeconds(0.6f);
        Assert.Equal(Engine.Tweening.TweenEnd.Completed, await zoom.Completion);
        Assert.Equal(5f, stage.Camera.OrthographicSize);
        Assert.Equal(new Vector3(2f, 4f, -40f), stage.Camera.Transform.Position);
    }

    [Fact]
    public void VeilFadesInAndOutOnUnscaledTimeAndHidesOnlyAfterItsOwnFade()
    {
        var veil = stage.Veil;
        // Stopping scaled time before the first fade means only unscaled time can bring the veil
        // to full colour.
        stage.Host.Clock.TimeScale = 0f;
        var shown = stage.Loading.Show(1f);
        Assert.True(veil.SceneObject.ActiveSelf);
        stage.Host.StepSeconds(1.05f);
        Assert.True(shown.IsCompleted);
        Assert.Equal(Color.White, veil.Color);

        stage.Loading.Hide(1f);
        stage.Host.StepSeconds(0.5f);
        Assert.Equal(0.5f, veil.Color.A, 1);
        stage.Host.StepSeconds(0.6f);
        Assert.False(veil.SceneObject.ActiveSelf);
        Assert.Equal(0f, veil.Color.A);
    }

    [Fact]
    public void ShowDuringAHideStopsTheFadeOutAndTheVeilEndsOpaque()
    {
        var veil = stage.Veil;
        stage.Loading.Show(1f);
        stage.Host.StepSeconds(1.05f);
        stage.Loading.Hide(1f);
        stage.Host.StepSeconds(0.5f);

        stage.Loading.Show(1f);
        // Waiting 1.5 s outlasts both the new fade-in and the 0.5 s left of the old fade-out. Had
        // the old one survived, its end would have switched the veil off.
        stage.Host.StepSeconds(1.5f);

        Assert.True(veil.SceneObject.ActiveSelf);
        Assert.Equal(1f, veil.Color.A);
    }

    [Fact]
    public void HideRightAfterShowFadesOutFromTheColourReachedSoFar()
    {
        var veil = stage.Veil;
        stage.Loading.Show(1f);
        stage.Host.StepSeconds(0.5f);
        var reached = veil.Color.A;
        // The range leaves room for step rounding around the expected half, and proves the fade-in
        // was still under way when Hide is called.
        Assert.InRange(reached, 0.4f, 0.6f);

        // The fade-in stops where it is: the veil never goes past what it reached.
        stage.Loading.Hide(1f);
        stage.Host.Step();
        Assert.True(veil.Color.A <= reached);
        stage.Host.StepSeconds(1.1f);
        Assert.False(veil.SceneObject.ActiveSelf);
    }
}
