/*
 * Wraps one physics world for the tests: helpers add a floor or a ball, Run advances the world in
 * equal steps, and a handler attached in the constructor appends each reported contact to
 * Messages. For then picks out the messages of one shape. Messages is not emptied here, so it
 * grows over the life of the fixture.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>A world stepped at the game's fixed step, with every contact message recorded.</summary>
internal sealed class PhysicsFixture
{
    public const float Dt = 0.02f;

    public PhysicsFixture(PhysicsSettings? settings = null)
    {
        World = new PhysicsWorld2D(settings);
        // StepCount is read when the event fires, which ties each message to the world's count at
        // that moment.
        World.ContactReported += c => Messages.Add(new Message(World.StepCount, c.Phase, c.IsTrigger, c.Shape, c.OtherShape, c.Normal, c.RelativeVelocity, c.ContactCount));
    }

    public PhysicsWorld2D World { get; }

    public List<Message> Messages { get; } = [];

    public void Run(int steps)
    {
        for (var i = 0; i < steps; i++)
        {
            World.Step(Dt);
        }
    }

    public PhysicsShape2D Floor(float y = 0f, int layer = 0)
    {
        var ground = World.CreateBody(RigidbodyType2D.Static, Vector2.Zero);
        var floor = World.AddEdge(ground, [new Vector2(-20f, y), new Vector2(20f, y)]);
        floor.Layer = layer;
        return floor;
    }

    public PhysicsShape2D Ball(Vector2 position, float radius = 0.5f, int layer = 0)
    {
        var body = World.CreateBody(RigidbodyType2D.Dynamic, position);
        var ball = World.AddCircle(body, radius);
        ball.Layer = layer;
        return ball;
    }

    /// <summary>
    /// Only messages that name the shape as Shape match, not those where it is Other. A null phase
    /// accepts every phase, and the result is a new list that later steps do not change.
    /// </summary>
    public List<Message> For(PhysicsShape2D shape, ContactPhase2D? phase = null) =>
        Messages.Where(m => m.Shape == shape && (phase is null || m.Phase == phase)).ToList();

    internal readonly record struct Message(
        long Step,
        ContactPhase2D Phase,
        bool IsTrigger,
        PhysicsShape2D Shape,
        PhysicsShape2D Other,
        Vector2 Normal,
        Vector2 RelativeVelocity,
        int ContactCount);
}
