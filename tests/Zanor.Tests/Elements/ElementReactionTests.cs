/*
 * Checks how level elements react to solved steps, completed goals, trigger entries and passing
 * time. Solved steps are raised through GameData.OnDoneAStep, while the goal and connect tests
 * call the element's own callback directly. Elements that read their fields on activation are
 * assembled on an inactive object and switched on last. Time moves only when a test steps
 * water.Host, so each expected value follows from the seconds stepped.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Physics;
using Engine.Rendering.World;
using Engine.Scenes;
using Fundara.Tests;
using Zanor.Gameplay;
using Zanor.Gameplay.Elements;
using Zanor.Gameplay.Water;
using Zanor.SoftBody2D.Skinned;
using Zanor.Tests.Water;

namespace Zanor.Tests.Elements;

[Collection(ConsoleCollection.Name)]
public sealed class ElementReactionTests : IDisposable
{
    private readonly WaterStage water = new();
    /// <summary>
    /// Field initializers run in order, so the stage is up before this scene object is made.
    /// </summary>
    private readonly SceneObject level = new("Level");

    public void Dispose() => water.Dispose();

    /// <summary>
    /// Taken from the stage's container, because that is the instance the elements listen to; a
    /// step raised on a new GameData would reach none of them.
    /// </summary>
    private GameData Game => water.Stage.Container.Resolve<GameData>();

    [Fact]
    public void ASolvedStepFreezesEveryStaticWhenDoneElementOfTheLevelAtOnce()
    {
        var anchor = Body("Anchor", Vector2.Zero, RigidbodyType2D.Static);
        // The two differ on purpose: the first has a joint and gives up its collider, the second
        // has a null joint and keeps its collider.
        var first = StaticWhenDone("First", new Vector2(-2f, 2f), disableCollider: true, tieTo: anchor);
        var second = StaticWhenDone("Second", new Vector2(2f, 2f), disableCollider: false, tieTo: null);
        // The helper makes the bodies kinematic, so being dynamic here shows that the element set
        // the type itself on activation.
        Assert.All(new[] { first, second }, element => Assert.Equal(RigidbodyType2D.Dynamic, element.rb!.BodyType));

        Game.OnDoneAStep();

        Assert.All(new[] { first, second }, element =>
        {
            Assert.Equal(RigidbodyType2D.Kinematic, element.rb!.BodyType);
            Assert.Equal(RigidbodyConstraints2D.FreezeAll, element.rb.Constraints);
        });
        Assert.False(first.distanceJoint2D!.Enabled);
        Assert.False(first.GetComponent<BoxCollider2D>()!.Enabled);
        Assert.True(second.GetComponent<BoxCollider2D>()!.Enabled);

        // Held where it was frozen, whatever gravity says.
        var at = second.rb!.Position;
        water.Host.Step(30);
        Assert.Equal(at.Y, second.rb.Position.Y, 0.01f);

        // A later step runs again; a destroyed element no longer listens.
        SceneObject.Destroy(first.SceneObject);
        water.Host.Step();
        Game.OnDoneAStep();
        Assert.Equal(RigidbodyType2D.Kinematic, second.rb.BodyType);
    }

    [Fact]
    public void ABloodVesselBleedsUntilTheFirstSolvedStepThenSweepsItsFillOnce()
    {
        var drop = WaterStage.MakeDrop(level.Transform);
        var left = WaterStage.MakeSpawner(level.Transform, drop, new Vector2(-3f, 8f));
        var right = WaterStage.MakeSpawner(level.Transform, drop, new Vector2(3f, 8f));
        var pinned = Body("Clot", new Vector2(0f, 5f), RigidbodyType2D.Dynamic);
        // Points sit at x = 0, 1 and 2 with y = 1, so line position 2 is expected at (2, 1, 0).
        var points = Enumerable.Range(0, 3).Select(i => new SceneObject("Point " + i, level.Transform)).ToList();
        for (var i = 0; i < points.Count; i++)
        {
            points[i].Transform.Position = new Vector3(i, 1f, 0f);
        }

        var vesselObject = new SceneObject("Vessel", level.Transform);
        // Kept inactive until the lines, points and spawners are assigned, since the vessel starts
        // its spawners on activation.
        vesselObject.SetActive(false);
        var outline = new SceneObject("Outline", vesselObject.Transform).AddComponent<LineRenderer>();
        outline.PositionCount = 3;
        var fillObject = new SceneObject("Fill", vesselObject.Transform);
        var fill = fillObject.AddComponent<LineRenderer>();
        fill.PositionCount = 3;
        fillObject.SetActive(false);
        var vessel = vesselObject.AddComponent<BloodVessel>();
        vessel.lineOutline = outline;
        vessel.listFill = fill;
        vessel.listObj = [.. points];
        vessel.objFixed = pinned.SceneObject;
        vessel.waterSpawner1 = left;
        vessel.waterSpawner2 = right;
        vesselObject.SetActive(true);

        Assert.True(left.SpawnWater && right.SpawnWater);
        water.Host.Step();
        Assert.Equal(new Vector3(2f, 1f, 0f), outline.GetPosition(2));
        // The fill follows the points even while its own object is still inactive, so it is
        // already in shape when the first solved step shows it.
        Assert.Equal(new Vector3(2f, 1f, 0f), fill.GetPosition(2));

        Game.OnDoneAStep();
        Assert.True(vessel.isDone);
        Assert.False(left.SpawnWater || right.SpawnWater);
        Assert.True(fillObject.ActiveSelf);
        Assert.Single(pinned.SceneObject.GetComponents<FixedJoint2D>());

        water.Host.StepSeconds(1.5f);
        // The first gradient key moves from 0 to 1 in about 3 s, so 1.5 s puts it at 0.5. Samples
        // at 0.4 and 0.6 fall on either side: the fill colour behind the key, white ahead of it.
        Assert.Equal(0.5f, fill.Gradient.Keys[0].Time, 0.05f);
        Assert.Equal(BloodVessel.FillColor, fill.Gradient.Evaluate(0.4f));
        Assert.Equal(Engine.Mathematics.Color.White, fill.Gradient.Evaluate(0.6f));

        water.Host.StepSeconds(1.6f);
        // 1.5 s and 1.6 s make 3.1 s, just past the end of the sweep, where the key must rest at
        // 1.
        Assert.Equal(1f, fill.Gradient.Keys[0].Time, 0.001f);

        // The second solved step changes nothing: no second joint, the water stays off.
        left.SpawnWater = true;
        Game.OnDoneAStep();
        Assert.Single(pinned.SceneObject.GetComponents<FixedJoint2D>());
        Assert.True(left.SpawnWater);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AGoalElementPinsItsObjectOrSwitchesItsObjects(bool isActiveSomething)
    {
        var pinned = Body("Pinned", Vector2.Zero, RigidbodyType2D.Dynamic);
        var shown = new SceneObject("Shown", level.Transform);
        shown.SetActive(false);
        var hidden = new SceneObject("Hidden", level.Transform);
        var goal = new SceneObject("Goal", level.Transform).AddComponent<ElementTargetController>();
        goal.objToAddJoint = pinned.SceneObject;
        goal.isActiveSomething = isActiveSomething;
        // The null entry has to be skipped when the goal walks this list, which happens in the
        // true case.
        goal.listObjEnable = [shown, null];
        goal.listObjDisable = [hidden];

        ((ITargetElement)goal).OnComplete();

        // The flag picks one of two reactions: false adds the joint and leaves the objects alone,
        // true switches the objects and adds no joint.
        Assert.Equal(!isActiveSomething, pinned.GetComponent<FixedJoint2D>() is not null);
        Assert.Equal(isActiveSomething, shown.ActiveSelf);
        Assert.Equal(!isActiveSomething, hidden.ActiveSelf);
    }

    [Fact]
    public void AGoalThatDuplicatesPinsItselfWhereItIs()
    {
        var body = Body("Copy", new Vector2(1f, 2f), RigidbodyType2D.Dynamic);
        var goal = body.SceneObject.AddComponent<ElementDuplicateTargetController>();

        goal.OnComplete();
        water.Host.Step(30);

        Assert.NotNull(body.GetComponent<FixedJoint2D>());
        // Gravity scale is 1, so without the joint the body would have fallen from y = 2 during
        // these steps.
        Assert.Equal(2f, body.Position.Y, 0.05f);
    }

    [Fact]
    public void AConnectTiesOnceOnTheFirstEntryOfAnObjectNamedLikeItsGoal()
    {
        var goalBody = Body("Goal", new Vector2(0f, 3f), RigidbodyType2D.Dynamic);
        var holder = Body("Holder", Vector2.Zero, RigidbodyType2D.Dynamic);
        var connect = new SceneObject("Zone", level.Transform).AddComponent<ElementConnect>();
        connect.objJoint = holder.SceneObject;
        connect.goal = goalBody.SceneObject;
        connect.goalRb = goalBody;
        var stranger = Body("Stranger", new Vector2(3f, 0f), RigidbodyType2D.Dynamic);
        // Shares the goal's name but is another body. Entry is matched by name, yet the joint must
        // connect to goalRb, not to whatever came in.
        var namesake = Body("Goal", new Vector2(-3f, 0f), RigidbodyType2D.Dynamic);

        connect.OnTriggerEnter2D(stranger.GetComponent<Collider2D>()!);
        Assert.Null(holder.GetComponent<DistanceJoint2D>());

        connect.OnTriggerEnter2D(namesake.GetComponent<Collider2D>()!);
        // The real goal enters after the namesake has already tied the joint, so this entry must
        // not add a second one.
        connect.OnTriggerEnter2D(goalBody.GetComponent<Collider2D>()!);

        var joint = Assert.Single(holder.SceneObject.GetComponents<DistanceJoint2D>());
        Assert.Same(goalBody, joint.ConnectedBody);
        // Auto-configuration has to be off for the joint to keep TieDistance instead of a distance
        // worked out from the bodies.
        Assert.False(joint.AutoConfigureDistance);
        Assert.Equal(ElementConnect.TieDistance, joint.Distance);
    }

    [Fact]
    public void AWormsTwistIsMultipliedByTheSineOfPhysicsTimeEveryStep()
    {
        // Near 1.6 s the sine is close to 1, so the product stays large enough to compare.
        water.Host.StepSeconds(1.5f);
        var bone = Body("Bone", Vector2.Zero, RigidbodyType2D.Dynamic);
        var point = bone.SceneObject.AddComponent<BoneControlPoint>();
        var softBody = new SceneObject("Worm Body", level.Transform).AddComponent<SkinnedSpriteSoftBody>();
        softBody.boneControlPoints = [point];
        var wormObject = new SceneObject("Worm", level.Transform);
        wormObject.SetActive(false);
        var worm = wormObject.AddComponent<Worm>();
        worm.skinnedSoftBody = softBody;
        worm.forceValue = 5f;
        wormObject.SetActive(true);
        // Activation copies forceValue into forceToAdd; the product below starts from the same 5.
        Assert.Equal(5f, worm.forceToAdd);

        var clock = water.Host.Clock;
        var expected = 5f;
        var steps = 0;
        var lastFixed = clock.FixedTime;
        for (var frame = 0; frame < 6; frame++)
        {
            water.Host.Step();
            // Replays the physics steps the frame ran, each with the time at its start. If fixed
            // time went from 1.50 to 1.54 in steps of 0.02, the factors would be sin(1.50) and
            // sin(1.52). The small margin keeps float rounding from adding a step.
            for (var t = lastFixed; t < clock.FixedTime - 1e-6f; t += clock.FixedDeltaTime)
            {
                expected *= MathF.Sin(t);
                steps++;
            }

            lastFixed = clock.FixedTime;
        }

        Assert.True(steps > 0);
        // Without this, a product that had shrunk to almost zero would match within the tolerance
        // whatever the worm did.
        Assert.True(MathF.Abs(expected) > 1f, $"expected {expected}");
        Assert.Equal(expected, worm.forceToAdd, 1e-3f);
        // The test never assigns RgBody; the point picks up the body on its own object.
        Assert.Same(bone, point.RgBody);
    }

    [Fact]
    public void AddForcePushesAfterItsStartThenEveryPeriodAndTurnsARelativeForceWithItsObject()
    {
        var body = Body("Pushed", Vector2.Zero, RigidbodyType2D.Dynamic, gravityScale: 0f);
        body.SceneObject.SetActive(false);
        body.Transform.LocalRotation = Engine.Scenes.Transform.FromEuler(new Vector3(0f, 0f, 90f));
        var push = body.SceneObject.AddComponent<AddForce>();
        push.force = new Vector2(1f, 0f);
        // Pushes fall at 0.5 s and 1.5 s, so the checks at 0.4, 0.6 and 1.6 s must see none, one
        // and two of them.
        push.startTime = 0.5f;
        push.delayTime = 1f;
        push.relativeTransform = true;
        body.SceneObject.SetActive(true);
        // With mass 1 and no gravity, each push adds exactly the force's length to the speed, so
        // the velocity counts the pushes.
        body.Mass = 1f;

        water.Host.StepSeconds(0.4f);
        Assert.Equal(Vector2.Zero, body.Velocity);

        water.Host.StepSeconds(0.2f);
        // With the object turned by 90 degrees, the force (1, 0) arrives as (0, -1) in the world.
        Assert.Equal(-1f, body.Velocity.Y, 0.01f);
        Assert.Equal(0f, body.Velocity.X, 0.01f);

        water.Host.StepSeconds(1f);
        Assert.Equal(-2f, body.Velocity.Y, 0.01f);
    }

    /// <summary>
    /// Builds the object inactive so that the body type, gravity and collider are set before
    /// physics first sees it.
    /// </summary>
    private Rigidbody2D Body(string name, Vector2 position, RigidbodyType2D type, float gravityScale = 1f)
    {
        var item = new SceneObject(name, level.Transform);
        item.SetActive(false);
        item.Transform.Position = new Vector3(position, 0f);
        var body = item.AddComponent<Rigidbody2D>();
        body.BodyType = type;
        body.GravityScale = gravityScale;
        item.AddComponent<BoxCollider2D>().Size = new Vector2(0.5f, 0.5f);
        item.SetActive(true);
        return body;
    }

    /// <summary>
    /// Body returns an active object, so it is switched off again while the element is fitted and
    /// its fields are set. A null tieTo leaves the element without a joint.
    /// </summary>
    private ElementStaticWhenDone StaticWhenDone(string name, Vector2 position, bool disableCollider, Rigidbody2D? tieTo)
    {
        var body = Body(name, position, RigidbodyType2D.Kinematic);
        body.SceneObject.SetActive(false);
        DistanceJoint2D? joint = null;
        if (tieTo is not null)
        {
            joint = body.SceneObject.AddComponent<DistanceJoint2D>();
            joint.ConnectedBody = tieTo;
        }

        var element = body.SceneObject.AddComponent<ElementStaticWhenDone>();
        element.rb = body;
        element.distanceJoint2D = joint;
        element.disableCollider = disableCollider;
        body.SceneObject.SetActive(true);
        return element;
    }
}
