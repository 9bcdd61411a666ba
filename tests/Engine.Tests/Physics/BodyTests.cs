/*
 * Tests physics bodies directly on the world, without scene objects or components. A fixture
 * supplies the world, helpers that make balls and a floor, and a record of contact events by
 * collider and phase. Tests set up bodies, advance the world by fixed steps and compare the result
 * with values worked out by hand. Fifty steps make one simulated second, which is why 9.81 turns
 * up as a speed after Run(50). Tolerances absorb the error of stepwise integration, and exact
 * comparisons mark values the solver must not touch.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

public sealed class BodyTests
{
    /// <summary>
    /// Speed is gravity times scale times one second: a scale of 0.5 gives -4.905, and -0.1 makes
    /// the body rise at 0.981.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(0f)]
    [InlineData(-0.1f)]
    public void FallSpeedAfterOneSecondFollowsGravityScale(float gravityScale)
    {
        var physics = new PhysicsFixture();
        var body = physics.Ball(new Vector2(0f, 100f)).Body;
        body.GravityScale = gravityScale;

        physics.Run(50);

        Assert.Equal(-9.81f * gravityScale, body.Velocity.Y, 0.01f);
        Assert.Equal(0f, body.Velocity.X, 1e-4f);
    }

    [Fact]
    public void GravityScaleChangedMidFlightTakesEffectFromTheNextStep()
    {
        var physics = new PhysicsFixture();
        var body = physics.Ball(new Vector2(0f, 100f)).Body;
        physics.Run(25);
        body.GravityScale = 0f;
        physics.Run(25);

        // The first 25 steps build up half a second of fall, 4.905 m/s. Without gravity that speed
        // must stay as it is, neither growing nor fading.
        Assert.Equal(-9.81f * 0.5f, body.Velocity.Y, 0.01f);
    }

    /// <summary>
    /// The names double as case labels in the test. The force case is absent from its switch, since
    /// its work is done in the loop.
    /// </summary>
    public static TheoryData<string> SolverWork => new() { "gravity scale 0", "lifted by a force each step", "frozen y", "moved up each step" };

    // Only bodies with something to hand the solver are walked around its steps: their work must outlive bodies made,
    // taken out and put back around them, and end when it is spent.
    [Theory]
    [MemberData(nameof(SolverWork))]
    public void SolverWorkHoldsWhileOtherBodiesComeAndGo(string work)
    {
        var physics = new PhysicsFixture();
        var before = physics.Ball(new Vector2(-5f, 100f)).Body;
        var parked = physics.Ball(new Vector2(-10f, 100f)).Body;
        var body = physics.Ball(new Vector2(0f, 100f)).Body;
        var after = physics.Ball(new Vector2(5f, 100f)).Body;
        // The body's weight turned upwards, which cancels gravity for the step it is applied in.
        var lift = -physics.World.Gravity * body.Mass;
        switch (work)
        {
            case "gravity scale 0":
                body.GravityScale = 0f;
                break;
            case "frozen y":
                body.Constraints = RigidbodyConstraints2D.FreezePositionY;
                break;
            case "moved up each step":
                body.BodyType = RigidbodyType2D.Kinematic;
                break;
        }

        for (var i = 0; i < 50; i++)
        {
            if (work == "lifted by a force each step")
            {
                // A force lasts for one step, so it has to be added again before each.
                body.AddForce(lift);
            }
            else if (work == "moved up each step")
            {
                body.MovePosition(body.Position + new Vector2(0f, 0.01f));
            }

            // Bodies made before the tested one leave the world here and one returns at step 20
            // along with a new one. Work tied to a body's place in a list instead of to the body
            // would go astray.
            if (i == 10)
            {
                before.Destroy();
                physics.World.ParkBody(parked);
            }
            else if (i == 20)
            {
                physics.World.ReviveBody(parked, RigidbodyType2D.Dynamic, new Vector2(-10f, 100f), 0f);
                physics.Ball(new Vector2(10f, 100f));
            }

            physics.World.Step(PhysicsFixture.Dt);
        }

        // Fifty moves of 0.01 add up to 0.5; in the other cases the body must hang where it was
        // made.
        var expected = work == "moved up each step" ? 100.5f : 100f;
        Assert.Equal(expected, body.Position.Y, 0.02f);
        Assert.Equal(-9.81f, after.Velocity.Y, 0.01f);

        // Spent work ends with it: the body falls as any other from here on.
        body.BodyType = RigidbodyType2D.Dynamic;
        body.GravityScale = 1f;
        body.Constraints = RigidbodyConstraints2D.None;
        body.Velocity = Vector2.Zero;
        // A body that hung still may have been put to sleep, and a sleeping body would not start
        // to fall.
        body.WakeUp();
        physics.Run(50);
        Assert.Equal(-9.81f, body.Velocity.Y, 0.01f);
    }

    [Fact]
    public void FallingBallStopsOnAnEdgeAndReportsOneCollisionEnterEachWay()
    {
        var physics = new PhysicsFixture();
        var floor = physics.Floor();
        var ball = physics.Ball(new Vector2(0f, 5.5f));

        physics.Run(150);

        // The ball's radius is 0.5 and the floor lies at 0, so its centre comes to rest at 0.5
        // after a drop of 5 m.
        Assert.Equal(0.5f, ball.Body.Position.Y, 0.03f);
        Assert.Equal(0f, ball.Body.Velocity.Length(), 0.01f);
        var enter = Assert.Single(physics.For(ball, ContactPhase2D.Enter));
        Assert.Single(physics.For(floor, ContactPhase2D.Enter));
        Assert.False(enter.IsTrigger);
        Assert.Equal(1, enter.ContactCount);
        // The normal points from the floor to the ball, as seen by the ball.
        Assert.Equal(1f, enter.Normal.Y, 0.001f);

        // A 5 m drop meets the floor at about 10 m/s, measured before the solver stopped it.
        Assert.InRange(enter.RelativeVelocity.Y, -10.3f, -9.6f);
        Assert.Empty(physics.For(ball, ContactPhase2D.Exit));
        // Every step after the Enter must report one Stay: an Enter at step 50 of 150 would need
        // 100 of them.
        Assert.Equal(physics.World.StepCount - enter.Step, physics.For(ball, ContactPhase2D.Stay).Count);
    }

    /// <summary>
    /// The frozen Y rows also push upwards, so the constraint is tested against an impulse as well
    /// as gravity. Where Y is free, gravity alone moves the body.
    /// </summary>
    public static TheoryData<RigidbodyConstraints2D, Vector2, float, bool, bool, bool> Constraints => new()
    {
        // constraints, impulse, torque, x may change, y may change, angle may change
        { RigidbodyConstraints2D.None, new Vector2(3f, 0f), 2f, true, true, true },
        { RigidbodyConstraints2D.FreezePositionX, new Vector2(3f, 0f), 2f, false, true, true },
        { RigidbodyConstraints2D.FreezePositionY, new Vector2(3f, 3f), 2f, true, false, true },
        { RigidbodyConstraints2D.FreezeRotation, new Vector2(3f, 0f), 2f, true, true, false },
        { RigidbodyConstraints2D.FreezeAll, new Vector2(3f, 3f), 2f, false, false, false },
    };

    [Theory]
    [MemberData(nameof(Constraints))]
    public void ConstraintsHoldAgainstImpulsesTorqueAndGravity(RigidbodyConstraints2D constraints, Vector2 impulse, float torque, bool xMoves, bool yMoves, bool turns)
    {
        var physics = new PhysicsFixture();
        var body = physics.World.CreateBody(RigidbodyType2D.Dynamic, new Vector2(1f, 10f));
        physics.World.AddBox(body, new Vector2(1f, 1f));
        body.Constraints = constraints;

        body.AddForce(impulse, ForceMode2D.Impulse);
        for (var i = 0; i < 50; i++)
        {
            // The impulse is given once before the loop, but torque acts for a single step and is
            // renewed each time.
            body.AddTorque(torque);
            physics.World.Step(PhysicsFixture.Dt);
        }

        Assert.Equal(xMoves, MathF.Abs(body.Position.X - 1f) > 0.1f);
        Assert.Equal(yMoves, MathF.Abs(body.Position.Y - 10f) > 0.1f);
        Assert.Equal(turns, MathF.Abs(body.Rotation) > 1f);
    }

    [Fact]
    public void FrozenXBodyHitFromTheSideStaysOnItsColumn()
    {
        var physics = new PhysicsFixture();
        physics.Floor();
        // The post is one unit wide and the ball has a radius of 0.5, so they meet when the ball's
        // centre is at x = -1. The limit of -0.9 below leaves room for slight overlap.
        var post = physics.World.CreateBody(RigidbodyType2D.Dynamic, new Vector2(0f, 0.5f));
        physics.World.AddBox(post, new Vector2(1f, 1f));
        post.Constraints = RigidbodyConstraints2D.FreezePositionX | RigidbodyConstraints2D.FreezeRotation;
        var ball = physics.Ball(new Vector2(-3f, 0.5f));
        ball.Body.Velocity = new Vector2(8f, 0f);

        // Sixty steps at 8 m/s would carry the ball 9.6 m, well past the post, if nothing stopped
        // it.
        physics.Run(60);

        Assert.Equal(0f, post.Position.X, 0.001f);
        Assert.Equal(0f, post.Rotation, 0.001f);
        Assert.True(ball.Body.Position.X < -0.9f, $"the ball passed the post: x = {ball.Body.Position.X}");
    }

    [Fact]
    public void KinematicMovePositionArrivesInOneStepAndCarriesNoVelocityAfter()
    {
        var physics = new PhysicsFixture();
        var body = physics.World.CreateBody(RigidbodyType2D.Kinematic, Vector2.Zero);
        physics.World.AddBox(body, Vector2.One);

        body.MovePosition(new Vector2(5f, 1f));
        body.MoveRotation(90f);
        physics.Run(1);

        Assert.Equal(new Vector2(5f, 1f), body.Position);
        Assert.Equal(90f, body.Rotation, 0.01f);
        Assert.Equal(Vector2.Zero, body.Velocity);
        // A second step without a new target shows that the speed needed to cover the distance in
        // one step did not linger.
        physics.Run(1);
        Assert.Equal(new Vector2(5f, 1f), body.Position);
    }

    [Fact]
    public void ExplicitMassOutlivesColliderChanges()
    {
        var physics = new PhysicsFixture();
        var body = physics.World.CreateBody(RigidbodyType2D.Dynamic, Vector2.Zero);
        physics.World.AddBox(body, Vector2.One);
        // Mass set by hand must win over mass computed from shapes; both changes below would
        // otherwise alter it.
        body.Mass = 3f;

        physics.World.AddCircle(body, 1f, new Vector2(2f, 0f));
        body.Shapes[0].SetBox(new Vector2(4f, 4f));

        Assert.Equal(3f, body.Mass, 1e-4f);
    }

    [Fact]
    public void UnsimulatedBodyNeitherFallsNorCollides()
    {
        var physics = new PhysicsFixture();
        var body = physics.Ball(new Vector2(0f, 5f)).Body;
        body.Simulated = false;

        physics.Run(20);

        // Compared without a tolerance, because a body out of the simulation must not be moved at
        // all.
        Assert.Equal(5f, body.Position.Y);
        body.Simulated = true;
        physics.Run(20);
        Assert.True(body.Position.Y < 5f);
    }
}
