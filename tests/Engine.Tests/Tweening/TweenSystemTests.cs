/*
 * Checks tweens as a game uses them: started through extension-style calls on a transform and
 * moved by the frame loop of a headless host, with no runner called directly. The host advances
 * 0.1 s per frame, so Step(5) covers half of a one-second tween. Dispose shuts the host down after
 * each test.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Scenes;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public sealed class TweenSystemTests : IDisposable
{
    private readonly HeadlessHost host = new(new HeadlessHostOptions { FrameSeconds = 0.1f });

    public void Dispose() => host.Dispose();

    [Fact]
    public void TheFrameLoopMovesATransformAndADestroyedTargetStopsQuietly()
    {
        var box = new SceneObject("Box");
        var doomed = new SceneObject("Doomed");
        var move = box.Transform.MoveTo(new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear);
        var scale = doomed.Transform.ScaleTo(3f, 1f);

        host.Step(5);
        Assert.Equal(5f, box.Transform.Position.X, 3);

        // The target goes away halfway through its tween; the remaining frames must end that tween
        // without disturbing the other.
        SceneObject.Destroy(doomed);
        host.Step(5);
        Assert.Equal(new Vector3(10, 0, 0), box.Transform.Position);
        Assert.True(move.Completion.IsCompletedSuccessfully);
        Assert.False(scale.IsActive);
        Assert.Same(host.Runtime.GetSystem<TweenSystem>(), TweenSystem.Of(host.Runtime));
    }

    [Fact]
    public void ScaledTweensFreezeAtTimeScaleZeroWhileUnscaledOnesRun()
    {
        var scaled = new SceneObject("Scaled");
        var unscaled = new SceneObject("Unscaled");
        scaled.Transform.MoveLocalYTo(1f, 1f).SetEase(Ease.Linear);
        unscaled.Transform.MoveLocalYTo(1f, 1f).SetEase(Ease.Linear).SetUnscaled();
        // The clock is stopped after both tweens have started, so the scaled one stays at 0 while
        // the unscaled one gets halfway.
        host.Clock.TimeScale = 0f;

        host.Step(5);

        Assert.Equal(0f, scaled.Transform.LocalPosition.Y);
        Assert.Equal(0.5f, unscaled.Transform.LocalPosition.Y, 3);
    }
}
