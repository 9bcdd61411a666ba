using System.Numerics;
using Engine.Physics;
using Engine.Scenes;

namespace Engine.Tests.Physics.Components;

public sealed class CircleReshapeTests
{
    private static readonly Quaternion Mirrored = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);

    public enum Change
    {
        // The body's object turned upside down, its own circle at its centre.
        MirrorCentred,

        // The body's object turned upside down, the circle on a child off its centre.
        MirrorChild,

        // The child with the circle moved under the body.
        MoveChild,

        // The child with the circle scaled, so the radius changes.
        ScaleChild,
    }

    [Theory]
    [InlineData(Change.MirrorCentred)]
    [InlineData(Change.MirrorChild)]
    [InlineData(Change.MoveChild)]
    [InlineData(Change.ScaleChild)]
    public void ACircleWhosePlacementChangesBackAndForthAllocatesNothingAndPlaysAsOneMadeThere(Change change)
    {
        var madeThere = Play(change, inPlace: false);
        var inPlace = Play(change, inPlace: true);

        Assert.Equal(0, inPlace.LaterBytes);
        Assert.Equal(madeThere.Bodies, inPlace.Bodies);

        // The balls dropped on it rest on it or beside it, and it rests on the ground.
        Assert.All(inPlace.Bodies, b => Assert.InRange(b.Position.Y, 0f, 3f));
    }

    // A body with a circle rests on the ground under a few balls, which roll off it or rest on it; its circle's placement
    // changes at five moments, either in place (the transforms change) or with the collider made anew there each time.
    private static (long LaterBytes, List<(Vector3 Position, Vector2 Velocity, float Spin)> Bodies) Play(Change change, bool inPlace)
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Ground();
        var bat = new SceneObject("Bat");
        bat.Transform.Position = new Vector3(0f, 0.6f, 0f);
        var body = bat.AddComponent<Rigidbody2D>();

        // Upright, as a bat is: a circle moved under a body that rolled over could be put into the ground.
        body.Constraints = RigidbodyConstraints2D.FreezeRotation;
        var holder = bat;
        if (change != Change.MirrorCentred)
        {
            holder = new SceneObject("Circle", bat.Transform);
            holder.Transform.LocalPosition = new Vector3(0.3f, 0.2f, 0f);
        }

        holder.AddComponent<CircleCollider2D>();
        var balls = new List<Rigidbody2D> { body };
        for (var i = 0; i < 4; i++)
        {
            balls.Add(PhysicsScene.Ball($"Ball {i}", new Vector2(-0.9f + (i * 0.6f), 2.5f + (i * 0.3f)), 0.25f).GetComponent<Rigidbody2D>()!);
        }

        scene.RunSteps(60);
        long laterBytes = 0;
        for (var round = 0; round < 5; round++)
        {
            var changed = round % 2 == 0;
            var before = GC.GetAllocatedBytesForCurrentThread();
            switch (change)
            {
                case Change.MirrorCentred or Change.MirrorChild:
                    bat.Transform.LocalRotation = changed ? Mirrored : Quaternion.Identity;
                    break;
                case Change.MoveChild:
                    holder.Transform.LocalPosition = changed ? new Vector3(-0.3f, 0.2f, 0f) : new Vector3(0.3f, 0.2f, 0f);
                    break;
                default:
                    holder.Transform.LocalScale = changed ? new Vector3(1.6f) : Vector3.One;
                    break;
            }

            var collider = holder.GetComponent<CircleCollider2D>()!;
            if (inPlace)
            {
                // What the next step does first, taken alone: the library's own step allocates in a scene like this.
                collider.SyncFromTransform();
            }
            else
            {
                SceneObject.DestroyImmediate(collider);
                holder.AddComponent<CircleCollider2D>();
            }

            if (round >= 2)
            {
                laterBytes += GC.GetAllocatedBytesForCurrentThread() - before;
            }

            scene.RunSteps(40);
        }

        return (laterBytes, [.. balls.Select(b => (b.Transform.Position, b.Velocity, b.AngularVelocity))]);
    }
}
