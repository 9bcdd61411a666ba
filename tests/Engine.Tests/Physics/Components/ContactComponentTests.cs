/*
 * Runs small scenes through the physics system and checks which components hear trigger, collision
 * and press messages, how often and with what data. The usual course is to build objects with the
 * PhysicsScene helpers, attach a Recorder or counter, advance the world with RunSteps, and then
 * read the log. Recorder events are strings of the form kind:other, where other names the object
 * on the far side. Later tests look beneath the messages, at bytes allocated and at the
 * ContactInterest hook, which tells the world whether a side of a touching pair wants a message.
 */
using System.Numerics;
using Engine.Diagnostics;
using Engine.Physics;
using Engine.Scenes;
using Engine.Tests.Storage;

namespace Engine.Tests.Physics.Components;

public sealed class ContactComponentTests
{
    [Fact]
    public void TriggerReportsEnterStayAndExitOnceEachWayToBothObjectsAndTheBodyObject()
    {
        using var scene = new PhysicsScene();
        var zone = PhysicsScene.TriggerBox("Zone", Vector2.Zero, new Vector2(2f, 2f));
        var zoneLog = zone.AddComponent<Recorder>();

        // The ball's collider sits on a child; the rigid body's object hears its contacts too.
        var carrier = new SceneObject("Carrier");
        // At 5 m/s the 0.25 m circle first overlaps the 2 m box when its centre is at y = 1.25 and
        // leaves at y = -1.25. That is 2.75 m and 5.25 m below the start, so both ends of the
        // contact fall well inside the 120 steps.
        carrier.Transform.Position = new Vector3(0f, 4f, 0f);
        var body = carrier.AddComponent<Rigidbody2D>();
        // Without gravity the speed stays constant, which is what makes the expected number of
        // stays computable.
        body.GravityScale = 0f;
        body.Velocity = new Vector2(0f, -5f);
        var carrierLog = carrier.AddComponent<Recorder>();
        var ball = new SceneObject("Ball", carrier.Transform);
        ball.AddComponent<CircleCollider2D>().Radius = 0.25f;
        var ballLog = ball.AddComponent<Recorder>();

        var stepsWithStay = new List<long>();
        // The callback runs while the message is being delivered, so scene.Steps is the number of
        // the step that sent it.
        zoneLog.During = (kind, _) =>
        {
            if (kind == "TriggerStay")
            {
                stepsWithStay.Add(scene.Steps);
            }
        };
        scene.RunSteps(120);

        // The zone is told about Ball, the object holding the collider, and not about Carrier,
        // which holds the body. Ball and Carrier both see Zone.
        foreach (var (log, other) in new[] { (zoneLog, "Ball"), (ballLog, "Zone"), (carrierLog, "Zone") })
        {
            Assert.Equal(1, log.Count("TriggerEnter"));
            Assert.Equal(1, log.Count("TriggerExit"));
            Assert.All(log.Events, e => Assert.EndsWith(":" + other, e));
            Assert.Equal("TriggerEnter", log.Events[0].Split(':')[0]);
            Assert.Equal("TriggerExit", log.Events[^1].Split(':')[0]);
            Assert.Equal(0, log.Count("CollisionEnter"));
        }

        // 2.5 m of overlap at 5 m/s is about 25 steps, one stay per step in between.
        Assert.InRange(stepsWithStay.Count, 20, 30);
        // The total alone would not show two stays in one step offset by a step with none;
        // distinct step numbers do.
        Assert.Equal(stepsWithStay.Count, stepsWithStay.Distinct().Count());
        Assert.Equal(stepsWithStay.Count, ballLog.Count("TriggerStay"));
    }

    [Fact]
    public void CollisionCarriesOtherSideContactsAndApproachVelocity()
    {
        using var scene = new PhysicsScene();
        var ground = PhysicsScene.Ground();
        var groundLog = ground.AddComponent<Recorder>();
        // The circle's lower edge starts 0.1 m above the ground, so at 4 m/s it lands within the
        // first two steps and leaves most of the 20 steps for stays.
        var ball = PhysicsScene.Ball("Ball", new Vector2(0f, 0.6f));
        ball.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(0f, -4f);
        var ballLog = ball.AddComponent<Recorder>();

        scene.RunSteps(20);

        Assert.Equal(1, ballLog.Count("CollisionEnter"));
        Assert.True(ballLog.Count("CollisionStay") > 10);
        var enter = ballLog.Collisions[0];
        Assert.Same(ground, enter.OtherObject);
        Assert.Same(ground.GetComponent<EdgeCollider2D>(), enter.OtherCollider);
        // The ground has a collider but no rigid body, so the ball's side of the collision reports
        // null here, while the ground's side below reports the ball's body.
        Assert.Null(enter.OtherRigidbody);
        Assert.Same(ball.GetComponent<CircleCollider2D>(), enter.Collider);
        Assert.True(enter.ContactCount >= 1);
        // The normal points towards the receiver: up out of the ground for the ball, and down for
        // the ground in the mirrored check below.
        Assert.Equal(1f, enter.GetContact(0).Normal.Y, 0.01f);
        Assert.Equal(0f, enter.GetContact(0).Point.Y, 0.05f);
        // This must be the speed at impact. Read after the contact had stopped the ball, it would
        // be near zero and not about -4.
        Assert.True(enter.RelativeVelocity.Y < -3.5f, $"approach velocity {enter.RelativeVelocity}");

        var groundEnter = groundLog.Collisions[0];
        Assert.Same(ball.GetComponent<Rigidbody2D>(), groundEnter.OtherRigidbody);
        Assert.Equal(-1f, groundEnter.GetContact(0).Normal.Y, 0.01f);
    }

    [Fact]
    public void DisabledAndInactiveReceiversAreSkippedButTheContactGoesOn()
    {
        using var scene = new PhysicsScene();
        var zone = PhysicsScene.TriggerBox("Zone", Vector2.Zero, new Vector2(2f, 2f));
        // Both recorders sit on the same object, so the only difference between them is Enabled;
        // the second proves that the messages were really sent.
        var quiet = zone.AddComponent<Recorder>();
        quiet.Enabled = false;
        var listening = zone.AddComponent<Recorder>();
        var ball = PhysicsScene.Ball("Ball", Vector2.Zero);
        ball.GetComponent<Rigidbody2D>()!.GravityScale = 0f;

        scene.RunSteps(3);

        Assert.Empty(quiet.Events);
        Assert.Equal(1, listening.Count("TriggerEnter"));
        Assert.True(listening.Count("TriggerStay") >= 1);
    }

    /// <summary>
    /// False asks for the deferred Destroy, true for DestroyImmediate, which removes the object
    /// while messages are still being delivered.
    /// </summary>
    public static TheoryData<bool> DestroyModes => new() { false, true };

    [Theory]
    [MemberData(nameof(DestroyModes))]
    public void ReceiverDestroyingTheOtherObjectInTriggerEnterIsSafe(bool immediate)
    {
        using var log = new LogCapture();
        using var scene = new PhysicsScene();
        var zone = PhysicsScene.TriggerBox("Zone", Vector2.Zero, new Vector2(2f, 2f));
        var zoneLog = zone.AddComponent<Recorder>();
        // The two circles lie inside the zone with 0.4 m between them, so both contacts with the
        // zone begin in the same step and the handler destroys one ball while the other's message
        // may be waiting.
        var first = PhysicsScene.Ball("First", new Vector2(-0.5f, 0f), 0.3f);
        var second = PhysicsScene.Ball("Second", new Vector2(0.5f, 0f), 0.3f);
        var secondLog = second.AddComponent<Recorder>();
        zoneLog.During = (kind, other) =>
        {
            if (kind == "TriggerEnter" && other is not null)
            {
                if (immediate)
                {
                    SceneObject.DestroyImmediate(other.SceneObject);
                }
                else
                {
                    SceneObject.Destroy(other.SceneObject);
                }
            }
        };

        scene.RunSteps(10);

        Assert.False(first.IsAlive);
        Assert.False(second.IsAlive);
        // Destroying a ball does not swallow its exit: two enters are matched by two exits.
        Assert.Equal(2, zoneLog.Count("TriggerEnter"));
        Assert.Equal(2, zoneLog.Count("TriggerExit"));
        // The second ball may be destroyed before its own enter is delivered, so zero and one are
        // both accepted.
        Assert.True(secondLog.Count("TriggerEnter") <= 1);
        Assert.DoesNotContain(log.Entries, e => e.Type is LogType.Exception or LogType.Error);
        // Further steps would show an exit reported again for a pair that is already gone.
        scene.RunSteps(5);
        Assert.Equal(2, zoneLog.Count("TriggerExit"));
    }

    [Fact]
    public void ThrowingReceiverIsLoggedAndTheOthersStillHear()
    {
        using var log = new LogCapture();
        using var scene = new PhysicsScene();
        var zone = PhysicsScene.TriggerBox("Zone", Vector2.Zero, new Vector2(2f, 2f));
        // The throwing recorder is added first and the listening one after it, on the same object,
        // so the second hears the message only if the exception is caught per receiver.
        zone.AddComponent<Recorder>().During = (_, _) => throw new InvalidOperationException("boom in a trigger");
        var second = zone.AddComponent<Recorder>();
        var ball = PhysicsScene.Ball("Ball", Vector2.Zero);
        ball.GetComponent<Rigidbody2D>()!.GravityScale = 0f;

        scene.RunSteps(2);

        Assert.Equal(1, second.Count("TriggerEnter"));
        // The log entry joins the name of the receiver interface to the exception's message.
        Assert.NotEmpty(log.Containing("ITriggerEnter2D failed: boom in a trigger"));
    }

    [Fact]
    public void DisablingAColliderEndsItsContactsOnceForTheOtherSide()
    {
        using var scene = new PhysicsScene();
        var zone = PhysicsScene.TriggerBox("Zone", Vector2.Zero, new Vector2(2f, 2f));
        var zoneLog = zone.AddComponent<Recorder>();
        var ball = PhysicsScene.Ball("Ball", Vector2.Zero);
        ball.GetComponent<Rigidbody2D>()!.GravityScale = 0f;
        var ballLog = ball.AddComponent<Recorder>();
        scene.RunSteps(3);

        // The change comes between steps, and the ball hears a single exit over the next five. The
        // zone's own recorder hears none, since the disabled collider is on its side.
        zone.GetComponent<BoxCollider2D>()!.Enabled = false;
        scene.RunSteps(5);

        Assert.Equal(1, ballLog.Count("TriggerExit"));
        Assert.Equal(0, zoneLog.Count("TriggerExit"));
        Assert.False(ball.GetComponent<CircleCollider2D>()!.IsTouching(zone.GetComponent<BoxCollider2D>()!));

        // Enabling the collider again starts a new contact, so the ball's enter count goes from 1
        // to 2 although neither object was moved.
        zone.GetComponent<BoxCollider2D>()!.Enabled = true;
        scene.RunSteps(2);
        Assert.Equal(2, ballLog.Count("TriggerEnter"));
        Assert.True(ball.GetComponent<CircleCollider2D>()!.IsTouching(zone.GetComponent<BoxCollider2D>()!));
    }

    [Fact]
    public void PointerPressGoesToTheNewestColliderUnderTheFirstTouch()
    {
        using var scene = new PhysicsScene();
        var back = PhysicsScene.TriggerBox("Back", Vector2.Zero, new Vector2(2f, 2f));
        var backLog = back.AddComponent<Recorder>();
        // Front is created after Back and covers its centre, so a tap there has two candidates and
        // must go to the newer one.
        var front = new SceneObject("Front");
        front.AddComponent<CircleCollider2D>();
        var frontLog = front.AddComponent<Recorder>();
        var elsewhere = new SceneObject("Elsewhere");
        elsewhere.Transform.Position = new Vector3(2f, 2f, 0f);
        elsewhere.AddComponent<CircleCollider2D>().Radius = 0.3f;
        var elsewhereLog = elsewhere.AddComponent<Recorder>();

        // Default mapping: the 540 x 960 screen (bottom-left origin) is centred on the origin at 100 px per metre.
        scene.Host.Input.Tap(270f, 480f);
        scene.Host.Step(3);
        // This tap lands at (2, 2) in metres, on Elsewhere and outside Back's box, which ends at
        // 1. The next lands at (0.9, 0.9): inside the box, but about 1.27 m from Front's centre
        // and so beyond its circle.
        scene.Host.Input.Tap(270f + 200f, 480f + 200f);
        scene.Host.Step(3);
        scene.Host.Input.Tap(270f + 90f, 480f + 90f);
        scene.Host.Step(3);

        Assert.Equal(1, frontLog.Count("Pressed"));
        Assert.Equal(1, backLog.Count("Pressed"));
        Assert.Equal(1, elsewhereLog.Count("Pressed"));
    }

    [Fact]
    public void DeliveringContactsAllocatesNothingPerStep()
    {
        // Resting piles report a stay for every pair on every step; that must not feed the garbage collector.
        static (long Bytes, int Stays) AllocatedOverSteps(int balls)
        {
            using var scene = new PhysicsScene();
            var ground = PhysicsScene.Ground();
            // The counter on the ground hears one stay per ball and step, so it alone gives the
            // number of touching pairs.
            var stays = ground.AddComponent<StayCounter>();
            ground.AddComponent<Quiet>();
            for (var i = 0; i < balls; i++)
            {
                // Centres 1.5 m apart keep circles of 1 m diameter from touching each other. Ten
                // balls thus make exactly ten pairs, and 100 steps make 1000 stays.
                var ball = PhysicsScene.Ball("Ball" + i, new Vector2((i * 1.5f) - 7f, 0.5f));
                ball.AddComponent<StayCounter>();
                ball.AddComponent<Quiet>();
            }

            // The warm-up lets the balls settle and first-use allocations happen before measuring
            // begins.
            scene.RunSteps(60);
            var staysBefore = stays.Count;
            var before = GC.GetAllocatedBytesForCurrentThread();
            scene.RunSteps(100);
            return (GC.GetAllocatedBytesForCurrentThread() - before, stays.Count - staysBefore);
        }

        // An empty run measures what the steps cost by themselves; subtracting it leaves the cost
        // of the contacts.
        var withoutContacts = AllocatedOverSteps(0);
        var withContacts = AllocatedOverSteps(10);

        Assert.Equal(1000, withContacts.Stays);
        // The margin absorbs small noise yet still catches garbage per message: one object of 24
        // bytes for each of 1000 stays would already be 24,000 bytes.
        Assert.InRange(withContacts.Bytes - withoutContacts.Bytes, -1024, 1024);
    }

    [Fact]
    public void ALevelsRoomHoldsTheReceiversOfItsBusiestColliderWithItsBody()
    {
        // A zone shown later on a body with many scripts: the list its first message is gathered in has room for all.
        using var scene = new PhysicsScene();
        var level = new SceneObject("Level");
        var cart = new SceneObject("Cart", level.Transform);
        cart.AddComponent<Rigidbody2D>();
        var zone = new SceneObject("Zone", cart.Transform);
        // The zone is hidden before it gets its collider, so the room has to be made by walking
        // the level's inactive objects and not by what has already touched.
        zone.SetActive(false);
        zone.AddComponent<BoxCollider2D>().IsTrigger = true;
        for (var i = 0; i < 20; i++)
        {
            cart.AddComponent<Quiet>();
            zone.AddComponent<Quiet>();
        }

        scene.Physics.MakeRoomForHidden(level);
        zone.SetActive(true);
        // Measuring starts after SetActive, so only gathering the list and handing it back is
        // counted.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var receivers = Receivers.Collect(zone, cart);
        var gathered = receivers.Count;
        Receivers.Return(receivers);

        // Each object contributes 20 Quiet components plus one of its own, the body on the cart
        // and the collider on the zone: 2 * 21 = 42.
        Assert.Equal((42, 0L), (gathered, GC.GetAllocatedBytesForCurrentThread() - before));
    }

    [Fact]
    public void AReceiverAddedToATouchingPairHearsItsStaysFromTheNextStepAndOneRemovedHearsNoMore()
    {
        // Pairs that no component listens to make no messages; a receiver that comes later must still be heard.
        using var scene = new PhysicsScene();
        var ground = PhysicsScene.Ground();
        var carrier = new SceneObject("Carrier");
        carrier.Transform.Position = new Vector3(0f, 0.6f, 0f);
        carrier.AddComponent<Rigidbody2D>();
        var ball = new SceneObject("Ball", carrier.Transform);
        ball.AddComponent<CircleCollider2D>().Radius = 0.5f;
        // The ball drops 0.1 m and comes to rest, so its enter has passed before any recorder
        // exists.
        scene.RunSteps(30);

        var onBody = carrier.AddComponent<Recorder>();
        var onGround = ground.AddComponent<Recorder>();
        scene.RunSteps(10);
        // Only the component is destroyed, between steps; the pair keeps touching. Its recorder
        // stops at 10 stays with no exit, while the one on the ground goes on to 20.
        SceneObject.DestroyImmediate(onBody);
        scene.RunSteps(10);

        Assert.Equal((10, 0, 0), (onBody.Count("CollisionStay"), onBody.Count("CollisionEnter"), onBody.Count("CollisionExit")));
        Assert.Equal(20, onGround.Count("CollisionStay"));
        Assert.All(onGround.Events, e => Assert.Equal("CollisionStay:Ball", e));
    }

    [Fact]
    public void AnInterestSetFromOutsideIsAskedAgainOnEveryStep()
    {
        // The physics system's own answers are kept per pair between component changes; another answerer's are not.
        using var scene = new PhysicsScene();
        PhysicsScene.Ground();
        PhysicsScene.Ball("Ball", new Vector2(0f, 0.5f));
        scene.RunSteps(20);
        // A set is used because one step may ask about both sides of the pair; what matters is
        // that all ten steps appear.
        var steps = new HashSet<long>();
        // Only the answering function is replaced here, with no epoch to say when its answers
        // change, so none may be reused. Answering false must not stop the asking either.
        scene.Physics.World.ContactInterest = (_, phase, _) =>
        {
            if (phase == ContactPhase2D.Stay)
            {
                steps.Add(scene.Steps);
            }

            return false;
        };

        scene.RunSteps(10);

        Assert.Equal(10, steps.Count);
    }

    [Fact]
    public void WhileNoPairTakesStaysTheStepAsksNoPairUntilAComponentComesOrGoes()
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Ground();
        for (var i = 0; i < 5; i++)
        {
            PhysicsScene.Ball("Ball" + i, new Vector2((i * 1.5f) - 3f, 0.5f));
        }

        scene.RunSteps(20);
        var epoch = 1;
        var asked = 0;
        var world = scene.Physics.World;
        world.ContactInterest = (shape, phase, _) =>
        {
            asked += phase == ContactPhase2D.Stay ? 1 : 0;
            // Only a collider on an object named Late wants messages, so the five balls and the
            // ground all answer no.
            return shape.Owner is Collider2D { SceneObject.Name: "Late" };
        };
        // The world may keep earlier answers for as long as this number stays the same.
        world.ContactInterestEpoch = () => epoch;

        // The first step asks each touching pair; later ones, with the same answers standing, ask none.
        scene.RunSteps(1);
        var first = asked;
        scene.RunSteps(10);
        // Five balls on the ground make five pairs with two sides each, hence at least 10
        // questions.
        Assert.True(first >= 10, $"{first} sides asked in the first step");
        Assert.Equal(first, asked);

        // A new epoch (a component came or went) asks every pair again.
        epoch++;
        scene.RunSteps(1);
        Assert.Equal(2 * first, asked);

        // A pair that begins meanwhile and takes stays gets them, though no pair took any before.
        var late = PhysicsScene.Ball("Late", new Vector2(6f, 0.5f));
        var stays = late.AddComponent<StayCounter>();
        scene.RunSteps(20);
        Assert.True(stays.Count >= 15, $"the late ball heard {stays.Count} stays");
    }

    /// <summary>
    /// Counts in an integer where Recorder keeps a string per event, so the counter adds no garbage
    /// of its own to the measurements.
    /// </summary>
    private sealed class StayCounter : Behaviour, ICollisionStay2D
    {
        public int Count { get; private set; }

        public void OnCollisionStay2D(Collision2D collision) => Count++;
    }

    /// <summary>
    /// Implements no contact interface: it lengthens the list of components to look through but
    /// takes no message.
    /// </summary>
    private sealed class Quiet : Behaviour;
}
