/*
 * Exercises spring, distance, hinge and fixed joints by running a real world in fixed 0.02 s steps
 * and checking where the bodies end up. Every test builds its own PhysicsFixture, so no state
 * passes between them. The usual pattern is to create bodies and a joint, set the joint's
 * properties, run some steps, then compare a position with the place that free fall or a holding
 * joint would give. Step counts are therefore part of each check: 25 steps are 0.5 s, in which a
 * free body drops about 1.25 units, and 50 steps are 1 s.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

public sealed class JointTests
{
    [Fact]
    public void SpringPullsABodyTowardsAHandleMovedEveryStep()
    {
        var physics = new PhysicsFixture();
        var handle = physics.World.CreateBody(RigidbodyType2D.Kinematic, new Vector2(0f, 5f));
        var box = physics.World.CreateBody(RigidbodyType2D.Dynamic, new Vector2(0f, 5f));
        physics.World.AddBox(box, new Vector2(0.5f, 0.5f));
        // The spring starts without a connected body and gets the box through the property, so
        // this path is covered as well as passing the body at creation.
        var spring = physics.World.CreateSpringJoint(handle, null);
        spring.ConnectedBody = box;
        // Automatic length is turned off so that the tiny Distance below is the rest length, which
        // lets the box be compared directly with the handle's position.
        spring.AutoConfigureDistance = false;
        spring.Distance = 0.005f;
        spring.Frequency = 5f;
        spring.DampingRatio = 0.7f;

        for (var i = 1; i <= 100; i++)
        {
            // The target moves 0.06 per 0.02 s step, a speed of 3 units per second, and must be
            // set again before each step. After 100 steps it is at x = 6.
            handle.MovePosition(new Vector2(0.06f * i, 5f));
            physics.World.Step(PhysicsFixture.Dt);
        }

        Assert.Equal(new Vector2(6f, 5f), handle.Position);
        // While the handle moves the box may trail it, so the tolerance is wide. Once the handle
        // has stood still for 100 more steps the tolerance drops to 0.05.
        Assert.True(Vector2.Distance(handle.Position, box.Position) < 0.5f, $"box at {box.Position}");
        physics.Run(100);
        Assert.True(Vector2.Distance(handle.Position, box.Position) < 0.05f, $"box at {box.Position}");

        // Let go: the body falls free.
        spring.Destroy();
        // In 25 steps a free body falls about 1.25 units, from about y = 5 to below 4.
        physics.Run(25);
        Assert.True(box.Position.Y < 4f);
    }

    [Fact]
    public void ReconnectingASpringMovesItsPullToTheNewBody()
    {
        var physics = new PhysicsFixture();
        var handle = physics.World.CreateBody(RigidbodyType2D.Static, new Vector2(0f, 10f));
        var first = physics.Ball(new Vector2(0f, 9f)).Body;
        var second = physics.Ball(new Vector2(3f, 9f)).Body;
        var spring = physics.World.CreateSpringJoint(handle, first);
        spring.Frequency = 4f;
        spring.DampingRatio = 1f;

        spring.ConnectedBody = second;
        physics.Run(100);

        // Free fall for 2 s takes the first ball far below zero, while the second stays near the
        // handle only if the spring now pulls on it.
        Assert.True(first.Position.Y < 0f);
        Assert.True(second.Position.Y > 7f);
        Assert.True(spring.IsAttached);
    }

    [Fact]
    public void DestroyingTheConnectedBodyLeavesTheJointSlackUntilReconnected()
    {
        var physics = new PhysicsFixture();
        var handle = physics.World.CreateBody(RigidbodyType2D.Static, new Vector2(0f, 10f));
        var held = physics.Ball(new Vector2(0f, 9f)).Body;
        var spring = physics.World.CreateSpringJoint(handle, held);

        held.Destroy();
        // A step runs between destroying the body and reading the joint, so the checks see the
        // joint after the world has simulated without it.
        physics.Run(1);

        Assert.False(spring.IsAttached);
        Assert.False(spring.IsDestroyed);
        var next = physics.Ball(new Vector2(0f, 9f)).Body;
        spring.ConnectedBody = next;
        physics.Run(50);
        // Without a working spring, 1 s of falling would take the ball from 9 to about 4, so
        // staying above 8 shows that the reconnected joint holds.
        Assert.True(next.Position.Y > 8f);
    }

    [Theory]
    [InlineData(JointKind2D.Distance)]
    [InlineData(JointKind2D.Hinge)]
    [InlineData(JointKind2D.Fixed)]
    public void JointHoldsItsLoadAndBreaksAboveTheBreakForceThenIsRemovedAfterTheStep(JointKind2D kind)
    {
        var physics = new PhysicsFixture();
        var load = physics.Ball(new Vector2(0f, 4f)).Body;
        var weight = load.Mass * 9.81f;
        // Each case holds the load at its starting height of 4. The distance joint hangs it 1
        // below the world anchor, the hinge's body anchor (0, 1) meets the world point (0, 5), and
        // the fixed joint pins the centre where it is.
        var joint = kind switch
        {
            JointKind2D.Distance => physics.World.CreateDistanceJoint(load, null, Vector2.Zero, new Vector2(0f, 5f)),
            JointKind2D.Hinge => physics.World.CreateHingeJoint(load, null, new Vector2(0f, 1f), new Vector2(0f, 5f)),
            _ => physics.World.CreateFixedJoint(load, null, Vector2.Zero, new Vector2(0f, 4f)),
        };
        // Holding the load at rest takes about one weight, so a limit of three leaves room for the
        // quiet phase and is still far below the later jolt.
        joint.BreakForce = 3f * weight;
        var broken = new List<(PhysicsJoint2D Joint, float Force, bool InWorld)>();
        // World membership is read inside the handler, because the check further down needs to
        // know whether the joint had left the world by the time the event was raised.
        physics.World.JointBroken += (j, force) => broken.Add((j, force, physics.World.Joints.Contains(j)));

        physics.Run(50);
        Assert.Empty(broken);
        Assert.Equal(4f, load.Position.Y, 0.05f);

        // A force of 20 weights acting for one step equals this impulse, so the joint must resist
        // far more than its limit of 3 within a single step.
        load.AddForce(new Vector2(0f, -20f * weight * PhysicsFixture.Dt), ForceMode2D.Impulse);
        physics.Run(1);

        var (brokenJoint, breakForce, inWorld) = Assert.Single(broken);
        Assert.Same(joint, brokenJoint);
        Assert.True(breakForce > joint.BreakForce);
        Assert.False(inWorld);
        Assert.True(joint.IsBroken && joint.IsDestroyed);
        physics.Run(25);
        Assert.True(load.Position.Y < 3f);
        // A second look after 25 more steps shows that the break is reported once and not again on
        // later steps.
        Assert.Single(broken);
    }

    [Fact]
    public void FixedJointBreaksOnTorqueAboveItsBreakTorque()
    {
        var physics = new PhysicsFixture();
        var beam = physics.World.CreateBody(RigidbodyType2D.Dynamic, new Vector2(0f, 5f));
        // The shape's centre is 1 unit to the right of the body's origin, where the weld sits.
        // Gravity therefore acts on a lever of 1, which gives the holding torque of mass × 9.81 ×
        // 1.
        physics.World.AddBox(beam, new Vector2(2f, 0.2f), new Vector2(1f, 0f));
        var weld = physics.World.CreateFixedJoint(beam, null, Vector2.Zero, new Vector2(0f, 5f));
        var holdingTorque = beam.Mass * 9.81f * 1f;
        weld.BreakTorque = holdingTorque * 2f;
        var breaks = 0;
        physics.World.JointBroken += (_, _) => breaks++;

        physics.Run(20);
        Assert.Equal(0, breaks);
        // Lowering the limit below the torque already being carried breaks the weld without any
        // extra load.
        weld.BreakTorque = holdingTorque * 0.5f;
        physics.Run(2);

        Assert.Equal(1, breaks);
        Assert.True(weld.IsBroken);
    }

    [Fact]
    public void HingeLimitsHoldAndTheMotorTurnsAtItsSpeed()
    {
        var physics = new PhysicsFixture();
        var arm = physics.World.CreateBody(RigidbodyType2D.Dynamic, new Vector2(1f, 5f));
        physics.World.AddBox(arm, new Vector2(2f, 0.2f));
        // The arm's centre is at x = 1, so the local anchor (-1, 0) puts its left end on the world
        // point (0, 5).
        var hinge = physics.World.CreateHingeJoint(arm, null, new Vector2(-1f, 0f), new Vector2(0f, 5f));
        hinge.SetLimits(-45f, 30f);

        physics.Run(100);
        // Gravity swings the arm down from 0° until the lower limit stops it.
        Assert.Equal(-45f, hinge.JointAngle, 3f);

        hinge.UseLimits = false;
        hinge.UseMotor = true;
        hinge.MotorSpeed = 90f;
        hinge.MaxMotorTorque = 1000f;
        physics.Run(20);
        Assert.Equal(90f, hinge.JointSpeed, 1f);
        // The other side of the hinge is the fixed world, so the joint's speed and the arm's own
        // angular velocity must agree.
        Assert.Equal(90f, arm.AngularVelocity, 1f);
    }

    [Fact]
    public void RopeIsSlackInsideItsLengthAndTautAtIt()
    {
        var physics = new PhysicsFixture();
        var load = physics.Ball(new Vector2(0f, 9f)).Body;
        var rope = physics.World.CreateDistanceJoint(load, null, Vector2.Zero, new Vector2(0f, 10f));
        rope.MaxDistanceOnly = true;
        rope.AutoConfigureDistance = false;
        // The ball starts 1 below the anchor with 3 units of rope, so it falls freely for 2 units
        // and is caught at y = 10 - 3 = 7.
        rope.Distance = 3f;

        physics.Run(100);

        Assert.Equal(7f, load.Position.Y, 0.05f);
    }

    [Fact]
    public void DisabledJointDoesNotHold()
    {
        var physics = new PhysicsFixture();
        var load = physics.Ball(new Vector2(0f, 4f)).Body;
        var joint = physics.World.CreateDistanceJoint(load, null, Vector2.Zero, new Vector2(0f, 5f));

        joint.Enabled = false;
        physics.Run(25);
        // An active joint would keep the load at 4, while 25 steps of free fall take it below 3.
        Assert.True(load.Position.Y < 3f);
    }
}
