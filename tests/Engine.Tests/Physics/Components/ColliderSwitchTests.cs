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
