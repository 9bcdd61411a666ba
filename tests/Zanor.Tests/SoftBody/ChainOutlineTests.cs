/*
 * Checks that spline outlines follow the objects they are drawn through, in a headless host
 * stepped by hand. One test drops a ring of hinged links on the ground and compares its enclosed
 * area and spline points before and after; the other moves a corner of a closed spline. Ring
 * builds the chain and its controller, and Area measures the polygon through the link centres.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Physics;
using Engine.Rendering.World;
using Engine.Scenes;
using Fundara.Tests;
using Zanor.SoftBody2D.SplineShape;

namespace Zanor.Tests.SoftBody;

[Collection(ConsoleCollection.Name)]
public sealed class ChainOutlineTests
{
    [Fact]
    public void ADroppedRingKeepsItsHoleAndItsOutlineFollowsTheLinks()
    {
        using var host = new HeadlessHost();
        var ground = new SceneObject("Ground");
        // A box 1 m high centred at -0.5 puts the ground's surface at y = 0.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider2D>().Size = new Vector2(30f, 1f);
        var (controller, links) = Ring(new Vector2(0f, 2.5f), count: 14, radius: 1.5f, limitDegrees: 10f);
        var startArea = Area(links);

        host.Step(150);

        var area = Area(links);
        // The starting polygon encloses about 6.5 m², so a ring that collapses below roughly 4.5
        // m² fails.
        Assert.True(area > 0.7f * startArea, $"the ring enclosed {area:F2} m² of {startArea:F2}");
        // The lowest link starts at about 1.04 and, with a capsule radius of 0.15, can lie flat at
        // about 0.15; anything under 0.4 counts as landed.
        Assert.True(links.Min(l => l.Transform.Position.Y) < 0.4f, "the ring did not land");
        var shape = controller.shapeController!;
        for (var i = 0; i < links.Count; i++)
        {
            Assert.Equal(links[i].Transform.Position + controller.offSet, shape.GetPosition(i), new VectorTolerance(1e-3f));
            Assert.Equal(ShapeTangentMode.Continuous, shape.GetTangentMode(i));
        }
    }

    [Fact]
    public void AClosedSplineRebuildsThroughItsObjectsAndFollowsThem()
    {
        using var host = new HeadlessHost();
        var owner = new SceneObject("Outline");
        owner.Transform.Position = new Vector3(1f, 0f, 0f);
        var shape = owner.AddComponent<SplineShapeRenderer>();
        var controller = owner.AddComponent<ClosedSplineShapeController>();
        var corners = new[] { new Vector3(0f, 0f, 0f), new Vector3(2f, 0f, 0f), new Vector3(1f, 2f, 0f) }
            .Select((p, i) =>
            {
                var corner = new SceneObject($"Corner {i}");
                corner.Transform.Position = p;
                return corner;
            })
            .ToList();
        controller.objJoint = [.. corners];

        controller.CreateSplineShape();
        // The corner moves after the spline was built, so the new height can only reach point 2
        // through the controller's update during the step.
        corners[2].Transform.Position = new Vector3(1f, 3f, 0f);
        host.Step();

        Assert.Same(shape, controller.shapeController);
        Assert.Equal(3, shape.PointCount);
        // Spline points are local to the owner, which stands at x = 1: the corner at world x = 2
        // is stored as 1, and the one at 1 as 0.
        Assert.Equal(new Vector3(1f, 0f, 0f), shape.GetPosition(1));
        Assert.Equal(new Vector3(0f, 3f, 0f), shape.GetPosition(2));
    }

    private static (SoftBodyController Controller, List<LineJoint> Links) Ring(Vector2 at, int count, float radius, float limitDegrees)
    {
        var root = new SceneObject("Ring");
        // The root stays inactive until the controller has its shape and links, so it never
        // becomes active half configured.
        root.SetActive(false);
        var shape = root.AddComponent<SplineShapeRenderer>();
        var step = 2f * MathF.PI / count;
        // Chord between neighbouring joints on the circle: for 14 links at radius 1.5 it is 3 ×
        // sin(π / 14), about 0.67.
        var length = 2f * radius * MathF.Sin(step / 2f);
        var links = new List<LineJoint>();
        for (var i = 0; i < count; i++)
        {
            var angle = (i + 0.5f) * step;
            var link = new SceneObject($"Link {i}", root.Transform);
            // Each link sits at the middle of its chord, radius × cos(step / 2) or about 1.46 from
            // the centre, and is turned 90° past its angle so that its local x axis runs along the
            // chord.
            link.Transform.Position = new Vector3(at + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius * MathF.Cos(step / 2f)), 0f);
            link.Transform.EulerAngles = new Vector3(0f, 0f, (angle * 180f / MathF.PI) + 90f);
            link.AddComponent<Rigidbody2D>().Mass = 0.3f;
            var capsule = link.AddComponent<CapsuleCollider2D>();
            // The extra 0.3 is the two round caps, so the cap centres fall on the joints and
            // neighbouring capsules overlap there.
            capsule.Size = new Vector2(length + 0.3f, 0.3f);
            capsule.Direction = CapsuleDirection2D.Horizontal;
            var hinge = link.AddComponent<HingeJoint2D>();
            hinge.Anchor = new Vector2(length / 2f, 0f);
            hinge.SetLimits(-limitDegrees, limitDegrees);
            links.Add(link.AddComponent<LineJoint>());
            shape.InsertPoint(i, link.Transform.Position);
        }

        var controller = root.AddComponent<SoftBodyController>();
        controller.shapeController = shape;
        controller.shapeRenderer = shape;
        controller.listLine = [.. links];
        root.SetActive(true);
        for (var i = 0; i < count; i++)
        {
            // The hinge at a link's leading end holds the next link; the remainder joins the last
            // one back to the first and closes the ring.
            links[i].HingeJoint2D!.ConnectedBody = links[(i + 1) % count].RbBody;
        }

        return (controller, links);
    }

    /// <summary>
    /// Shoelace formula over the link centres, wrapping from last to first. The absolute value
    /// makes the result independent of the winding direction.
    /// </summary>
    private static float Area(IReadOnlyList<LineJoint> links)
    {
        var sum = 0f;
        for (var i = 0; i < links.Count; i++)
        {
            var a = links[i].Transform.Position;
            var b = links[(i + 1) % links.Count].Transform.Position;
            sum += (a.X * b.Y) - (b.X * a.Y);
        }

        return MathF.Abs(sum) / 2f;
    }
}
