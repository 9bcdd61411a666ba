using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AetherCollision = nkast.Aether.Physics2D.Collision.Collision;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using NVec = System.Numerics.Vector2;
using Transform = nkast.Aether.Physics2D.Common.Transform;

namespace Engine.Physics;

public sealed partial class PhysicsWorld2D
{
    /// <summary>How far an "unlimited" ray reaches (metres); far beyond any level.</summary>
    public const float MaxRayDistance = 10_000f;

    private const float PointQueryMargin = 0.001f;

    // Made with the world, so a first tap in play makes neither.
    private readonly List<PhysicsShape2D> queryScratch = new(16);
    private readonly QueryReportFixtureDelegate reportPoint;

    /// <summary>The list the queries collect their shapes in, for the engine's queries that fill a caller's list.</summary>
    internal List<PhysicsShape2D> QueryScratch => queryScratch;
    private PointQuery pointQuery;

    /// <summary>
    /// The nearest collider along the ray on the mask's layers. A ray that starts inside a collider hits it at
    /// distance 0 (so a zero direction tests the origin point only).
    /// </summary>
    public bool Raycast(NVec origin, NVec direction, out RaycastHit2D hit, float maxDistance = float.PositiveInfinity, int layerMask = LayerMasks.All, bool hitTriggers = true)
    {
        hit = default;
        var unit = Normalized(direction);
        if (OverlapPointAll(origin, queryScratch, layerMask, hitTriggers) > 0)
        {
            hit = new RaycastHit2D(queryScratch[0], origin, -unit, 0f);
            return true;
        }

        var length = MathF.Min(maxDistance, MaxRayDistance);
        if (unit == NVec.Zero || !(length > 0f))
        {
            return false;
        }

        var found = false;
        var best = default(RaycastHit2D);
        world.RayCast(
            (fixture, point, normal, fraction) =>
            {
                if (!Accepts(fixture, layerMask, hitTriggers))
                {
                    return -1f;
                }

                found = true;
                best = new RaycastHit2D((PhysicsShape2D)fixture.Tag, point.ToNum(), normal.ToNum(), fraction * length);
                return fraction;
            },
            origin.ToAe(),
            (origin + (unit * length)).ToAe());
        hit = best;
        return found;
    }

    /// <summary>Every collider along the ray, nearest first (one hit per collider); returns the count.</summary>
    public int RaycastAll(NVec origin, NVec direction, List<RaycastHit2D> results, float maxDistance = float.PositiveInfinity, int layerMask = LayerMasks.All, bool hitTriggers = true)
    {
        results.Clear();
        var unit = Normalized(direction);
        OverlapPointAll(origin, queryScratch, layerMask, hitTriggers);
        foreach (var inside in queryScratch)
        {
            results.Add(new RaycastHit2D(inside, origin, -unit, 0f));
        }

        var length = MathF.Min(maxDistance, MaxRayDistance);
        if (unit != NVec.Zero && length > 0f)
        {
            world.RayCast(
                (fixture, point, normal, fraction) =>
                {
                    if (Accepts(fixture, layerMask, hitTriggers))
                    {
                        var shape = (PhysicsShape2D)fixture.Tag;
                        var distance = fraction * length;
                        var index = results.FindIndex(h => h.Shape == shape);
                        if (index < 0)
                        {
                            results.Add(new RaycastHit2D(shape, point.ToNum(), normal.ToNum(), distance));
                        }
                        else if (distance < results[index].Distance)
                        {
                            results[index] = new RaycastHit2D(shape, point.ToNum(), normal.ToNum(), distance);
                        }
                    }

                    return 1f;
                },
                origin.ToAe(),
                (origin + (unit * length)).ToAe());
        }

        results.Sort(static (x, y) => x.Distance != y.Distance ? x.Distance.CompareTo(y.Distance) : x.Shape.Id.CompareTo(y.Shape.Id));
        return results.Count;
    }

    /// <summary>The oldest collider containing the point, or null.</summary>
    public PhysicsShape2D? OverlapPoint(NVec point, int layerMask = LayerMasks.All, bool hitTriggers = true) =>
        OverlapPointAll(point, queryScratch, layerMask, hitTriggers) > 0 ? queryScratch[0] : null;

    /// <summary>Every collider containing the point, oldest first; returns the count.</summary>
    public int OverlapPointAll(NVec point, List<PhysicsShape2D> results, int layerMask = LayerMasks.All, bool hitTriggers = true)
    {
        results.Clear();
        var p = point.ToAe();
        var box = new AABB(p - new AVec(PointQueryMargin), p + new AVec(PointQueryMargin));

        // Every tap asks this: the query's state goes in fields read by one callback made once, not in a closure per call.
        pointQuery = new PointQuery(results, p, layerMask, hitTriggers);
        try
        {
            world.QueryAABB(reportPoint, ref box);
        }
        finally
        {
            pointQuery = default;
        }

        results.Sort(static (x, y) => x.Id.CompareTo(y.Id));
        return results.Count;
    }

    private bool ReportPoint(Fixture fixture)
    {
        var query = pointQuery;
        var p = query.Point;
        if (Accepts(fixture, query.LayerMask, query.HitTriggers) && fixture.TestPoint(ref p))
        {
            AddOnce(query.Results!, (PhysicsShape2D)fixture.Tag);
        }

        return true;
    }

    /// <summary>
    /// Every collider under a pointer at the world point, triggers and all layers included, newest first; the
    /// caller puts the topmost drawing order in front.
    /// </summary>
    public int HitTest(NVec point, List<PhysicsShape2D> results)
    {
        OverlapPointAll(point, results);
        results.Reverse();
        return results.Count;
    }

    /// <summary>Every collider overlapping the circle, oldest first; returns the count.</summary>
    public int OverlapCircle(NVec center, float radius, List<PhysicsShape2D> results, int layerMask = LayerMasks.All, bool hitTriggers = true) =>
        Overlap(new CircleShape(MathF.Max(radius, 0.0001f), 0f), new Transform(center.ToAe(), 0f), results, layerMask, hitTriggers);

    /// <summary>Every collider overlapping the box (size in metres, angle in degrees), oldest first; returns the count.</summary>
    public int OverlapBox(NVec center, NVec size, float angleDegrees, List<PhysicsShape2D> results, int layerMask = LayerMasks.All, bool hitTriggers = true)
    {
        var vertices = PolygonTools.CreateRectangle(MathF.Max(size.X / 2f, 0.0001f), MathF.Max(size.Y / 2f, 0.0001f));
        return Overlap(new PolygonShape(vertices, 0f), new Transform(center.ToAe(), angleDegrees * AetherConvert.DegreesToRadians), results, layerMask, hitTriggers);
    }

    private int Overlap(Shape query, Transform queryTransform, List<PhysicsShape2D> results, int layerMask, bool hitTriggers)
    {
        results.Clear();
        query.ComputeAABB(out var box, ref queryTransform, 0);
        world.QueryAABB(
            fixture =>
            {
                if (!Accepts(fixture, layerMask, hitTriggers) || results.Contains((PhysicsShape2D)fixture.Tag))
                {
                    return true;
                }

                var transform = fixture.Body.GetTransform();
                for (var child = 0; child < fixture.Shape.ChildCount; child++)
                {
                    if (AetherCollision.TestOverlap(query, 0, fixture.Shape, child, ref queryTransform, ref transform))
                    {
                        results.Add((PhysicsShape2D)fixture.Tag);
                        break;
                    }
                }

                return true;
            },
            ref box);
        results.Sort(static (x, y) => x.Id.CompareTo(y.Id));
        return results.Count;
    }

    private static bool Accepts(Fixture fixture, int layerMask, bool hitTriggers) =>
        fixture.Tag is PhysicsShape2D shape && LayerMasks.Contains(layerMask, shape.Layer) && (hitTriggers || !shape.IsTrigger);

    private static void AddOnce(List<PhysicsShape2D> results, PhysicsShape2D shape)
    {
        if (!results.Contains(shape))
        {
            results.Add(shape);
        }
    }

    private static NVec Normalized(NVec direction)
    {
        var length = direction.Length();
        return length > 1e-6f ? direction / length : NVec.Zero;
    }

    private readonly record struct PointQuery(List<PhysicsShape2D>? Results, AVec Point, int LayerMask, bool HitTriggers);
}
