/*
 * Tests the component layer over the physics world: how rigid bodies and colliders on scene
 * objects become bodies and shapes, and how places travel between transforms and the simulation.
 * Each test owns a PhysicsScene that runs fixed steps of 0.02 s, and scene.Steps counts those that
 * ran. Several tests build the same scene twice through a static helper, with and without making
 * room ahead, and compare allocated bytes and final positions. In those, warm-up comes first and
 * measuring covers just the calls that show or place objects, so statics, list growth and stepping
 * do not distort the count.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Scenes;

namespace Engine.Tests.Physics.Components;

public sealed class BodyComponentTests
{
    private const float G = 9.81f;

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(0f)]
    [InlineData(-0.1f)]
    public void BodyFallsByItsGravityScaleAndTheTransformFollows(float gravityScale)
    {
        using var scene = new PhysicsScene();
        var ball = PhysicsScene.Ball("Ball", new Vector2(0f, 50f));
        var body = ball.GetComponent<Rigidbody2D>()!;
        body.GravityScale = gravityScale;

        scene.RunSteps(25);

        // The time comes from the steps that ran, not from the number asked for. With 25 steps it
        // is 0.5 s, so a scale of 1 expects -4.905.
        var seconds = scene.Steps * 0.02f;
        Assert.Equal(-G * gravityScale * seconds, body.Velocity.Y, 0.05f);
        Assert.Equal(body.Position.Y, ball.Transform.Position.Y, 1e-4f);
        if (gravityScale == 0f)
        {
            Assert.Equal(50f, ball.Transform.Position.Y, 1e-4f);
        }
    }

    [Fact]
    public void AMovingAndTurningBodyUnderAParentWritesItsPlaceWithOneChangeAStep()
    {
        // Every moving body is written on every step: its place and its turn arrive as one change, not two.
        using var scene = new PhysicsScene();
        var holder = new SceneObject("Holder");
        // An offset and a turn on the parent make local and world places differ, so writing world
        // values as local ones would fail the checks below.
        holder.Transform.Position = new Vector3(1f, 2f, 3f);
        holder.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f);
        var ball = PhysicsScene.Ball("Ball", new Vector2(0f, 20f), parent: holder.Transform);
        var body = ball.GetComponent<Rigidbody2D>()!;
        body.AngularVelocity = 90f;
        var changes = 0;
        // Subscribed after the setup, so that ten steps must give exactly ten changes.
        ball.Transform.Changed += _ => changes++;

        scene.RunSteps(10);

        Assert.Equal(10, changes);
        Assert.Equal(body.Position.X, ball.Transform.Position.X, 1e-4f);
        Assert.Equal(body.Position.Y, ball.Transform.Position.Y, 1e-4f);
        Assert.Equal(0f, ball.Transform.Position.Z, 1e-4f);
        Assert.Equal(body.Rotation, BodyAngle(ball.Transform), 0.01f);
    }

    [Fact]
    public void BodyComesToRestOnAnEdgeCollider()
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Ground();
        var ball = PhysicsScene.Ball("Ball", new Vector2(0f, 3f));

        scene.RunSteps(200);

        var body = ball.GetComponent<Rigidbody2D>()!;
        // The ground lies at 0 and the ball's radius is 0.5, so the range allows a little overlap
        // or a small gap.
        Assert.InRange(ball.Transform.Position.Y, 0.49f, 0.53f);
        Assert.InRange(body.Velocity.Length(), 0f, 0.05f);
        Assert.True(body.IsTouchingLayers(LayerMasks.FromLayer(Layers.Default)));
    }

    [Theory]
    [InlineData(RigidbodyConstraints2D.FreezeRotation)]
    [InlineData(RigidbodyConstraints2D.FreezePositionX)]
    [InlineData(RigidbodyConstraints2D.FreezePositionY)]
    [InlineData(RigidbodyConstraints2D.FreezeAll)]
    public void ConstraintsHoldAgainstForceAndTorque(RigidbodyConstraints2D constraints)
    {
        using var scene = new PhysicsScene();
        var box = new SceneObject("Box");
        box.Transform.Position = new Vector3(1f, 2f, 0f);
        box.AddComponent<BoxCollider2D>();
        var body = box.AddComponent<Rigidbody2D>();
        body.Constraints = constraints;

        for (var i = 0; i < 30; i++)
        {
            // Forces and torques act for one step, so they are renewed before each.
            body.AddForce(new Vector2(30f, 30f));
            body.AddTorque(5f);
            scene.RunSteps(1);
        }

        var moved = box.Transform.Position;
        // The comparison works both ways: a frozen axis must stay and a free one must move.
        // FreezeAll contains all three bits, so the same masks serve for it.
        Assert.Equal((constraints & RigidbodyConstraints2D.FreezePositionX) != 0, MathF.Abs(moved.X - 1f) < 1e-3f);
        Assert.Equal((constraints & RigidbodyConstraints2D.FreezePositionY) != 0, MathF.Abs(moved.Y - 2f) < 1e-3f);
        Assert.Equal((constraints & RigidbodyConstraints2D.FreezeRotation) != 0, MathF.Abs(body.Rotation) < 1e-3f);
        // The body's angle can run past a full turn while the transform's is kept within one, so
        // the first is normalized before the comparison.
        Assert.Equal(Transform.NormalizeDegrees(body.Rotation), box.Transform.EulerAngles.Z, 0.05f);
    }

    [Fact]
    public void WritingTheTransformOfADynamicBodyTeleportsIt()
    {
        using var scene = new PhysicsScene();
        var ball = PhysicsScene.Ball("Ball", new Vector2(0f, 10f));
        var body = ball.GetComponent<Rigidbody2D>()!;
        scene.RunSteps(5);
        // Kept to show that the teleport does not reset the fall: one more step of gravity must
        // make the speed lower still than this.
        var fallSpeed = body.Velocity.Y;

        ball.Transform.Position = new Vector3(7f, 20f, 3f);
        ball.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        scene.RunSteps(1);

        Assert.Equal(7f, body.Position.X, 1e-3f);
        // The step that applies the teleport also simulates, so the ball has already dropped about
        // 0.02 below 20.
        Assert.InRange(body.Position.Y, 19.9f, 20f);
        Assert.Equal(90f, body.Rotation, 0.01f);
        // The simulation has no depth, so a Z written by hand must survive the write-back.
        Assert.Equal(3f, ball.Transform.Position.Z);
        Assert.True(body.Velocity.Y < fallSpeed, "a teleport keeps the body's velocity");
    }

    [Fact]
    public void MovingAParentMovesAColliderWithoutABody()
    {
        using var scene = new PhysicsScene();
        var camera = new SceneObject("Camera");
        var edge = new SceneObject("ScreenEdge", camera.Transform);
        edge.AddComponent<BoxCollider2D>().Size = new Vector2(2f, 2f);

        // The 2 by 2 box moves along to cover x from 9 to 11 and y from -1 to 1. The origin,
        // inside it before, becomes free, and the point (10.5, 0.5) is now covered.
        camera.Transform.Position = new Vector3(10f, 0f, -40f);
        scene.RunSteps(1);

        Assert.Null(PhysicsQueries.OverlapPoint(Vector2.Zero));
        Assert.Equal("ScreenEdge", PhysicsQueries.OverlapPoint(new Vector2(10.5f, 0.5f))?.SceneObject.Name);
    }

    [Fact]
    public void WorldScaleAndChildPlacementShapeTheColliders()
    {
        using var scene = new PhysicsScene();
        var root = new SceneObject("Root");
        root.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        root.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        var child = new SceneObject("Child", root.Transform);
        child.Transform.LocalPosition = new Vector3(3f, 0f, 0f);
        var box = child.AddComponent<BoxCollider2D>();

        Assert.Same(root.GetComponent<Rigidbody2D>(), box.AttachedRigidbody);
        // The parent's scale of 2 puts the child at x = 6 and makes the unit box 2 by 2, hence 5
        // to 7 across and -1 to 1 up. A size of 2 set below doubles to a width of 4.
        Assert.Equal(new Vector2(5f, -1f), box.Bounds.Min, new Vector2Comparer(0.02f));
        Assert.Equal(new Vector2(7f, 1f), box.Bounds.Max, new Vector2Comparer(0.02f));

        box.Size = new Vector2(2f, 1f);
        Assert.Equal(4f, box.Bounds.Width, 0.05f);
    }

    [Fact]
    public void RigidbodyAddedAtRunTimeTakesTheCollidersAndRemovingItGivesThemBack()
    {
        using var scene = new PhysicsScene();
        var crate = new SceneObject("Crate");
        crate.Transform.Position = new Vector3(0f, 5f, 0f);
        var box = crate.AddComponent<BoxCollider2D>();
        var child = new SceneObject("Lid", crate.Transform);
        child.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        var lid = child.AddComponent<CircleCollider2D>();
        scene.RunSteps(10);
        // Colliders without a rigid body are not moved by gravity, so the height is compared
        // exactly.
        Assert.Equal(5f, crate.Transform.Position.Y);
        Assert.Null(box.AttachedRigidbody);

        var body = crate.AddComponent<Rigidbody2D>();
        Assert.Same(body, box.AttachedRigidbody);
        // The child's collider joins the body found above it, and from then on the two fall as one
        // piece.
        Assert.Same(body, lid.AttachedRigidbody);
        scene.RunSteps(10);
        Assert.True(crate.Transform.Position.Y < 5f);
        Assert.Equal(crate.Transform.Position.Y + 1f, child.Transform.Position.Y, 1e-3f);

        SceneObject.Destroy(body);
        // Destruction is carried out during a frame, so a step has to pass before the resting
        // height is read.
        scene.Host.Step();
        var restingY = crate.Transform.Position.Y;
        scene.RunSteps(10);
        Assert.Null(box.AttachedRigidbody);
        Assert.Equal(restingY, crate.Transform.Position.Y);
        // Losing the body must not lose the collider: it still answers queries where the crate
        // stopped.
        Assert.True(box.OverlapPoint(new Vector2(0f, restingY)));
    }

    [Fact]
    public void DeactivatingAnObjectTakesItOutOfTheSimulationAndReactivatingBringsItBack()
    {
        using var scene = new PhysicsScene();
        var zone = PhysicsScene.TriggerBox("Zone", Vector2.Zero, new Vector2(4f, 4f));
        var watcher = zone.AddComponent<Recorder>();
        var ball = PhysicsScene.Ball("Ball", Vector2.Zero);
        ball.GetComponent<Rigidbody2D>()!.GravityScale = 0f;
        // Without gravity and at 0.5 m/s the ball stays well inside the zone for the whole test,
        // so an exit can only come from switching it off.
        ball.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(0f, 0.5f);
        scene.RunSteps(3);
        Assert.Equal(1, watcher.Count("TriggerEnter"));
        var bodies = scene.Physics.World.Bodies.Count;

        ball.SetActive(false);
        var parkedAt = ball.Transform.Position;
        scene.RunSteps(10);

        Assert.Equal(bodies - 1, scene.Physics.World.Bodies.Count);
        Assert.Equal(parkedAt, ball.Transform.Position);
        Assert.Equal(1, watcher.Count("TriggerExit"));
        // The zone itself covers this point, so triggers are left out of the query to ask about
        // the ball alone.
        Assert.Null(PhysicsQueries.OverlapPoint(new Vector2(parkedAt.X, parkedAt.Y), LayerMasks.All, hitTriggers: false));

        ball.SetActive(true);
        scene.RunSteps(2);
        Assert.Equal(bodies, scene.Physics.World.Bodies.Count);
        Assert.Equal(2, watcher.Count("TriggerEnter"));
        // The speed from before the switch-off comes back with the body, so the ball goes on
        // rising.
        Assert.Equal(0.5f, ball.GetComponent<Rigidbody2D>()!.Velocity.Y, 1e-3f);
        Assert.True(ball.Transform.Position.Y > parkedAt.Y);
    }

    [Fact]
    public void AnObjectSwitchedOffAndOnAgainGetsItsKeptBodyBackWithoutAllocating()
    {
        using var scene = new PhysicsScene();
        var zone = PhysicsScene.TriggerBox("Zone", Vector2.Zero, new Vector2(4f, 4f));
        var watcher = zone.AddComponent<Recorder>();
        var ball = PhysicsScene.Ball("Ball", Vector2.Zero);
        var own = ball.AddComponent<Recorder>();
        var rigidbody = ball.GetComponent<Rigidbody2D>()!;
        rigidbody.GravityScale = 0f;
        scene.RunSteps(3);
        // References are held to show that the same body and shape return, instead of equal new
        // ones.
        var body = rigidbody.Body;
        var shape = ball.GetComponent<CircleCollider2D>()!.Shape;

        // Off and on again before the next step: the zone hears the ball leave and come back; the ball, switched off
        // when it left, hears only its new entry.
        ball.SetActive(false);
        ball.SetActive(true);
        scene.RunSteps(2);
        Assert.Same(body, rigidbody.Body);
        Assert.Same(shape, ball.GetComponent<CircleCollider2D>()!.Shape);
        Assert.Equal((2, 1), (watcher.Count("TriggerEnter"), watcher.Count("TriggerExit")));
        Assert.Equal((2, 0), (own.Count("TriggerEnter"), own.Count("TriggerExit")));

        var before = GC.GetAllocatedBytesForCurrentThread();
        // The first switch, above, has already grown whatever lists are needed, so the twenty
        // rounds here must cost nothing. The counter covers this thread only, which keeps other
        // threads' work out.
        for (var i = 0; i < 20; i++)
        {
            ball.SetActive(false);
            ball.SetActive(true);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Single(scene.Physics.World.Bodies, b => b.Owner == rigidbody);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void CopiesSwitchedOnInPlayAfterRoomWasMadeForThemGrowNoList(bool makeRoom)
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Ground();
        var level = new SceneObject("Level");

        // Each copy woken alone, started and parked (as a pool's copies are before they are handed out, one or two a
        // frame) before the level's other parts are shown: the lists of bodies and pieces only ever held one of them.
        var copies = new List<SceneObject>();
        for (var i = 0; i < 100; i++)
        {
            // Copies stand 2 m apart, so none touches its neighbour and no contact between them is
            // created when they are switched on.
            var copy = PhysicsScene.Ball($"Copy {i}", new Vector2(i * 2f, 5f), parent: level.Transform);
            scene.Host.Step();
            // The extra round of off and on runs the return path of each copy once, so its
            // first-time costs fall outside the measurement.
            copy.SetActive(false);
            copy.SetActive(true);
            copy.SetActive(false);
            copies.Add(copy);
        }

        var door = new SceneObject("Door", level.Transform);
        // The notch at (1, 0.5) makes the outline concave, so it needs more than one convex piece
        // and room counted per collider would fall short.
        door.AddComponent<PolygonCollider2D>().Points = [new(0f, 0f), new(2f, 0f), new(2f, 1f), new(1f, 0.5f), new(0f, 1f)];
        door.SetActive(false);
        scene.RunSteps(1);
        if (makeRoom)
        {
            // One hundred parked copies and the door.
            Assert.Equal(101, scene.Physics.MakeRoomForHidden(level));
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var copy in copies)
        {
            copy.SetActive(true);
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // The ground and the hundred copies; the door is still hidden and makes it 102 later.
        Assert.Equal(101, scene.Physics.World.Bodies.Count);
        if (makeRoom)
        {
            Assert.Equal(0, allocated);
        }
        else
        {
            Assert.True(allocated > 0, "without the room the lists grow as the copies come in");
        }

        // The placeholders that made the room are gone: the door comes in as the only new body.
        door.SetActive(true);
        scene.RunSteps(2);
        Assert.Equal(102, scene.Physics.World.Bodies.Count);
        // Catches a body listed twice, which the plain count could miss if another one were lost.
        Assert.Equal(102, scene.Physics.World.Bodies.Distinct().Count());
    }

    [Fact]
    public void DropsPlacedAtASpoutTakeContactsHeldAheadAndFallAsWithoutThem()
    {
        // The run without goes first: the first pair a process makes sets up the library's own statics.
        var made = PourIntoACup(holdContacts: false);
        var held = PourIntoACup(holdContacts: true);

        Assert.Equal(0, held.PlacingBytes);
        Assert.True(made.PlacingBytes > 0, "without contacts held ahead the library makes them as the drops come in");
        // Positions are compared exactly: contacts held ahead must not change the order in which
        // the solver meets them, since that alone could shift the results.
        Assert.Equal(made.Positions, held.Positions);
        // The walls are centred at 1.2 on both sides and are 0.2 thick, so their inner faces are
        // at 1.1 and a centre beyond that has left the cup.
        Assert.All(held.Positions, p => Assert.InRange(p.X, -1.1f, 1.1f));
    }

    // Pooled drops (woken and parked one by one, as a spout's copies are) poured into a cup from a row of spouts, a
    // drop a step, then left to settle; the bodies' room is made in both runs, the contacts held ahead in one.
    private static (long PlacingBytes, List<Vector3> Positions) PourIntoACup(bool holdContacts)
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Ground();
        foreach (var x in (float[])[-1.2f, 1.2f])
        {
            var wall = new SceneObject("Wall");
            wall.Transform.Position = new Vector3(x, 1.5f, 0f);
            wall.AddComponent<BoxCollider2D>().Size = new Vector2(0.2f, 3f);
        }

        var level = new SceneObject("Level");
        var drops = new List<SceneObject>();
        for (var i = 0; i < 90; i++)
        {
            // Drops are made high up and 2 m apart, away from the cup and from each other, so no
            // contacts form before pouring starts.
            var drop = PhysicsScene.Ball($"Drop {i}", new Vector2(i * 2f, 50f), radius: 0.1f, parent: level.Transform);
            scene.Host.Step();
            drop.SetActive(false);
            drop.SetActive(true);
            drop.SetActive(false);
            drops.Add(drop);
        }

        scene.RunSteps(1);
        if (holdContacts)
        {
            scene.Physics.MakeRoomForHidden(level);
        }
        else
        {
            // Makes the same room for bodies and pieces, one circle per drop, but holds no
            // contacts. The difference between the runs is therefore the contacts alone.
            scene.Physics.World.MakeRoom(drops.Count, drops.Count);
        }

        long placing = 0;
        for (var i = 0; i < drops.Count; i++)
        {
            // As a spout does: switched on where it went back, then placed (which pairs it with the drops around).
            var before = GC.GetAllocatedBytesForCurrentThread();
            drops[i].SetActive(true);
            // Cycles through nine spouts from x = -0.8 to 0.8 and alternates between two heights:
            // drop 10 goes to (-0.6, 2.5). Spouts are 0.2 apart, one drop's diameter, so a drop is
            // placed right beside recent ones and pairs with them.
            drops[i].GetComponent<Rigidbody2D>()!.Position = new Vector2(-0.8f + (i % 9 * 0.2f), 2.5f + (i % 2 * 0.05f));
            // Read before the step, so the sum holds the cost of switching on and placing without
            // that of the simulation.
            placing += GC.GetAllocatedBytesForCurrentThread() - before;
            scene.RunSteps(1);
        }

        scene.RunSteps(120);
        return (placing, drops.Select(d => d.Transform.Position).ToList());
    }

    [Fact]
    public void PartsShownInPlayComeInMadeAheadWithoutGarbageAndMoveAsIfMadeThen()
    {
        // Made on the spot first: the first shapes a process builds set up the runtime's own statics.
        var madeThen = ShowPartsInPlay(prepare: false);
        var madeAhead = ShowPartsInPlay(prepare: true);

        Assert.Equal(0, madeAhead.ShowingBytes);
        Assert.True(madeThen.ShowingBytes > 0, "shown without preparing, the parts make their bodies and shapes then");
        Assert.Equal(madeThen.Positions, madeAhead.Positions);
        // Bodies made ahead must also get the ids they would have had when made at showing time,
        // in the same order in the world's list.
        Assert.Equal(madeThen.Ids, madeAhead.Ids);
        // A part that stayed above 2 shows that the shelf really caught something, so the equal
        // positions come from a scene in which the shown parts mattered.
        Assert.Contains(madeAhead.Positions, p => p.Y > 2f);
    }

    // Balls fall past a shelf (a collider with a static body of its own), a crate (a rigid body with a collider on it
    // and one on a child) and a cart that the level shows in play; the lists have the same room in both runs.
    private static (long ShowingBytes, List<Vector3> Positions, List<int> Ids) ShowPartsInPlay(bool prepare)
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Ground();
        var level = new SceneObject("Level");
        var balls = new List<SceneObject>();
        for (var i = 0; i < 6; i++)
        {
            // Balls start from (-1.5, 4) and rise to (1.5, 5.5), so they reach the shelf at
            // different times.
            balls.Add(PhysicsScene.Ball($"Ball {i}", new Vector2(-1.5f + (i * 0.6f), 4f + (i * 0.3f)), 0.25f, level.Transform));

            // Woken over two frames, as a level's parts are: both of the engine's lists of starts have room.
            if (i == 2)
            {
                scene.Host.Step();
            }
        }

        // Hidden before their components come, as a level's parts shown later are: they never woke.
        var shelf = new SceneObject("Shelf", level.Transform);
        shelf.SetActive(false);
        shelf.Transform.Position = new Vector3(0f, 2f, 0f);
        shelf.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.1f);
        shelf.AddComponent<BoxCollider2D>().Size = new Vector2(3f, 0.2f);
        var crate = new SceneObject("Crate", level.Transform);
        crate.SetActive(false);
        crate.Transform.Position = new Vector3(0.3f, 6f, 0f);
        crate.AddComponent<Rigidbody2D>();
        crate.AddComponent<BoxCollider2D>().Size = new Vector2(0.8f, 0.8f);
        var lid = new SceneObject("Lid", crate.Transform);
        lid.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        lid.AddComponent<PolygonCollider2D>().Points = [new(-0.4f, 0f), new(0.4f, 0f), new(0f, 0.3f)];

        // Its collider comes before its rigid body, so shown it waits for the body's enable.
        var cart = new SceneObject("Cart", level.Transform);
        cart.SetActive(false);
        cart.Transform.Position = new Vector3(-0.6f, 7f, 0f);
        cart.AddComponent<CircleCollider2D>().Radius = 0.3f;
        cart.AddComponent<Rigidbody2D>();
        scene.RunSteps(1);

        // Done in both runs, so the cost of activation itself does not count as a cost of making
        // physics parts.
        SceneObject.ReserveActivation(level);
        if (prepare)
        {
            scene.Physics.MakeRoomForHidden(level);
        }
        else
        {
            var colliders = level.GetComponentsInChildren<Collider2D>(includeInactive: true);
            // Three bodies for shelf, crate and cart. Pieces are summed over the hidden colliders,
            // since those in play have theirs already, while contacts are summed over all, because
            // a hidden part may come to touch any of them.
            scene.Physics.World.MakeRoom(3, colliders.Where(c => !c.IsActiveAndEnabled).Sum(c => c.MostPieces), colliders.Sum(c => c.MostContacts));
        }

        // The balls are already falling when the first part appears, so parts join a world in
        // motion.
        scene.RunSteps(15);
        long showing = 0;
        // Both runs show the parts in this order with five steps between them; the ids and
        // positions compared by the caller depend on it.
        foreach (var part in (SceneObject[])[shelf, crate, cart])
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            part.SetActive(true);
            showing += GC.GetAllocatedBytesForCurrentThread() - before;
            scene.RunSteps(5);
        }

        scene.RunSteps(150);
        var bodies = scene.Physics.World.Bodies;
        // The child lid is listed too, so the place of a collider below its body is compared
        // between the runs as well.
        return (showing, [.. balls.Append(crate).Append(lid).Append(cart).Select(o => o.Transform.Position)], [.. bodies.Select(b => b.Id)]);
    }

    [Fact]
    public void ABodySwitchedOffElsewhereWhenALevelMakesRoomFindsRoomWhenItComesBack()
    {
        // Shown with the handle back or still away, the level's parts cost the same: the room counted the handle.
        var away = ShowPartsWithHandle(handleBack: false);
        var back = ShowPartsWithHandle(handleBack: true);

        Assert.Equal((0L, 0L), (away, back));
    }

    // A handle outside the level (the drag handle between grabs) is switched off while the level makes room for four
    // hidden bodies; it comes back (or not) before they are shown. Returns the bytes of showing them.
    private static long ShowPartsWithHandle(bool handleBack)
    {
        using var scene = new PhysicsScene();
        // Stands at x = 10 while the parts stand from 0 to 6, so its return brings no contact with
        // them.
        var handle = PhysicsScene.Ball("Handle", new Vector2(10f, 5f));
        scene.RunSteps(2);
        handle.SetActive(false);
        var level = new SceneObject("Level");
        var parts = new List<SceneObject>();
        for (var i = 0; i < 4; i++)
        {
            var part = new SceneObject($"Part {i}", level.Transform);
            part.SetActive(false);
            part.Transform.Position = new Vector3(i * 2f, 5f, 0f);
            part.AddComponent<Rigidbody2D>();
            part.AddComponent<CircleCollider2D>();
            parts.Add(part);
        }

        // The handle is outside the level and switched off at this moment. Were it left out of the
        // count, its return would use up a place and the last of the four parts would make the
        // lists grow.
        scene.Physics.MakeRoomForHidden(level);
        if (handleBack)
        {
            handle.SetActive(true);
        }

        // Run before measuring, so the handle's return and the step after it are not charged to
        // the parts.
        scene.RunSteps(2);
        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var part in parts)
        {
            part.SetActive(true);
        }

        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void TimeScaleZeroStopsBodies()
    {
        using var scene = new PhysicsScene();
        var ball = PhysicsScene.Ball("Ball", new Vector2(0f, 10f));
        scene.RunSteps(5);
        scene.Host.Clock.TimeScale = 0f;
        var at = ball.Transform.Position;
        var steps = scene.Steps;

        // Thirty frames pass, yet with no scaled time none of them may run a physics step, so the
        // height is compared exactly.
        scene.Host.Step(30);

        Assert.Equal(steps, scene.Steps);
        Assert.Equal(at, ball.Transform.Position);
        scene.Host.Clock.TimeScale = 1f;
        scene.RunSteps(1);
        Assert.True(ball.Transform.Position.Y < at.Y);
    }

    [Fact]
    public void LayerChangeRefiltersTheCollider()
    {
        var settings = new PhysicsSettings();
        var water = Layers.NameToLayer("Water");
        // The matrix is set before the scene is built from these settings. The ball starts on the
        // default layer and so still lands on the ground.
        settings.CollisionMatrix.SetCollides(water, Layers.Default, false);
        using var scene = new PhysicsScene(settings);
        PhysicsScene.Ground();
        var ball = PhysicsScene.Ball("Ball", new Vector2(0f, 1f));
        scene.RunSteps(60);
        Assert.InRange(ball.Transform.Position.Y, 0.45f, 0.55f);

        // The ball is already resting, so the change has to end an existing contact and not just
        // filter new ones. The 30 steps that follow are 0.6 s of fall, about 1.8 m, well below the
        // limit of -0.5.
        ball.Layer = water;
        scene.RunSteps(30);

        Assert.True(ball.Transform.Position.Y < -0.5f, $"the ball should fall through, it is at {ball.Transform.Position.Y}");
    }

    [Fact]
    public void VerticalFlipAboutXMirrorsTheColliderInsteadOfTurningTheBody()
    {
        using var scene = new PhysicsScene();
        var wedge = new SceneObject("Wedge");
        // Half a turn about X sends y to -y, which a body that turns only about Z cannot express.
        // The corner (0, 2) lands at (0, -2), so (0.3, -1) is inside the wedge and (0.3, 1) is
        // outside.
        wedge.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        wedge.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        wedge.AddComponent<PolygonCollider2D>().Points = [new Vector2(0f, 0f), new Vector2(2f, 0f), new Vector2(0f, 2f)];

        Assert.Equal(0f, wedge.GetComponent<Rigidbody2D>()!.Rotation, 0.01f);
        Assert.NotNull(PhysicsQueries.OverlapPoint(new Vector2(0.3f, -1f)));
        Assert.Null(PhysicsQueries.OverlapPoint(new Vector2(0.3f, 1f)));
    }

    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 x, Vector2 y) => Vector2.Distance(x, y) <= tolerance;

        /// <summary>
        /// Closeness within a tolerance cannot be mapped to matching hashes, so one constant keeps
        /// the rule that equal values share a hash.
        /// </summary>
        public int GetHashCode(Vector2 obj) => 0;
    }

    [Theory]
    [InlineData("velocity")]
    [InlineData("position")]
    [InlineData("force")]
    [InlineData("radius")]
    [InlineData("gravity scale")]
    public void ANonFiniteInputIsIgnoredAndCannotPoisonTheBodiesItTouches(string input)
    {
        // One NaN in the solver spreads through the contacts to every touching body.
        using var scene = new PhysicsScene();
        PhysicsScene.Ground();
        var bad = PhysicsScene.Ball("Bad", new Vector2(0f, 0.5f));
        // The centres are 0.9 apart and the radii 0.5 each, so the balls overlap from the start
        // and a bad value would have a contact to spread through.
        var neighbour = PhysicsScene.Ball("Neighbour", new Vector2(0.9f, 0.5f));
        var body = bad.GetComponent<Rigidbody2D>()!;
        // The values come in by different ways: three on the body, one through the transform and
        // one through the collider's radius.
        switch (input)
        {
            case "velocity": body.Velocity = new Vector2(float.NaN, 0f); break;
            case "position": bad.Transform.Position = new Vector3(float.NaN, 0f, 0f); break;
            case "force": body.AddForce(new Vector2(float.PositiveInfinity, 1f)); break;
            case "radius": bad.GetComponent<CircleCollider2D>()!.Radius = float.NaN; break;
            case "gravity scale": body.GravityScale = float.NaN; break;
        }

        scene.RunSteps(30);

        var place = neighbour.Transform.Position;
        Assert.True(float.IsFinite(place.X) && float.IsFinite(place.Y), $"the neighbour ended at {place}");
        // Being finite is not enough: the neighbour must still rest on the ground, centre near
        // 0.5.
        Assert.InRange(place.Y, 0.4f, 0.6f);
        Assert.True(float.IsFinite(body.Velocity.X) && float.IsFinite(body.Velocity.Y));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ABodyBelowAMovingBodyMovesOnlyByItsOwnPhysics(bool childFirst)
    {
        // A soft body's rim bodies are children of its centre body: the centre's moves must not carry them.
        using var scene = new PhysicsScene();
        var parent = new SceneObject("Centre");
        var child = new SceneObject("Rim", parent.Transform);
        child.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        Rigidbody2D childBody;
        Rigidbody2D parentBody;
        // Both orders are tried, because the child's body may or may not find a body above it when
        // it is added.
        if (childFirst)
        {
            childBody = child.AddComponent<Rigidbody2D>();
            parentBody = parent.AddComponent<Rigidbody2D>();
        }
        else
        {
            parentBody = parent.AddComponent<Rigidbody2D>();
            childBody = child.AddComponent<Rigidbody2D>();
        }

        parentBody.GravityScale = 0f;
        parentBody.Velocity = new Vector2(2f, 0f);
        parentBody.AngularVelocity = 90f;
        childBody.GravityScale = 0f;
        childBody.Velocity = new Vector2(0f, 1f);

        scene.RunSteps(50);

        var seconds = scene.Steps * 0.02f;
        // Fifty steps are one second, so the child should go from (1, 0) to (1, 1). Carried by its
        // parent, it would also drift right by 2 and swing round with the 90 degree turn.
        Assert.Equal(1f, childBody.Position.X, 1e-3f);
        Assert.Equal(seconds, childBody.Position.Y, 1e-3f);
        Assert.Equal(1f, child.Transform.Position.X, 1e-3f);
        Assert.Equal(seconds, child.Transform.Position.Y, 1e-3f);
        // Shifting by 180 before normalizing and back afterwards maps an angle just under 360 to
        // one just under 0: 359.99 becomes 179.99 and then -0.01, which is within the tolerance.
        Assert.Equal(0f, Transform.NormalizeDegrees(child.Transform.EulerAngles.Z + 180f) - 180f, 0.05f);
        Assert.Equal(2f * seconds, parentBody.Position.X, 1e-3f);
    }

    private static float BodyAngle(Transform transform)
    {
        // The matrix's first row is where the X axis points in the world, so its angle is the turn
        // about Z, from -180 to 180 degrees. At 90 degrees M11 is 0 and M12 is 1. A positive
        // uniform scale cancels out.
        var m = transform.LocalToWorldMatrix;
        return MathF.Atan2(m.M12, m.M11) * (180f / MathF.PI);
    }
}
