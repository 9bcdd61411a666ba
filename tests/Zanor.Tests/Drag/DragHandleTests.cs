/*
 * Plays touches against draggable bodies on a GameplayStage and checks how the drag controller and
 * its handle respond. A press over a draggable connects its body to the handle's spring, moves
 * pull it, and a release disconnects it but leaves it in the list of remembered bodies. The tests
 * follow that cycle through its edges: dragging switched off mid-hold, bodies without a rigidbody,
 * levels destroyed during a drag, and the memory a hold allocates. The stage's press, move and
 * release calls must come in touch order, since a grab depends on where the touch began.
 */
using System.Numerics;
using Engine.Diagnostics;
using Engine.Physics;
using Engine.Scenes;
using Fundara.Tests;
using Zanor.SoftBody2D.Drag;

namespace Zanor.Tests.Drag;

[Collection(ConsoleCollection.Name)]
public sealed class DragHandleTests : IDisposable
{
    /// <summary>
    /// Made anew for each test case, so no hold or remembered body carries over between cases.
    /// </summary>
    private readonly GameplayStage stage = new();

    public void Dispose() => stage.Dispose();

    [Fact]
    public void GrabsOnlyOnTheFrameTheFirstTouchBeginsOverADraggable()
    {
        var box = stage.AddDraggable<RigidbodyDragObject>("Box", new Vector2(2f, 0f));

        // A touch that begins off every draggable never grabs, even when it then moves over one.
        stage.PressAt(new Vector2(-2f, 0f));
        // The touch is now over the box, yet it began elsewhere. Two moves show that neither the
        // first nor a later frame turns it into a grab.
        stage.MoveTo(new Vector2(2f, 0f));
        stage.MoveTo(new Vector2(2.1f, 0f));
        Assert.Null(stage.Drag.ConnectRgBody);
        Assert.False(stage.Handle.SceneObject.ActiveSelf);
        stage.Release();

        stage.PressAt(new Vector2(2.2f, 0.1f));
        // The controller, the spring and the visible handle must agree: the same body is set on
        // both and the handle is shown.
        Assert.Same(box.RgBody, stage.Drag.ConnectRgBody);
        Assert.Same(box.RgBody, stage.Handle.SpringJoint.ConnectedBody);
        Assert.True(stage.Handle.SceneObject.ActiveSelf);
        // Two points, the finger and the body. A release sets the count to 0, which leaves no line
        // to draw.
        Assert.Equal(2, stage.Handle.LineRenderer.PositionCount);

        stage.Release();
        Assert.Null(stage.Drag.ConnectRgBody);
        Assert.Null(stage.Handle.SpringJoint.ConnectedBody);
        Assert.False(stage.Handle.SceneObject.ActiveSelf);
        Assert.Equal(0, stage.Handle.LineRenderer.PositionCount);
    }

    [Fact]
    public void NothingIsGrabbedWhileDraggingIsOffOrOffTheDragLayer()
    {
        var box = stage.AddDraggable<RigidbodyDragObject>("Box", Vector2.Zero);
        // The active switch and the collider's layer are tried one after the other, each with the
        // other condition met, so that either alone is shown to block the grab.
        stage.Drag.IsActive = false;
        stage.PressAt(Vector2.Zero);
        Assert.Null(stage.Drag.ConnectRgBody);
        stage.Release();

        stage.Drag.IsActive = true;
        box.SceneObject.LayerName = "Default";
        // A frame runs between the layer change and the press, so the touch meets the collider on
        // its new layer.
        stage.Host.Step();
        stage.PressAt(Vector2.Zero);
        Assert.Null(stage.Drag.ConnectRgBody);
        stage.Release();

        // A disabled drag object still counts; only the collider's layer and state decide.
        box.SceneObject.LayerName = DragHandleController.DragLayerName;
        box.Enabled = false;
        stage.Host.Step();
        stage.PressAt(Vector2.Zero);
        Assert.Same(box.RgBody, stage.Drag.ConnectRgBody);
    }

    [Fact]
    public void AHoldWhoseReleaseWasMissedWhileDraggingWasOffEndsWithTheNextTouch()
    {
        var first = stage.AddDraggable<RigidbodyDragObject>("First", Vector2.Zero);
        stage.PressAt(Vector2.Zero);
        // The release below falls in a time when the controller does not handle touches, so the
        // hold outlives its finger.
        stage.Drag.IsActive = false;
        stage.Release();

        // While off, the body stays on the spring and the handle where it was.
        Assert.Same(first.RgBody, stage.Handle.SpringJoint.ConnectedBody);
        Assert.True(stage.Handle.SceneObject.ActiveSelf);

        stage.Drag.IsActive = true;
        // This touch lands away from the box, so it can't grab anything new. It must still end the
        // old hold, or the body would follow a finger that never touched it.
        stage.PressAt(new Vector2(4f, 4f));
        Assert.Null(stage.Drag.ConnectRgBody);
        Assert.Null(stage.Handle.SpringJoint.ConnectedBody);
        Assert.False(stage.Handle.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AHoldWhoseTouchEndedWhileDraggingWasOffIsReleasedWhenDraggingResumes()
    {
        var box = stage.AddDraggable<FreezeDragObject>("Box", Vector2.Zero);
        stage.PressAt(Vector2.Zero);
        stage.Drag.IsActive = false;
        stage.Release();

        // Back on with no finger on the screen: nothing may hang on the spring until the next touch.
        stage.Drag.IsActive = true;
        // One frame without a touch is enough; the release must not wait for the next press.
        stage.Host.Step();
        Assert.Null(stage.Drag.ConnectRgBody);
        Assert.Null(stage.Handle.SpringJoint.ConnectedBody);
        Assert.False(stage.Handle.SceneObject.ActiveSelf);
        // The late release must do its whole work. For this kind of drag object that includes
        // freezing the body again, not just freeing the spring.
        Assert.Equal(RigidbodyConstraints2D.FreezeAll, box.rb!.Constraints);
    }

    [Fact]
    public void SpringDistanceIsTakenAtTheGrabThenFixedOnTheFirstDragFrameOfEachHold()
    {
        var box = stage.AddDraggable<RigidbodyDragObject>("Box", Vector2.Zero);

        stage.PressAt(new Vector2(0.4f, 0f));
        // The press is 0.4 from the body's centre, and that is the first distance. IsSetDistance
        // is still false, so this value is provisional.
        Assert.Equal(0.4f, stage.Handle.SpringJoint.Distance, 3);
        Assert.False(stage.Handle.IsSetDistance);

        stage.MoveTo(new Vector2(3f, 0f));
        var fixedDistance = stage.Handle.SpringJoint.Distance;
        Assert.True(stage.Handle.IsSetDistance);
        // The first drag frame measures again, from the finger at x = 3 to a body still near 0.
        // The range leaves room for the body having moved a little in that frame.
        Assert.InRange(fixedDistance, 2.5f, 3.01f);
        var line = stage.Handle.LineRenderer;
        // Point 0 of the line is the finger and point 1 the body.
        Assert.Equal(new Vector3(3f, 0f, 0f), line.GetPosition(0), new VectorTolerance(0.01f));
        Assert.Equal(new Vector3(box.RgBody!.Position, 0f), line.GetPosition(1), new VectorTolerance(0.01f));

        stage.MoveTo(new Vector2(4f, 1f));
        stage.Host.Step(10);
        // Compared without tolerance, because the value must not be measured again at all, however
        // far finger and body move.
        Assert.Equal(fixedDistance, stage.Handle.SpringJoint.Distance);

        // The next hold measures afresh.
        stage.Release();
        Assert.False(stage.Handle.IsSetDistance);
    }

    [Fact]
    public void AGrabbedBodyFollowsThePointerFirmlyWithoutOvershoot()
    {
        var box = stage.AddDraggable<RigidbodyDragObject>("Box", Vector2.Zero, gravityScale: 1f);
        var floor = new SceneObject("Floor");
        // The floor is 0.5 high with its centre at -0.75, so its top lies at -0.5.
        floor.Transform.Position = new Vector3(0f, -0.5f - 0.25f, 0f);
        floor.AddComponent<BoxCollider2D>().Size = new Vector2(20f, 0.5f);

        stage.PressAt(Vector2.Zero);
        // A move to the same point uses up the first drag frame, which fixes the spring's distance
        // near zero. Without it the distance would be taken at (0.3, 2), about 2, and the body
        // would hang that far from the finger.
        stage.MoveTo(Vector2.Zero);
        var maxX = 0f;
        for (var i = 1; i <= 10; i++)
        {
            stage.MoveTo(new Vector2(0.3f * i, 2f));
        }

        for (var i = 0; i < 90; i++)
        {
            stage.Host.Step();
            // The largest X seen while settling reveals an overshoot that the resting position
            // would hide. The finger stops at x = 3, and 3.25 is the most allowed.
            maxX = MathF.Max(maxX, box.RgBody!.Position.X);
        }

        // The grab was at the body's centre, so the body comes to rest hanging right under the finger.
        var rest = box.RgBody!.Position;
        Assert.InRange(rest.X, 2.8f, 3.2f);
        // The lower bound is looser than the upper one, since gravity may pull the body somewhat
        // below the finger at y = 2.
        Assert.InRange(rest.Y, 1.5f, 2.05f);
        Assert.InRange(maxX, 0f, 3.25f);
        Assert.True(box.RgBody.Velocity.Length() < 0.2f, "still moving at " + box.RgBody.Velocity);
    }

    /// <summary>
    /// Damping needs both a current hold and a remembered body that touches no draggable. Each of
    /// the last two cases breaks one of these conditions, and the body then keeps its speed.
    /// </summary>
    [Theory]
    [InlineData(false, true, true)]
    [InlineData(true, true, false)]
    [InlineData(false, false, false)]
    public void RememberedBodiesAreDampedWhileAHoldLastsUnlessTheyTouchADraggable(bool touchingDraggable, bool holding, bool damped)
    {
        var earlier = stage.AddDraggable<RigidbodyDragObject>("Earlier", new Vector2(-3f, 3f));
        var held = stage.AddDraggable<RigidbodyDragObject>("Held", new Vector2(3f, -3f));
        if (touchingDraggable)
        {
            var zone = new SceneObject("Zone") { LayerName = DragHandleController.DragLayerName };
            // Overlaps the body's lower edge, clear of the point where the body is grabbed.
            zone.Transform.Position = new Vector3(-3f, 2.25f, 0f);
            // A trigger suffices, as the zone only has to overlap and must not push. It covers y
            // from 1.75 to 2.75, which reaches the earlier body at y = 3 but not the held one at y
            // = -3.
            var trigger = zone.AddComponent<BoxCollider2D>();
            trigger.Size = new Vector2(30f, 1f);
            trigger.IsTrigger = true;
        }

        // Pressed at y = 3.3, above the zone's top edge of 2.75, so that the body is picked and
        // not the zone.
        stage.PressAt(new Vector2(-3f, 3.3f));
        stage.Release();
        // A release keeps the body in the remembered list; damping works on that list.
        Assert.Contains(earlier.RgBody!, stage.Handle.CacheConnectBody);
        if (holding)
        {
            stage.PressAt(new Vector2(3f, -3f));
            Assert.Same(held.RgBody, stage.Drag.ConnectRgBody);
        }

        earlier.RgBody!.Velocity = new Vector2(2f, 0f);
        // Twelve frames are enough for damping to bring a speed of 2 below 0.05, while an undamped
        // body loses at most 0.1.
        stage.Host.Step(12);

        var speed = earlier.RgBody.Velocity.X;
        if (damped)
        {
            Assert.InRange(speed, 0f, 0.05f);
        }
        else
        {
            Assert.InRange(speed, 1.9f, 2.01f);
        }
    }

    [Fact]
    public void GrabbingTheSameBodyAgainKeepsOneRememberedEntryAndClearingForgetsThem()
    {
        var box = stage.AddDraggable<RigidbodyDragObject>("Box", Vector2.Zero);
        stage.AddDraggable<RigidbodyDragObject>("Other", new Vector2(3f, 0f));
        // Two holds of one body followed by one of another give two entries, not three.
        for (var i = 0; i < 2; i++)
        {
            stage.PressAt(Vector2.Zero);
            stage.Release();
        }

        stage.PressAt(new Vector2(3f, 0f));
        stage.Release();
        Assert.Equal(2, stage.Handle.CacheConnectBody.Count);
        Assert.Single(stage.Handle.CacheConnectBody, body => body == box.RgBody);

        // Clearing empties the list while nothing is held; a clear during a hold is tried in the
        // test of the destroyed level.
        stage.Drag.ClearCache();
        Assert.Empty(stage.Handle.CacheConnectBody);
        Assert.False(stage.Handle.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AGrabDragAndReleaseAllocateNothingOnceTheLevelMadeRoom()
    {
        var box = stage.AddDraggable<RigidbodyDragObject>("Box", Vector2.Zero);
        stage.AddDraggable<RigidbodyDragObject>("Other", new Vector2(3f, 0f));
        // The positions are put in a list before measuring, so that making them does not count.
        // The bodies stand 3 apart, well clear of the two that are warmed up first.
        var untouched = new[] { 6f, 9f, 12f }.Select(x => new Vector2(x, 0f)).ToList();
        foreach (var at in untouched)
        {
            stage.AddDraggable<RigidbodyDragObject>($"Untouched {at.X}", at);
        }

        var world = PhysicsSystem.For(stage.Host.Runtime).World;
        // Returns what the step allocated on this thread, less what the physics solver counted as
        // its own. If the thread's total grows by 500 bytes and the solver's count by 500, the
        // result is 0.
        long Bytes(Action step)
        {
            var before = GC.GetAllocatedBytesForCurrentThread() - world.SolverAllocatedBytes;
            step();
            return GC.GetAllocatedBytesForCurrentThread() - world.SolverAllocatedBytes - before;
        }

        void Hold(Vector2 at)
        {
            stage.PressAt(at);
            stage.MoveTo(at + new Vector2(0.5f, 0.5f));
            stage.Release();
            // The frames after the release belong to the measurement, so work that follows a hold
            // is counted too.
            stage.Host.Step(5);
        }

        // The first holds meet their code and lists for the first time.
        for (var i = 0; i < 4; i++)
        {
            Hold(Vector2.Zero);
            Hold(new Vector2(3f, 0f));
        }

        // The spring's joint is made again for each grab, its own and the physics library's; the quietest of a few
        // holds, so that the runtime's late compiling on a loaded machine cannot fail it.
        var hold = long.MaxValue;
        for (var i = 0; i < 3; i++)
        {
            // The lowest of three runs is kept: a real allocation shows up in every run, a stray
            // one does not.
            hold = Math.Min(hold, Bytes(() => Hold(Vector2.Zero)));
        }

        Assert.Equal(0, hold);
        Assert.Null(stage.Handle.ConnectBody);
        Assert.Contains(box.RgBody, stage.Handle.CacheConnectBody);

        // A body's first grab: the spring's joint comes from the world's made ahead and the body's own list of
        // joints has room for it.
        world.MakeRoom(0, 0);
        // A body can be grabbed for the first time only once, so repeating the measurement takes
        // several bodies. The lowest of the three counts, as above.
        var firstHold = untouched.Min(at => Bytes(() => Hold(at)));
        Assert.Equal(0, firstHold);
        // The two bodies of the warm-up and the three untouched ones make five, so each of the
        // first holds really did grab its body.
        Assert.Equal(2 + untouched.Count, stage.Handle.CacheConnectBody.Count);
    }

    [Fact]
    public void FirstGrabOfEachDragObjectFiresTheSignalOnceDropsItsParkingJointAndHidesItsHint()
    {
        var fired = 0;
        stage.Bus.Subscribe<OnConnectRbSignal>(() => fired++);
        var anchor = new SceneObject("Anchor");
        anchor.Transform.Position = new Vector3(0f, 2f, 0f);
        var anchorBody = anchor.AddComponent<Rigidbody2D>();
        anchorBody.BodyType = RigidbodyType2D.Static;
        var hint = new SceneObject("Hint");
        SpringJoint2D? parking = null;
        // The callback gives the drag object its parking joint and hint while it is being set up,
        // before any touch.
        var first = stage.AddDraggable<RigidbodyDragObject>("First", Vector2.Zero, drag =>
        {
            parking = drag.SceneObject.AddComponent<SpringJoint2D>();
            parking.ConnectedBody = anchorBody;
            drag.jointConnected = parking;
            drag.itemCanDrag = hint;
        });
        stage.AddDraggable<RigidbodyDragObject>("Second", new Vector2(3f, 0f));

        stage.PressAt(Vector2.Zero);
        Assert.Equal(1, fired);
        // This flag belongs to the single drag object, so the signal fires once for each object
        // and not once for the whole stage.
        Assert.True(first.IsFireSignal);
        Assert.False(hint.ActiveSelf);
        stage.Release();
        // The grab destroys the joint that held the body in its place; otherwise it would pull
        // against the finger.
        Assert.False(parking.IsAlive());

        // Shown again to separate two effects: the second grab hides the hint once more but does
        // not repeat the signal.
        hint.SetActive(true);
        stage.PressAt(Vector2.Zero);
        stage.Release();
        stage.PressAt(new Vector2(3f, 0f));
        stage.Release();

        // One signal from First, whose second grab adds none, and one from Second.
        Assert.Equal(2, fired);
        Assert.False(hint.ActiveSelf);
    }

    [Fact]
    public void ADragObjectThatNamesNoBodyIsLoggedAndNotGrabbed()
    {
        using var console = new ConsoleCapture();
        // No point bodies are assigned, so the drag object is hit but has no body to offer.
        stage.AddDraggable<SoftBodyDragObject>("Jelly", Vector2.Zero);

        stage.PressAt(Vector2.Zero);

        Assert.Null(stage.Drag.ConnectRgBody);
        Assert.False(stage.Handle.SceneObject.ActiveSelf);
        // The press is logged as one error that names the object, and the handle stays hidden as
        // if nothing had been hit.
        var error = Assert.Single(console.Entries, e => e.Type == LogType.Error);
        Assert.Equal("RigidBody is Null on object: Jelly", error.Message);

        // Every other miss is silent.
        stage.Release();
        stage.PressAt(new Vector2(5f, 5f));
        // Still one entry, the error from before: a touch on empty space adds neither a warning
        // nor an error.
        Assert.Single(console.Entries, e => e.Type >= LogType.Warning);
    }

    [Fact]
    public void SoftBodyPullsTheNearestPointBodyAndTheFirstListedAmongEquals()
    {
        var left = new SceneObject("Left").AddComponent<Rigidbody2D>();
        left.Position = new Vector2(-1f, 0f);
        var right = new SceneObject("Right").AddComponent<Rigidbody2D>();
        right.Position = new Vector2(1f, 0f);
        var soft = new SceneObject("Soft").AddComponent<SoftBodyDragObject>();
        soft.rgBodys = [left, right];

        // Both bodies are 1 away from the origin, and the tie goes to the one listed first. From x
        // = 0.5 the distances are 1.5 and 0.5, so the right one wins below.
        Assert.Same(left, soft.GetRigidBody(Vector3.Zero));
        Assert.Same(right, soft.GetRigidBody(new Vector3(0.5f, 0f, 0f)));
        soft.rgBodys = [];
        // An empty list yields null, so callers have to expect no body.
        Assert.Null(soft.GetRigidBody(Vector3.Zero));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ALevelDestroyedMidDragLeavesTheHandleWorkingForTheNextLevel(bool clearCacheFirst)
    {
        var firstLevel = new SceneObject("Level_1");
        stage.AddDraggable<RigidbodyDragObject>("Box", Vector2.Zero, parent: firstLevel.Transform);
        stage.PressAt(Vector2.Zero);
        stage.MoveTo(new Vector2(0.5f, 0f));
        // Kept in a variable to prove later that this very spring survives the level and serves
        // the next one.
        var spring = stage.Handle.SpringJoint;

        if (clearCacheFirst)
        {
            // Clearing in mid-drag must free the spring at once, before the level goes. The other
            // case leaves the body connected while it is destroyed.
            stage.Drag.ClearCache();
            Assert.Null(spring.ConnectedBody);
        }

        SceneObject.Destroy(firstLevel);
        // The finger is still down and moves on after its body is gone. Neither this frame nor the
        // release may fail or leave a dead body connected.
        stage.MoveTo(new Vector2(1f, 0f));
        stage.Release();
        Assert.Null(stage.Drag.ConnectRgBody);
        Assert.Null(spring.ConnectedBody);

        var secondLevel = new SceneObject("Level_2");
        var next = stage.AddDraggable<RigidbodyDragObject>("Ball", new Vector2(-2f, -2f), parent: secondLevel.Transform);
        stage.PressAt(new Vector2(-2f, -2f));
        // Fixes the spring's distance near zero, as the finger is on the body's centre, so the
        // body ends up close to the finger after the long move.
        stage.MoveTo(new Vector2(-2f, -2f));
        stage.MoveTo(new Vector2(2f, -2f));
        stage.Host.Step(60);

        Assert.True(spring.IsAlive);
        Assert.Same(next.RgBody, spring.ConnectedBody);
        Assert.True(spring.IsConnected);
        // After 60 frames the body has come from x = -2 to within 0.5 of the finger at x = 2,
        // which shows that the spring really pulls and is not merely connected.
        Assert.InRange(next.RgBody!.Position.X, 1.5f, 2.5f);
    }
}
