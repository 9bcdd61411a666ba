/*
 * Drives the drag kinds through a GameplayStage: press, move, step the host, release, then read
 * the position, constraints or return tween. Drag results are read after the host has stepped,
 * because physics and tweens move only then, while grabs and releases are checked at once. xUnit
 * builds a new instance of the class per test, so no stage is shared between tests.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Scenes;
using Fundara.Tests;
using Zanor.SoftBody2D.Drag;

namespace Zanor.Tests.Drag;

[Collection(ConsoleCollection.Name)]
public sealed class DragObjectKindTests : IDisposable
{
    private readonly GameplayStage stage = new();

    public void Dispose() => stage.Dispose();

    [Fact]
    public void DragAndBackReturnsHomeAtItsPaceAndStopsReturningWhenGrabbedAgain()
    {
        var home = new SceneObject("Home");
        var hold = stage.AddDraggable<RbDragAndBack>("Hook", Vector2.Zero, drag =>
        {
            drag.startPosition = home;
            drag.rb = drag.GetComponent<Rigidbody2D>();
        });

        stage.PressAt(Vector2.Zero);
        stage.MoveTo(Vector2.Zero);
        stage.MoveTo(new Vector2(4f, 0f));
        stage.Host.Step(60);
        stage.Release();
        // The distance is read from the body, not taken as 4, since the hook may trail the finger;
        // the expected duration and halfway point are derived from it.
        var away = hold.Transform.Position.X;
        Assert.InRange(away, 3f, 4.2f);
        var tween = Assert.IsAssignableFrom<Engine.Tweening.Tween>(hold.ReturnTween);
        Assert.Equal(away * RbDragAndBack.ReturnSecondsPerMetre, tween.Duration, 2);

        // Halfway through the return it is grabbed and follows the finger instead.
        stage.Host.StepSeconds(tween.Duration / 2f);
        var halfway = hold.Transform.Position.X;
        // Half the duration should cover about half the way: let go at 4, the hook must be between
        // 1.6 and 2.4.
        Assert.InRange(halfway, (away / 2f) - 0.4f, (away / 2f) + 0.4f);
        stage.PressAt(new Vector2(halfway, 0f));
        Assert.Null(hold.ReturnTween);
        stage.MoveTo(new Vector2(halfway, 0f));
        stage.MoveTo(new Vector2(halfway, 3f));
        stage.Host.Step(60);
        Assert.InRange(hold.Transform.Position.Y, 2.5f, 3.2f);

        stage.Release();
        var again = Assert.IsAssignableFrom<Engine.Tweening.Tween>(hold.ReturnTween);
        // The second release reuses the first tween object, so its duration is read again after
        // that release. The extra 0.1 s below carries it past the end, which lets the position be
        // compared exactly.
        Assert.Same(tween, again);
        stage.Host.StepSeconds(again.Duration + 0.1f);
        Assert.Equal(Vector3.Zero, hold.Transform.Position);
        Assert.Equal(Vector2.Zero, hold.RgBody!.Velocity);
    }

    [Fact]
    public void DragAndBackLetGoAtHomeReturnsAtOnce()
    {
        var home = new SceneObject("Home");
        var hold = stage.AddDraggable<RbDragAndBack>("Hook", Vector2.Zero, drag => drag.startPosition = home);

        stage.PressAt(Vector2.Zero);
        stage.Release();
        // Let go at home, the distance is 0 and so is the return time, so one step must be enough
        // to leave no tween behind.
        stage.Host.Step();

        Assert.Null(hold.ReturnTween);
        Assert.Equal(Vector3.Zero, hold.Transform.Position);
    }

    [Fact]
    public void FreezeDragObjectOnlyTurnsFreeWhileHeldAndIsPinnedAfterEveryRelease()
    {
        var crate = stage.AddDraggable<FreezeDragObject>("Crate", Vector2.Zero, gravityScale: 1f);
        var body = crate.RgBody!;
        // Gravity scale is 1, so the ten steps would make the crate fall if this pin did not hold.
        body.Constraints = RigidbodyConstraints2D.FreezeAll;
        stage.Host.Step(10);
        Assert.Equal(Vector2.Zero, body.Position);

        // Grabbed off-centre and pulled sideways: it moves but does not turn.
        stage.PressAt(new Vector2(0.4f, 0.4f));
        // The grab swaps FreezeAll for FreezeRotation: position opens up while the angle stays
        // locked against the torque of an off-centre pull.
        Assert.Equal(RigidbodyConstraints2D.FreezeRotation, body.Constraints);
        stage.MoveTo(new Vector2(0.4f, 0.4f));
        stage.MoveTo(new Vector2(3f, 1f));
        stage.Host.Step(60);
        Assert.True(body.Position.X > 2f, "moved to " + body.Position);
        Assert.Equal(0f, body.Rotation, 3);

        stage.Release();
        Assert.Equal(RigidbodyConstraints2D.FreezeAll, body.Constraints);
        var released = body.Position;
        stage.Host.Step(30);
        // An exact match, because the pin must stop both gravity and the speed left from the drag.
        Assert.Equal(released, body.Position);
        Assert.Equal(0f, body.Rotation, 3);
    }

    [Fact]
    public void ElementConnectedHearsEveryGrabAndRelease()
    {
        var element = new SceneObject("Element").AddComponent<CountingElement>();
        stage.AddDraggable<RigidbodyDragObject>("Box", Vector2.Zero, drag => drag.elementConnected = element);

        for (var i = 0; i < 2; i++)
        {
            stage.PressAt(Vector2.Zero);
            stage.Release();
        }

        Assert.Equal((2, 2), (element.Connects, element.Disconnects));
    }

    [Fact]
    public void AnimatorRunsOnlyWhileItsObjectIsHeld()
    {
        var player = new SceneObject("Player").AddComponent<CountingElement>();
        // Switched off first, so that only the grab can explain it being on after the press.
        player.Enabled = false;
        stage.AddDraggable<AnimatorRbDragObject>("Fan", Vector2.Zero, drag => drag.animator = player);

        stage.PressAt(Vector2.Zero);
        Assert.True(player.Enabled);
        stage.Release();
        Assert.False(player.Enabled);
    }

    /// <summary>
    /// Counts calls instead of setting a flag, so a missed or doubled call shows. The animator test
    /// uses it only as a component whose Enabled can be watched.
    /// </summary>
    private sealed class CountingElement : ElementConnected
    {
        public int Connects { get; private set; }

        public int Disconnects { get; private set; }

        public override void OnConnect() => Connects++;

        public override void OnDisConnect() => Disconnects++;
    }
}
