using System.Numerics;
using Engine.Physics;
using Engine.Templates;

namespace Zanor.SoftBody2D.Drag;

/// <summary>A soft body's drag object: pulls the point body nearest to where it is grabbed.</summary>
[TemplateComponent]
public sealed class SoftBodyDragObject : DragObject
{
    /// <summary>The soft body's point bodies, in order; among equally near ones the first listed wins.</summary>
    public List<Rigidbody2D> rgBodys = [];

    public override Rigidbody2D? GetRigidBody(Vector3 point)
    {
        Rigidbody2D? best = null;
        var bestDistance = float.PositiveInfinity;
        foreach (var body in rgBodys)
        {
            if (!body.IsAlive)
            {
                continue;
            }

            var distance = Vector3.Distance(point, new Vector3(body.Position, 0f));
            if (distance < bestDistance)
            {
                best = body;
                bestDistance = distance;
            }
        }

        return best;
    }
}
