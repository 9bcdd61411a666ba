/*
 * Walks the simulation's bodies and joints and turns them into world-space shapes for debug
 * drawing. The walk is generic over a sink, so a caller can take each circle or point run as it
 * comes, while the list-filling entry point uses a sink that copies everything into outlines.
 * Polygons, chains and joints pass through one shared scratch buffer, so a sink must copy points
 * it wants to keep and must not start another walk from inside a call.
 */
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using NVec = System.Numerics.Vector2;

namespace Engine.Physics;

public sealed partial class PhysicsWorld2D
{
    private const int DebugCircleSegments = 16;

    /// <summary>
    /// Grows on demand and never shrinks; it starts above two entries, which the joint lines rely
    /// on, as they write without a size check.
    /// </summary>
    private NVec[] debugScratch = new NVec[16];

    /// <summary>Fills the list with the outlines of every enabled collider and every joint (anchor to anchor).</summary>
    public void GetDebugOutlines(List<DebugOutline2D> results)
    {
        results.Clear();
        // The collector is a struct passed by value, but it holds a reference to the list, so its
        // additions reach the caller.
        VisitDebugShapes(new OutlineCollector(results));
    }

    /// <summary>
    /// Hands every enabled collider piece and attached joint to <paramref name="sink"/> in world space, reusing one
    /// point buffer: the spans are only valid during the call.
    /// </summary>
    internal void VisitDebugShapes<TSink>(TSink sink)
        where TSink : IDebugShapeSink
    {
        foreach (var body in bodies)
        {
            var transform = body.Aether.GetTransform();
            foreach (var shape in body.ShapeList)
            {
                if (!shape.Enabled)
                {
                    continue;
                }

                // Trigger is tested first, so a sleeping trigger still shows as a trigger; a
                // static body counts as a plain collider even when not awake.
                var kind = shape.IsTrigger ? DebugOutlineKind2D.Trigger
                    : body.IsAwake || body.BodyType == RigidbodyType2D.Static ? DebugOutlineKind2D.Collider
                    : DebugOutlineKind2D.SleepingCollider;
                foreach (var part in shape.Parts)
                {
                    // A shape of another type matches no case and is skipped silently.
                    switch (part)
                    {
                        case CircleShape circle:
                            sink.Circle(Transform.Multiply(circle.Position, ref transform).ToNum(), circle.Radius, kind);
                            break;
                        case PolygonShape polygon:
                            sink.Outline(ToWorld(polygon.Vertices, ref transform), kind, closed: true);
                            break;
                        case ChainShape chain:
                            sink.Outline(ToWorld(chain.Vertices, ref transform), kind, closed: false);
                            break;
                    }
                }
            }
        }

        foreach (var joint in joints)
        {
            if (joint.IsAttached)
            {
                debugScratch[0] = joint.ConnectedWorldAnchor;
                debugScratch[1] = joint.WorldAnchor;
                sink.Outline(debugScratch.AsSpan(0, 2), DebugOutlineKind2D.Joint, closed: false);
            }
        }
    }

    private ReadOnlySpan<NVec> ToWorld(Vertices vertices, ref Transform transform)
    {
        if (debugScratch.Length < vertices.Count)
        {
            // The old points are not copied over, since the loop below writes each entry returned;
            // 20 vertices give room for 40.
            debugScratch = new NVec[vertices.Count * 2];
        }

        for (var i = 0; i < vertices.Count; i++)
        {
            debugScratch[i] = Transform.Multiply(vertices[i], ref transform).ToNum();
        }

        return debugScratch.AsSpan(0, vertices.Count);
    }

    /// <summary>Where <see cref="VisitDebugShapes{TSink}"/> sends what it finds.</summary>
    internal interface IDebugShapeSink
    {
        void Circle(NVec center, float radius, DebugOutlineKind2D kind);

        void Outline(ReadOnlySpan<NVec> points, DebugOutlineKind2D kind, bool closed);
    }

    /// <summary>Copies every piece into its own outline; circles become 16-sided polygons.</summary>
    private readonly struct OutlineCollector(List<DebugOutline2D> results) : IDebugShapeSink
    {
        public void Circle(NVec center, float radius, DebugOutlineKind2D kind)
        {
            var points = new NVec[DebugCircleSegments];
            for (var i = 0; i < points.Length; i++)
            {
                // With 16 segments, i = 4 gives a quarter turn, the point straight above the
                // centre.
                var (sin, cos) = MathF.SinCos(i * 2f * MathF.PI / DebugCircleSegments);
                points[i] = center + (new NVec(cos, sin) * radius);
            }

            results.Add(new DebugOutline2D(kind, points, true));
        }

        /// <summary>
        /// The copy is needed because the next piece overwrites the buffer behind the span.
        /// </summary>
        public void Outline(ReadOnlySpan<NVec> points, DebugOutlineKind2D kind, bool closed) =>
            results.Add(new DebugOutline2D(kind, points.ToArray(), closed));
    }
}
