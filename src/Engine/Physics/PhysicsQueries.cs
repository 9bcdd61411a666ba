using System.Numerics;
using Engine.Hosting;

namespace Engine.Physics;

/// <summary>
/// Ray and overlap queries over the colliders of the running engine's physics (<see cref="EngineRuntime.Current"/>),
/// filtered by 32-bit layer masks (<see cref="LayerMasks"/>). Triggers are hit unless asked otherwise. Results see the
/// world as it was after the last step and after any collider change since.
/// </summary>
public static class PhysicsQueries
{
    /// <summary>The nearest collider along the ray; a ray starting inside a collider hits it at distance 0.</summary>
    public static bool Raycast(Vector2 origin, Vector2 direction, out RaycastHit2D hit, float maxDistance = float.PositiveInfinity, int layerMask = LayerMasks.All, bool hitTriggers = true) =>
        World.Raycast(origin, direction, out hit, maxDistance, layerMask, hitTriggers);

    /// <summary>Every collider along the ray, nearest first.</summary>
    public static List<RaycastHit2D> RaycastAll(Vector2 origin, Vector2 direction, float maxDistance = float.PositiveInfinity, int layerMask = LayerMasks.All, bool hitTriggers = true)
    {
        var hits = new List<RaycastHit2D>();
        World.RaycastAll(origin, direction, hits, maxDistance, layerMask, hitTriggers);
        return hits;
    }

    /// <summary>The oldest collider containing the point, or null.</summary>
    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = LayerMasks.All, bool hitTriggers = true) =>
        World.OverlapPoint(point, layerMask, hitTriggers)?.Owner as Collider2D;

    /// <summary>Every collider containing the point, oldest first.</summary>
    public static List<Collider2D> OverlapPointAll(Vector2 point, int layerMask = LayerMasks.All, bool hitTriggers = true)
    {
        var shapes = new List<PhysicsShape2D>();
        World.OverlapPointAll(point, shapes, layerMask, hitTriggers);
        return Components(shapes);
    }

    /// <summary>
    /// Fills <paramref name="results"/> (cleared first) with every collider containing the point, oldest first, and
    /// returns the count: for a caller that asks on every tap and keeps one list.
    /// </summary>
    public static int OverlapPointAll(Vector2 point, List<Collider2D> results, int layerMask = LayerMasks.All, bool hitTriggers = true)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        var world = World;
        var shapes = world.QueryScratch;
        world.OverlapPointAll(point, shapes, layerMask, hitTriggers);
        AddColliders(shapes, results);
        shapes.Clear();
        return results.Count;
    }

    /// <summary>Every collider overlapping the circle, oldest first.</summary>
    public static List<Collider2D> OverlapCircle(Vector2 center, float radius, int layerMask = LayerMasks.All, bool hitTriggers = true)
    {
        var shapes = new List<PhysicsShape2D>();
        World.OverlapCircle(center, radius, shapes, layerMask, hitTriggers);
        return Components(shapes);
    }

    /// <summary>Every collider overlapping the box (size in metres, angle in degrees), oldest first.</summary>
    public static List<Collider2D> OverlapBox(Vector2 center, Vector2 size, float angleDegrees = 0f, int layerMask = LayerMasks.All, bool hitTriggers = true)
    {
        var shapes = new List<PhysicsShape2D>();
        World.OverlapBox(center, size, angleDegrees, shapes, layerMask, hitTriggers);
        return Components(shapes);
    }

    private static PhysicsWorld2D World =>
        PhysicsSystem.For(EngineRuntime.Current ?? throw new InvalidOperationException("No engine is running: start a host before querying physics.")).World;

    private static List<Collider2D> Components(List<PhysicsShape2D> shapes)
    {
        var result = new List<Collider2D>(shapes.Count);
        AddColliders(shapes, result);
        return result;
    }

    private static void AddColliders(List<PhysicsShape2D> shapes, List<Collider2D> into)
    {
        foreach (var shape in shapes)
        {
            if (shape.Owner is Collider2D collider)
            {
                into.Add(collider);
            }
        }
    }
}
