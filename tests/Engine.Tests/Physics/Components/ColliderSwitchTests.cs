using System.Numerics;
using Engine.Physics;
using Engine.Scenes;

namespace Engine.Tests.Physics.Components;

public sealed class ColliderSwitchTests
{
    private static readonly Vector2 ClosedSize = new(4f, 0.4f);
    private static readonly Vector2 OpenSize = new(1f, 0.4f);

    public enum Switch
    {
        // The wall is switched off and on again.
        Wall,

        // The plug's size is made ahead, then taken and given back.
        Plug,
    }

    [Theory]
    [InlineData(Switch.Wall)]
    [InlineData(Switch.Plug)]
    public void ABoxSwitchedInPlayAllocatesNothingAndPlaysAsOneMadeThen(Switch kind)
    {
        var madeThen = Play(kind, inPlace: false);
        var inPlace = Play(kind, inPlace: true);

        Assert.Equal(0, inPlace.SwitchBytes);
        Assert.Equal(madeThen.Positions, inPlace.Positions);
        if (kind == Switch.Wall)
        {
            // The kept body and shape come back numbered as new ones.
            Assert.Equal(madeThen.Ids, inPlace.Ids);
        }

        // Some balls went through while it was open and some rest on it.
        Assert.Contains(inPlace.Positions, p => p.Y < 0.5f);
        Assert.Contains(inPlace.Positions, p => p.Y > 2.5f);
    }

    // Balls rain on a static box (a collider with a body of its own) above the ground; it opens for a while and closes
    // again, either in place (switched off and on, or resized) or as a box made anew each time (the same moments).
    private static (long SwitchBytes, List<Vector3> Positions, List<int> Ids) Play(Switch kind, bool inPlace)
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Ground();
        var gate = Gate(ClosedSize);
        var box = gate.GetComponent<BoxCollider2D>()!;
        scene.RunSteps(2);
        if (inPlace && kind == Switch.Plug)
        {
            box.PrepareSize(OpenSize);
        }

        // The first switch of a process, under a ball that rests on it, sets up what the runtime makes once; a level's
        // load has long done so.
        var warm = Gate(OpenSize, x: 30f).GetComponent<BoxCollider2D>()!;
        PhysicsScene.Ball("Resting", new Vector2(30f, 2.5f), 0.2f);
        scene.RunSteps(20);
        warm.Enabled = false;
        warm.Enabled = true;
        warm.Size = ClosedSize;
        warm.Size = OpenSize;

        var balls = new List<SceneObject>();
        long bytes = 0;
        for (var frame = 0; frame < 240; frame++)
        {
            // Some before it opens, some after it closed: none joins the simulation while it is open.
            if (frame % 4 == 0 && (frame < 32 || frame is >= 100 and < 124))
            {
                balls.Add(PhysicsScene.Ball($"Ball {balls.Count}", new Vector2(-1.2f + (balls.Count % 5 * 0.6f), 6f), 0.2f));
            }

            if (frame is 60 or 90)
            {
                var open = frame == 60;
                var before = GC.GetAllocatedBytesForCurrentThread();
                if (!inPlace)
                {
                    // Made anew: a wall that opens is gone until it closes.
                    SceneObject.DestroyImmediate(gate);
                    gate = kind == Switch.Wall && open ? null : Gate(kind == Switch.Plug && open ? OpenSize : ClosedSize);
                }
                else if (kind == Switch.Wall)
                {
                    box.Enabled = !open;
                }
                else
                {
                    box.Size = open ? OpenSize : ClosedSize;
                }

                bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            }

            scene.Host.Step();
        }

        return (bytes, [.. balls.Select(b => b.Transform.Position)], [.. scene.Physics.World.Bodies.Select(b => b.Id)]);
    }

    public enum OnBody
    {
        // The plate collider sits on the rigid body's own object and is switched off and on.
        ColliderOnBody,

        // The plate sits on a child of the body's object: the collider is switched off and on.
        ColliderOnChild,

        // The plate's child object is hidden and shown.
        ChildObject,
    }

    [Theory]
    [InlineData(OnBody.ColliderOnBody, false)]
    [InlineData(OnBody.ColliderOnChild, false)]
    [InlineData(OnBody.ChildObject, false)]
    [InlineData(OnBody.ColliderOnBody, true)]
    public void APlateSwitchedOnAMovingBodyAllocatesNothingAndPlaysAsOneMadeThen(OnBody kind, bool isTrigger)
    {
        var madeThen = Sled(kind, isTrigger, inPlace: false);
        var inPlace = Sled(kind, isTrigger, inPlace: true);

        Assert.Equal(0, inPlace.LaterSwitchBytes);
        Assert.Equal(madeThen.Positions, inPlace.Positions);
        Assert.Equal(madeThen.ShapeIds, inPlace.ShapeIds);
        Assert.Equal(madeThen.Messages, inPlace.Messages);

        // The sled moved on (until the balls before it stopped it), and the plate held balls while it was in: as a
        // trigger it only heard them pass.
        Assert.True(inPlace.Positions[0].X > -1f, $"the sled stayed at {inPlace.Positions[0]}");
        Assert.True(inPlace.Messages > 0);
        Assert.Equal(!isTrigger, inPlace.Positions.Skip(1).Any(p => p.Y > 0.7f));
    }

    // A sled (a rigid body that does not turn) slides along the ground under falling balls, holding them on a plate
    // that is taken out and put back three times, either in place or as a new plate made each time it comes back.
    private static (long LaterSwitchBytes, List<Vector3> Positions, List<int> ShapeIds, int Messages) Sled(OnBody kind, bool isTrigger, bool inPlace)
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Ground();

        // Built hidden and shown, so each collider comes in once at its size; the plate is its first.
        var sled = new SceneObject("Sled");
        sled.SetActive(false);
        sled.Transform.Position = new Vector3(-2f, 0.3f, 0f);
        var body = sled.AddComponent<Rigidbody2D>();
        body.Constraints = RigidbodyConstraints2D.FreezeRotation;
        var counter = sled.AddComponent<MessageCounter>();
        var plateObject = kind == OnBody.ColliderOnBody ? sled : new SceneObject("Plate", sled.Transform);
        var plate = AddPlate(plateObject, isTrigger);
        var keel = new SceneObject("Keel", sled.Transform).AddComponent<BoxCollider2D>();
        keel.Size = new Vector2(1f, 0.2f);
        keel.Offset = new Vector2(0f, -0.2f);
        keel.Friction = 0f;
        sled.SetActive(true);
        body.Velocity = new Vector2(1.5f, 0f);
        scene.RunSteps(2);

        var balls = new List<SceneObject>();
        long bytes = 0;
        for (var frame = 0; frame < 300; frame++)
        {
            // Over where the sled will be when they come down (they fall for almost a second).
            if (frame % 6 == 0 && frame < 200)
            {
                var x = sled.Transform.Position.X + 1.3f + ((balls.Count % 3) - 1) * 0.5f;
                balls.Add(PhysicsScene.Ball($"Ball {balls.Count}", new Vector2(x, 4f), 0.15f));
            }

            if (frame is 40 or 70 or 100 or 130 or 160 or 190)
            {
                var on = frame is 70 or 130 or 190;
                var before = GC.GetAllocatedBytesForCurrentThread();
                if (!inPlace)
                {
                    // Made anew: a plate taken out is gone until a new one comes in.
                    if (on)
                    {
                        var made = new SceneObject("Plate", sled.Transform);
                        made.SetActive(false);
                        plate = AddPlate(made, isTrigger);
                        made.SetActive(true);
                    }
                    else if (kind == OnBody.ColliderOnBody)
                    {
                        SceneObject.DestroyImmediate(plate);
                    }
                    else
                    {
                        SceneObject.DestroyImmediate(plate.SceneObject);
                    }
                }
                else if (kind == OnBody.ChildObject)
                {
                    plateObject.SetActive(on);
                }
                else
                {
                    plate.Enabled = on;
                }

                // The first round sets up what the runtime makes once; a level's load has long done so.
                if (frame >= 100)
                {
                    bytes += GC.GetAllocatedBytesForCurrentThread() - before;
                }
            }

            scene.Host.Step();
        }

        return (bytes, [sled.Transform.Position, .. balls.Select(b => b.Transform.Position)], [.. body.Body!.Shapes.Select(s => s.Id)], counter.Count);
    }

    // The plate's layer is not the first, so it comes in filtered as a new one is.
    private static BoxCollider2D AddPlate(SceneObject owner, bool isTrigger)
    {
        owner.Layer = 3;
        var plate = owner.AddComponent<BoxCollider2D>();
        plate.Size = new Vector2(2.4f, 0.1f);
        plate.Offset = new Vector2(0f, 0.3f);
        plate.Friction = 0.7f;
        plate.IsTrigger = isTrigger;
        return plate;
    }

    private sealed class MessageCounter : Behaviour, ICollisionEnter2D, ITriggerEnter2D
    {
        public int Count { get; private set; }

        public void OnCollisionEnter2D(Collision2D collision) => Count++;

        public void OnTriggerEnter2D(Collider2D other) => Count++;
    }

    // Built hidden and shown, so it comes into the simulation at its size.
    private static SceneObject Gate(Vector2 size, float x = 0f)
    {
        var gate = new SceneObject("Gate");
        gate.SetActive(false);
        gate.Transform.Position = new Vector3(x, 2f, 0f);
        gate.AddComponent<BoxCollider2D>().Size = size;
        gate.SetActive(true);
        return gate;
    }
}
