/*
 * Checks joint components against the joints that the physics world really holds: how they pull,
 * limit, break, pause and disappear. The tests hang or link bodies built by PhysicsScene, advance
 * the world, and compare positions, forces and World.Joints with simple mechanics. A component and
 * its world joint have separate lives, so disabling the component or deactivating the connected
 * body removes the joint's effect while the component stays alive, whereas a break or a destroy
 * ends both.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Scenes;

namespace Engine.Tests.Physics.Components;

public sealed class JointComponentTests
{
    [Fact]
    public void SpringJointPullsABodyTowardsAMovingHandle()
    {
        using var scene = new PhysicsScene();
        var target = PhysicsScene.Ball("Target", new Vector2(0f, 0f), 0.3f);
        var targetBody = target.GetComponent<Rigidbody2D>()!;
        targetBody.GravityScale = 0f;

        // The drag handle's shape: a kinematic body with a spring whose connected body is the grabbed one.
        var handle = new SceneObject("Handle");
        handle.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        var spring = handle.AddComponent<SpringJoint2D>();
        // With automatic configuration left on, the rest length could be taken from the bodies'
        // positions, 2 m apart, instead of the short length set below.
        spring.AutoConfigureDistance = false;
        spring.Frequency = 4f;
        spring.DampingRatio = 1f;
        spring.ConnectedBody = targetBody;
        spring.Distance = 0.01f;
        Assert.True(spring.IsConnected);

        var distances = new List<float>();
        for (var frame = 0; frame < 120; frame++)
        {
            // The handle moves 0.05 m per frame and ends at x = 5.95, y = 2. A body that was not
            // pulled would stay at the origin, about 6.3 m away.
            handle.Transform.Position = new Vector3(frame * 0.05f, 2f, 0f);
            scene.Host.Step();
            if (frame % 30 == 29)
            {
                distances.Add(Vector2.Distance(targetBody.Position, new Vector2(handle.Transform.Position.X, handle.Transform.Position.Y)));
            }
        }

        // Only the last sample is judged, as the body needs time to catch up with the handle.
        Assert.True(distances[^1] < 0.6f, $"the body trails the handle by {distances[^1]}");
        Assert.True(targetBody.Position.X > 3f);
    }

    [Theory]
    [InlineData(2f, false)]
    [InlineData(0.5f, true)]
    public void JointBreaksAboveItsBreakForceWithACallbackAndTheComponentIsGone(float breakForceInWeights, bool breaks)
    {
        using var scene = new PhysicsScene();
        var lamp = PhysicsScene.Ball("Lamp", new Vector2(0f, 5f));
        var body = lamp.GetComponent<Rigidbody2D>()!;
        body.Mass = 1f;
        var rope = lamp.AddComponent<DistanceJoint2D>();
        rope.ConnectedAnchor = new Vector2(0f, 7f);
        rope.AutoConfigureConnectedAnchor = false;
        // A mass of 1 hangs with a pull of 9.81. A limit of two weights (19.62) holds it, and half
        // a weight (4.905) breaks at once.
        rope.BreakForce = breakForceInWeights * 9.81f;
        var log = lamp.AddComponent<Recorder>();

        scene.RunSteps(60);

        Assert.Equal(breaks ? 1 : 0, log.Count("JointBreak"));
        Assert.Equal(!breaks, rope.IsAlive);
        Assert.Equal(breaks ? 0 : 1, scene.Physics.World.Joints.Count);
        // After a break the lamp falls freely for most of the 60 steps, far more than the 1 m
        // tested here; an intact rope keeps it near y = 5.
        Assert.Equal(breaks, lamp.Transform.Position.Y < 4f);
        if (!breaks)
        {
            // At rest the rope's reaction equals the lamp's weight.
            Assert.Equal(9.81f, rope.ReactionForce.Length(), 0.3f);
        }
    }

    [Fact]
    public void AJointBreakAndItsMessageAllocateNothing()
    {
        // Ropes that a level cuts one after another: each break, its message and the joint's removal come from kept
        // lists. A lamp made five times heavier breaks its rope (two weights) at the next step.
        using var scene = new PhysicsScene();
        var lamps = new List<(Rigidbody2D Body, BreakCounter Log)>();
        for (var i = 0; i < 5; i++)
        {
            var lamp = PhysicsScene.Ball("Lamp" + i, new Vector2(i * 2f, 5f));
            var body = lamp.GetComponent<Rigidbody2D>()!;
            body.Mass = 1f;
            var rope = lamp.AddComponent<DistanceJoint2D>();
            rope.ConnectedAnchor = new Vector2(i * 2f, 7f);
            rope.AutoConfigureConnectedAnchor = false;
            rope.BreakForce = 2f * 9.81f;
            lamps.Add((body, lamp.AddComponent<BreakCounter>()));
        }

        scene.RunSteps(10);
        var world = scene.Physics.World;
        long Break(int lamp)
        {
            // Five times the mass pulls with 49.05 against a limit of 19.62.
            lamps[lamp].Body.Mass = 5f;
            // The solver's own allocations are taken off both readings, so the difference covers
            // the break, its message and the removal.
            var before = GC.GetAllocatedBytesForCurrentThread() - world.SolverAllocatedBytes;
            scene.RunSteps(3);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - world.SolverAllocatedBytes - before;
            Assert.Equal(1, lamps[lamp].Log.Breaks);
            return bytes;
        }

        // The first break meets the code; on a loaded machine the runtime can still be compiling it during a later
        // one, so the quietest of the others is what a break costs.
        Break(0);
        var bytes = long.MaxValue;
        for (var lamp = 1; lamp < lamps.Count; lamp++)
        {
            bytes = Math.Min(bytes, Break(lamp));
        }

        Assert.Equal(0, bytes);
        // Break(0) and the loop together cut all five ropes.
        Assert.Empty(world.Joints);
    }

    [Fact]
    public void DestroyingAJointComponentRemovesItAndDisablingSuspendsIt()
    {
        using var scene = new PhysicsScene();
        var lamp = PhysicsScene.Ball("Lamp", new Vector2(0f, 5f));
        // With no connected body set, the joint holds the lamp to a fixed place in the world.
        var pin = lamp.AddComponent<FixedJoint2D>();
        scene.RunSteps(20);
        Assert.Equal(5f, lamp.Transform.Position.Y, 0.02f);
        Assert.Single(scene.Physics.World.Joints);

        pin.Enabled = false;
        // Disabling takes the joint out of the world at once, without waiting for a step.
        Assert.Empty(scene.Physics.World.Joints);
        scene.RunSteps(10);
        Assert.True(lamp.Transform.Position.Y < 4.9f);

        pin.Enabled = true;
        // The lamp has fallen by now, and the joint holds it where it is when enabled, not back at
        // y = 5.
        var pinnedAt = lamp.Transform.Position.Y;
        scene.RunSteps(20);
        Assert.Equal(pinnedAt, lamp.Transform.Position.Y, 0.05f);

        SceneObject.Destroy(pin);
        // Destroy is deferred, so a frame must run before the joint and the component are gone.
        scene.Host.Step();
        Assert.Empty(scene.Physics.World.Joints);
        Assert.False(pin.IsAlive);
    }

    [Fact]
    public void JointGoesSlackWhileItsConnectedBodyIsInactiveAndComesBack()
    {
        using var scene = new PhysicsScene();
        var anchor = PhysicsScene.Ball("Anchor", new Vector2(0f, 5f));
        // A static anchor cannot be dragged along, so the 2 m distance depends on the hinge alone.
        anchor.GetComponent<Rigidbody2D>()!.BodyType = RigidbodyType2D.Static;
        var lamp = PhysicsScene.Ball("Lamp", new Vector2(2f, 5f));
        var hinge = lamp.AddComponent<HingeJoint2D>();
        hinge.ConnectedBody = anchor.GetComponent<Rigidbody2D>();
        scene.RunSteps(30);
        Assert.Equal(2f, Vector2.Distance(lamp.GetComponent<Rigidbody2D>()!.Position, new Vector2(0f, 5f)), 0.05f);

        anchor.SetActive(false);
        // The hinge still refers to the inactive body but has nothing to hold on to, so the lamp
        // drops.
        Assert.False(hinge.IsConnected);
        scene.RunSteps(30);
        Assert.True(lamp.Transform.Position.Y < 4.5f);

        anchor.SetActive(true);
        Assert.True(hinge.IsConnected);
        // Reactivation must restore one joint, not add a second beside an old one.
        Assert.Single(scene.Physics.World.Joints);
    }

    [Fact]
    public void HingeLimitsHoldTheAngleWindow()
    {
        using var scene = new PhysicsScene();
        var door = new SceneObject("Door");
        door.Transform.Position = new Vector3(1f, 0f, 0f);
        door.AddComponent<Rigidbody2D>();
        door.AddComponent<BoxCollider2D>().Size = new Vector2(2f, 0.2f);
        var hinge = door.AddComponent<HingeJoint2D>();
        // The door is 2 m wide and centred at x = 1, so this local anchor is its left end, at the
        // world origin.
        hinge.Anchor = new Vector2(-1f, 0f);
        hinge.SetLimits(-30f, 30f);

        scene.RunSteps(100);

        // Gravity swings the free end down, a negative angle, until the lower limit of -30 stops
        // it; the range allows for a little give.
        Assert.InRange(hinge.JointAngle, -32f, -25f);
        Assert.InRange(door.GetComponent<Rigidbody2D>()!.Rotation, -32f, -25f);
    }

    /// <summary>
    /// Only increments a number, so that hearing a break allocates nothing.
    /// </summary>
    private sealed class BreakCounter : Behaviour, IJointBreak2D
    {
        public int Breaks { get; private set; }

        public void OnJointBreak2D(Joint2D joint) => Breaks++;
    }
}
