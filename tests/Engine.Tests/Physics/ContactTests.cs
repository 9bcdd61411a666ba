/*
 * Runs small worlds through PhysicsFixture and checks which contact messages each collider gets,
 * in which step, and where the bodies end up. A test adds shapes, runs a number of steps and reads
 * the messages back with For, by collider and, where wanted, by phase. Two tests also subscribe to
 * ContactReported and destroy a body from inside an Enter, while the world is still reporting.
 * Each test builds its own fixture, so none depends on another.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Scenes;

namespace Engine.Tests.Physics;

public sealed class ContactTests
{
    [Fact]
    public void TriggerReportsEnterStayExitOnceEachWayWithAStayEveryStepBetween()
    {
        var physics = new PhysicsFixture();
        var zoneBody = physics.World.CreateBody(RigidbodyType2D.Static, new Vector2(0f, 5f));
        var zone = physics.World.AddBox(zoneBody, new Vector2(4f, 2f));
        zone.IsTrigger = true;
        var ball = physics.Ball(new Vector2(0f, 8f), radius: 0.25f);

        physics.Run(80);

        foreach (var (side, other) in new[] { (zone, ball), (ball, zone) })
        {
            var messages = physics.For(side);
            Assert.All(messages, m => Assert.True(m.IsTrigger && m.Other == other && m.ContactCount == 0));
            var enter = Assert.Single(messages, m => m.Phase == ContactPhase2D.Enter);
            var exit = Assert.Single(messages, m => m.Phase == ContactPhase2D.Exit);
            var stays = messages.Where(m => m.Phase == ContactPhase2D.Stay).Select(m => m.Step).ToList();
            // At least one full step must lie between the two, or the list of stays below would be
            // empty and prove nothing.
            Assert.True(exit.Step > enter.Step + 1);
            // With an enter in step 10 and an exit in step 15, Range(11, 4) gives 11 to 14: one
            // stay in each step between, none in the enter or exit step.
            Assert.Equal(Enumerable.Range((int)enter.Step + 1, (int)(exit.Step - enter.Step - 1)).Select(s => (long)s), stays);
        }

        // The trigger did not stop the ball.
        Assert.True(ball.Body.Position.Y < 3f);
    }

    [Fact]
    public void TriggerOnAStaticBodyDoesNotSeeKinematicOrStaticBodies()
    {
        var physics = new PhysicsFixture();
        var zone = physics.World.AddBox(physics.World.CreateBody(RigidbodyType2D.Static, Vector2.Zero), new Vector2(4f, 4f));
        zone.IsTrigger = true;
        // All three circles overlap the zone from the start, so only the body type can keep one of
        // them out.
        var kinematic = physics.World.AddCircle(physics.World.CreateBody(RigidbodyType2D.Kinematic, Vector2.Zero), 0.5f);
        physics.World.AddCircle(physics.World.CreateBody(RigidbodyType2D.Static, new Vector2(1f, 0f)), 0.5f);
        var dynamicBall = physics.Ball(new Vector2(-1f, 0f));
        dynamicBall.Body.GravityScale = 0f;

        physics.Run(5);

        var entered = physics.For(zone, ContactPhase2D.Enter).Select(m => m.Other).ToList();
        Assert.Equal([dynamicBall], entered);
        Assert.False(zone.IsTouching(kinematic));
    }

    [Fact]
    public void DestroyingTheEnteringBodyInsideItsEnterGivesTheOtherSideOneExit()
    {
        var physics = new PhysicsFixture();
        var zone = physics.World.AddBox(physics.World.CreateBody(RigidbodyType2D.Static, new Vector2(0f, 5f)), new Vector2(4f, 2f));
        zone.IsTrigger = true;
        var ball = physics.Ball(new Vector2(0f, 8f), radius: 0.25f);
        physics.World.ContactReported += c =>
        {
            if (c.Shape == zone && c.Phase == ContactPhase2D.Enter)
            {
                c.OtherBody.Destroy();
            }
        };

        physics.Run(60);

        Assert.True(ball.IsDestroyed);
        Assert.Equal([ContactPhase2D.Enter, ContactPhase2D.Exit], physics.For(zone).Select(m => m.Phase));
        var enter = physics.For(zone, ContactPhase2D.Enter)[0];
        // The exit follows in the enter's own step, not in the next one.
        Assert.Equal(enter.Step, physics.For(zone, ContactPhase2D.Exit)[0].Step);

        // The zone (the older collider) heard the enter first; once destroyed, the ball hears nothing, not even its own enter.
        Assert.Empty(physics.For(ball));
        Assert.False(zone.IsTouchingLayers());
    }

    [Fact]
    public void DestroyingTheFloorInsideACollisionEnterLetsTheBallFallWithOneExit()
    {
        var physics = new PhysicsFixture();
        var floor = physics.Floor();
        var ball = physics.Ball(new Vector2(0f, 2f));
        physics.World.ContactReported += c =>
        {
            if (c.Shape == ball && c.Phase == ContactPhase2D.Enter)
            {
                // The second call checks that destroying a body already destroyed does no harm.
                physics.World.DestroyBody(c.OtherBody);
                physics.World.DestroyBody(c.OtherBody);
            }
        };

        physics.Run(60);

        Assert.True(floor.IsDestroyed);
        Assert.Equal([ContactPhase2D.Enter, ContactPhase2D.Exit], physics.For(ball).Select(m => m.Phase));
        // Resting on the floor the ball would stand at 0.5; below -1 it has fallen past where the
        // floor was.
        Assert.True(ball.Body.Position.Y < -1f);
    }

    [Fact]
    public void DisablingAColliderEndsItsContactsOnBothSidesAndReenablingStartsThemAgain()
    {
        var physics = new PhysicsFixture();
        var floor = physics.Floor();
        var ball = physics.Ball(new Vector2(0f, 0.6f));
        // The ball drops 0.1 to its resting height of 0.5, so the floor has had its first Enter
        // before it is switched off.
        physics.Run(20);

        floor.Enabled = false;
        physics.Run(1);
        floor.Enabled = true;
        physics.Run(1);

        // The first Enter is from the landing, the second from switching the floor back on.
        Assert.Equal(2, physics.For(floor, ContactPhase2D.Enter).Count);
        Assert.Single(physics.For(floor, ContactPhase2D.Exit));
        Assert.Single(physics.For(ball, ContactPhase2D.Exit));
    }

    [Fact]
    public void PairsOffInTheCollisionMatrixNeverTouchOrReport()
    {
        var water = Layers.NameToLayer("Water");
        var settings = new PhysicsSettings();
        settings.CollisionMatrix.SetCollides(water, water, false);
        var physics = new PhysicsFixture(settings);
        physics.Floor();
        var lower = physics.Ball(new Vector2(0f, 0.5f), layer: water);
        var upper = physics.Ball(new Vector2(0f, 1.6f), layer: water);

        physics.Run(60);

        Assert.DoesNotContain(physics.For(upper), m => m.Other == lower);
        // The upper ball, started 1.1 higher, has sunk through the lower one, and both rest on the
        // floor, whose layer still collides with theirs.
        Assert.Equal(lower.Body.Position.Y, upper.Body.Position.Y, 0.05f);

        // Turned back on at run time, the next pair collides.
        physics.World.CollisionMatrix.SetCollides(water, water, true);
        var third = physics.Ball(new Vector2(0f, 3f), layer: water);
        physics.Run(60);
        // Lying on top of another ball it would be near 1.5, having passed through near 0.5, so
        // 1.2 tells the two apart.
        Assert.True(third.Body.Position.Y > 1.2f);
    }

    /// <summary>
    /// Layers 0 and 31 are the ends of a 32-bit mask; 31 is the top bit, the sign bit of a signed
    /// integer, where a slip in shifting would show.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(31, 31)]
    [InlineData(31, 0)]
    public void EveryLayerIncludingTheLastCollides(int ballLayer, int floorLayer)
    {
        var physics = new PhysicsFixture();
        physics.Floor(layer: floorLayer);
        var ball = physics.Ball(new Vector2(0f, 2f), layer: ballLayer);

        physics.Run(60);

        Assert.Equal(0.5f, ball.Body.Position.Y, 0.03f);
        Assert.True(ball.IsTouchingLayers(LayerMasks.FromLayer(floorLayer)));
        Assert.True(ball.Body.IsTouchingLayers(LayerMasks.FromLayer(floorLayer)));
        Assert.False(ball.IsTouchingLayers(~LayerMasks.FromLayer(floorLayer)));
    }

    [Fact]
    public void ConcaveAndManySidedPolygonsLandOnAnEdgeWithoutCrashing()
    {
        var physics = new PhysicsFixture();
        var floor = physics.Floor();
        var lBody = physics.World.CreateBody(RigidbodyType2D.Dynamic, new Vector2(-3f, 2f));
        // The corner at (0.5, 0.5) turns inwards, which makes the outline concave.
        Vector2[] lOutline = [new(0f, 0f), new(2f, 0f), new(2f, 0.5f), new(0.5f, 0.5f), new(0.5f, 2f), new(0f, 2f)];
        var l = physics.World.AddPolygon(lBody, lOutline);
        var gonBody = physics.World.CreateBody(RigidbodyType2D.Dynamic, new Vector2(3f, 2f));
        var twelveGon = Enumerable.Range(0, 12)
            .Select(i => new Vector2(MathF.Cos(i * MathF.PI / 6f), MathF.Sin(i * MathF.PI / 6f)) * 0.5f)
            .ToArray();
        var gon = physics.World.AddPolygon(gonBody, twelveGon);

        // The notch of the L is empty: it was split into convex pieces, not replaced by its hull.
        Assert.False(l.OverlapPoint(lBody.GetWorldPoint(new Vector2(1.5f, 1.5f))));
        Assert.True(l.OverlapPoint(lBody.GetWorldPoint(new Vector2(1.5f, 0.25f))));

        physics.Run(150);

        // The outline's base lies at local y = 0, so an L standing on it has its body at floor
        // height, near 0.
        Assert.InRange(lBody.Position.Y, -0.05f, 0.1f);
        Assert.Equal(0.5f, gon.Bounds.YMin + 0.5f, 0.05f);
        Assert.True(l.IsTouching(floor));
        Assert.True(gon.IsTouching(floor));
        // One Enter for the whole collider, even where it is made of several convex pieces.
        Assert.Single(physics.For(l, ContactPhase2D.Enter));
        Assert.Single(physics.For(gon, ContactPhase2D.Enter));
    }

    [Fact]
    public void ThickClosedEdgeHoldsABallInside()
    {
        var physics = new PhysicsFixture();
        var cup = physics.World.CreateBody(RigidbodyType2D.Static, Vector2.Zero);
        // The last point repeats the first, which closes the four sides.
        physics.World.AddEdge(cup, [new(-2f, 0f), new(2f, 0f), new(2f, 3f), new(-2f, 3f), new(-2f, 0f)], edgeRadius: 0.1f);
        var ball = physics.Ball(new Vector2(0f, 1.5f), radius: 0.3f);
        ball.Body.Velocity = new Vector2(20f, 15f);

        physics.Run(200);

        // Walls at -2 and 2, less the edge radius of 0.1 and the ball's 0.3, leave -1.6 to 1.6 for
        // its centre. In height that is 0.4 to 2.6, with 0.05 of slack at the bottom.
        Assert.InRange(ball.Body.Position.X, -1.6f, 1.6f);
        Assert.InRange(ball.Body.Position.Y, 0.35f, 2.6f);
    }
}
