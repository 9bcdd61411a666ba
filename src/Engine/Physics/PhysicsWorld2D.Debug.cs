using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using NVec = System.Numerics.Vector2;

namespace Engine.Physics;

public sealed partial class PhysicsWorld2D
{
    private const int DebugCircleSegments = 16;

    /// <summary>Fills the list with the outlines of every enabled collider and every joint (anchor to anchor).</summary>
    public void GetDebugOutlines(List<DebugOutline2D> results)
    {
        results.Clear();
        foreach (var body in bodies)
        {
            var transform = body.Aether.GetTransform();
            foreach (var shape in body.ShapeList)
            {
                if (!shape.Enabled)
                {
                    continue;
                }

                var kind = shape.IsTrigger ? DebugOutlineKind2D.Trigger
                    : body.IsAwake || body.BodyType == RigidbodyType2D.Static ? DebugOutlineKind2D.Collider
                    : DebugOutlineKind2D.SleepingCollider;
                foreach (var part in shape.Parts)
                {
                    results.Add(Outline(part, ref transform, kind));
                }
            }
        }

        foreach (var joint in joints)
        {
            if (joint.IsAttached)
            {
                results.Add(new DebugOutline2D(DebugOutlineKind2D.Joint, [joint.ConnectedWorldAnchor, joint.WorldAnchor], false));
            }
        }
    }

    private static DebugOutline2D Outline(Shape part, ref Transform transform, DebugOutlineKind2D kind)
    {
        switch (part)
        {
            case CircleShape circle:
            {
                var center = Transform.Multiply(circle.Position, ref transform).ToNum();
                var points = new NVec[DebugCircleSegments];
                for (var i = 0; i < points.Length; i++)
                {
                    var (sin, cos) = MathF.SinCos(i * 2f * MathF.PI / DebugCircleSegments);
                    points[i] = center + (new NVec(cos, sin) * circle.Radius);
                }

                return new DebugOutline2D(kind, points, true);
            }

            case PolygonShape polygon:
                return new DebugOutline2D(kind, ToWorld(polygon.Vertices, ref transform), true);
            case ChainShape chain:
                return new DebugOutline2D(kind, ToWorld(chain.Vertices, ref transform), false);
            default:
                return new DebugOutline2D(kind, [], false);
        }
    }

    private static NVec[] ToWorld(Vertices vertices, ref Transform transform)
    {
        var points = new NVec[vertices.Count];
        for (var i = 0; i < points.Length; i++)
        {
            points[i] = Transform.Multiply(vertices[i], ref transform).ToNum();
        }

        return points;
    }
}
