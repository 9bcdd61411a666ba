/*
 * Checks that a ball held by the pointer is let go when the game-end signal fires. The level must
 * be placed before its objects are looked up, and the start signal is fired before the ball is
 * grabbed. The signals and the drag controller come from the same scope's container.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Rendering.World;
using Fundara.Framework.DI;
using Fundara.Framework.Signals;
using Game.Developer;
using Zanor.Gameplay.Levels;
using Zanor.Gameplay.Signals;
using Zanor.SoftBody2D.Drag;

namespace Game.Tests.Developer;

public sealed class LevelHarnessSceneTests
{
    [Fact]
    public void ABodyHeldWhenTheLevelIsWonComesOffTheSpring()
    {
        using var host = new HeadlessHost();
        LevelHarnessScene.Start(host.Runtime);
        Assert.True(GameBoot.RunUntil(host, () => host.Runtime.Scenes.FindObjectOfType<LevelController>() is { IsPlaced: true }));
        var container = host.Runtime.Scenes.FindObjectsOfType<SceneScope>().Single().Container;
        var level = host.Runtime.Scenes.FindObjectOfType<LevelController>()!;
        var drag = container.Resolve<DragHandleController>();
        var camera = Camera2D.Main!;
        Vector2 Screen(Vector3 world)
        {
            var screen = camera.WorldToScreenPoint(world with { Z = 0f });
            return new Vector2(screen.X, screen.Y);
        }

        container.Resolve<SignalBus>().Fire(new StartGameSignal());
        host.StepSeconds(2.5f);
        var ball = level.SceneObject.FindChild("Gameplay")!.FindChild("Ball")!;
        // Read after the 2.5 seconds, so the pointer goes down where the ball is by then.
        var at = Screen(ball.Transform.Position);
        host.Input.PointerDown(at.X, at.Y);
        host.Step(3);
        // Proves the ball was really held; without it the null checks below could pass on a missed
        // grab. The pointer is never released, so the signal alone must free the ball.
        Assert.NotNull(drag.ConnectRgBody);

        container.Resolve<SignalBus>().Fire(new GameEndSignal());
        host.Step(2);

        Assert.Null(drag.ConnectRgBody);
        Assert.Null(drag.View.SpringJoint.ConnectedBody);
        Assert.False(drag.View.SceneObject.ActiveSelf);
    }
}
