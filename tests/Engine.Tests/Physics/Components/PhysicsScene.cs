/*
 * Sets up a headless host with a physics system for one test and makes the objects that tests
 * place in it. Tests create it first, build objects, advance with RunSteps or Host.Step, and
 * dispose it at the end, which disposes the host.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Physics;
using Engine.Scenes;

namespace Engine.Tests.Physics.Components;

/// <summary>A headless engine with physics plugged in, and builders for the usual test objects.</summary>
internal sealed class PhysicsScene : IDisposable
{
    public PhysicsScene(PhysicsSettings? settings = null)
    {
        Host = new HeadlessHost();
        Physics = new PhysicsSystem(Host.Runtime, settings ?? new PhysicsSettings());
        Host.Runtime.AddSystem(Physics);
    }

    public HeadlessHost Host { get; }

    public PhysicsSystem Physics { get; }

    /// <summary>
    /// Counts physics steps, not frames; the two need not advance together.
    /// </summary>
    public long Steps => Physics.World.StepCount;

    /// <summary>Runs frames until <paramref name="steps"/> more physics steps ran (or a frame cap is hit).</summary>
    public void RunSteps(int steps)
    {
        var target = Steps + steps;
        // The cap of four frames per step ends the loop if physics stands still: RunSteps(20)
        // gives up after 80 frames without an error.
        for (var frames = 0; Steps < target && frames < steps * 4; frames++)
        {
            Host.Step();
        }
    }

    public static SceneObject Ball(string name, Vector2 at, float radius = 0.5f, Transform? parent = null)
    {
        var ball = new SceneObject(name, parent);
        ball.Transform.Position = new Vector3(at, 0f);
        ball.AddComponent<Rigidbody2D>();
        ball.AddComponent<CircleCollider2D>().Radius = radius;
        return ball;
    }

    public static SceneObject Ground(float y = 0f, string name = "Ground")
    {
        var ground = new SceneObject(name);
        ground.Transform.Position = new Vector3(0f, y, 0f);
        ground.AddComponent<EdgeCollider2D>().Points = [new Vector2(-20f, 0f), new Vector2(20f, 0f)];
        return ground;
    }

    public static SceneObject TriggerBox(string name, Vector2 at, Vector2 size)
    {
        var zone = new SceneObject(name);
        zone.Transform.Position = new Vector3(at, 0f);
        var box = zone.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.IsTrigger = true;
        return zone;
    }

    public void Dispose() => Host.Dispose();
}
