using System.Numerics;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Scenes;
using Engine.Templates;
using LevelBuilder.Levels;

// Fields here are set by the template binder through reflection, which the compiler cannot see.
#pragma warning disable CS0649

namespace Levels.Tests;

/// <summary>A component with one stored field of each kind a level description writes.</summary>
internal sealed class Settings : Behaviour
{
    public float Speed;
    public int Count;
    public bool Loud;
    public string? Label;
    public Vector2 Offset;
    public Color Tint;
    public RigidbodyType2D Kind;
    public List<float> Steps = [];
    public SceneObject? Target;
    public Transform? Place;
    public Rigidbody2D? Body;
    public List<Settings> Others = [];
    public Inner? Nested;
}

internal sealed class Inner
{
    public float Weight;
    public string? Note;
}

/// <summary>Stands for a level component whose references an authoring step fills.</summary>
internal class Grabbable : Behaviour
{
    public Rigidbody2D? rgBody;
}

/// <summary>A kind of <see cref="Grabbable"/>: steps added for the base class run on it too.</summary>
internal sealed class HeavyGrabbable : Grabbable
{
    public Rigidbody2D? rb;
}

/// <summary>Stands for a sub-zone that reports to the nearest list above it.</summary>
internal sealed class Zone : Behaviour
{
    public ZoneList? list;
}

internal sealed class ZoneList : Behaviour
{
    public List<Zone> elements = [];
}

/// <summary>
/// The fixture's hand: a press on a collider grabs its body, the body is pulled to the pointer while the button is
/// held, and let go on release. Reads the engine's input like the game's drag module will.
/// </summary>
internal sealed class PointerPull : Behaviour
{
    public float Strength = 12f;

    private Rigidbody2D? held;

    protected override void Update()
    {
        var runtime = SceneObject.Scene.Runtime;
        var physics = PhysicsSystem.For(runtime);
        var point = physics.ScreenToWorld(runtime.Input.MousePosition);
        if (runtime.Input.GetMouseButtonDown(0))
        {
            held = PhysicsQueries.OverlapPoint(point)?.AttachedRigidbody;
        }

        if (held is not null && runtime.Input.GetMouseButtonHeld(0))
        {
            held.Velocity = (point - held.Position) * Strength;
        }

        if (runtime.Input.GetMouseButtonUp(0) && held is not null)
        {
            held.Velocity = Vector2.Zero;
            held = null;
        }
    }
}

internal static class Fixtures
{
    public static ComponentTypeRegistry Registry()
    {
        var registry = LevelComponents.CreateRegistry();
        registry.Register<Settings>();
        registry.Register<Grabbable>();
        registry.Register<HeavyGrabbable>();
        registry.Register<Zone>();
        registry.Register<ZoneList>();
        registry.Register<PointerPull>();
        return registry;
    }

    /// <summary>A host whose world is 1 unit per 100 pixels around the screen's centre, so tests can say where a pixel lands.</summary>
    public static HeadlessHost Host() => new(new HeadlessHostOptions { ScreenWidth = 1000, ScreenHeight = 1000 });
}
