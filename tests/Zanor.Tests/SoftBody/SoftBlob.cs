/*
 * Builds a ready-to-simulate soft body for tests: a centre body carrying a ring of rim bodies,
 * tied together by spring, distance and hinge joints. The constructor does the whole job in a
 * fixed order: it assembles the parts under an inactive root, activates that root, then joins the
 * rim points and pushes the body's settings into them. Tests then step a host and read the blob
 * through its properties.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Rendering.World;
using Engine.Scenes;
using Zanor.SoftBody2D.SplineShape;

namespace Zanor.Tests.SoftBody;

/// <summary>A live spline-shape soft body wired by its own authoring operations: rim points clockwise around one centre.</summary>
internal sealed class SoftBlob
{
    public SoftBlob(Vector2 at, int rimCount = 12, float ringRadius = 1.2f, float pointRadius = 0.2f, bool midpointHinges = true)
    {
        Root = new SceneObject("Blob");
        Root.SetActive(false);
        Root.Transform.Position = new Vector3(at, 0f);
        Shape = Root.AddComponent<SplineShapeRenderer>();
        var centerObject = new SceneObject("Center", Root.Transform);
        centerObject.AddComponent<Rigidbody2D>().Mass = 0.6f;
        centerObject.AddComponent<CircleCollider2D>().Radius = pointRadius;
        centerObject.AddComponent<FixedJoint2D>();
        Center = centerObject.AddComponent<SoftBodyCenterPoint>();
        for (var i = 0; i < rimCount; i++)
        {
            // The minus sign makes the indexes run clockwise from the right: with 4 rim points,
            // rim 1 lies at −90°, straight below the centre.
            var angle = -2f * MathF.PI * i / rimCount;
            var step = 2f * MathF.PI / rimCount;
            var here = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            var rim = new SceneObject($"Rim {i}", centerObject.Transform);
            rim.Transform.LocalPosition = new Vector3(here * ringRadius, 0f);
            rim.AddComponent<Rigidbody2D>();
            rim.AddComponent<CircleCollider2D>().Radius = pointRadius;
            rim.AddComponent<SpringJoint2D>().AutoConfigureConnectedAnchor = false;
            rim.AddComponent<DistanceJoint2D>().AutoConfigureConnectedAnchor = false;
            rim.AddComponent<DistanceJoint2D>().AutoConfigureConnectedAnchor = false;
            var first = rim.AddComponent<HingeJoint2D>();
            var second = rim.AddComponent<HingeJoint2D>();
            if (midpointHinges)
            {
                // A higher index means a lower angle, so the first hinge sits halfway to the
                // previous rim point and the second halfway to the next. With 4 rim points and
                // radius 1.2, rim 0's second anchor is ((0, −1) − (1, 0)) · 0.6 = (−0.6, −0.6).
                first.Anchor = (new Vector2(MathF.Cos(angle + step), MathF.Sin(angle + step)) - here) * ringRadius / 2f;
                second.Anchor = (new Vector2(MathF.Cos(angle - step), MathF.Sin(angle - step)) - here) * ringRadius / 2f;
            }

            rim.AddComponent<SoftBodyControlPoint>();
        }

        Body = Root.AddComponent<SplineShapeSoftBody>();
        Body.shapeController = Shape;
        Body.shapeRenderer = Shape;
        Body.radius = pointRadius;
        Body.springFrequency = 3.5f;
        Body.springRatio = 0.6f;
        Body.centerPoints.Add(Center);
        Root.SetActive(true);

        // The authoring steps, as a level builder runs them.
        Center.ValidateField();
        Center.ReConnectAllControlPoint();
        Center.ConnectAllControlPointToNextControlPoint();
        var rims = Center.controlPoints;
        // Joins the two ends of the list, so that the last rim point and the first become
        // neighbours and the ring closes.
        rims[0]!.ConnectFirstControlPoint(rims[^1]);
        rims[^1]!.ConnectSecondControlPoint(rims[0]);
        Body.OnChangeSpringFrequency();
        Body.OnChangeSpringRatio();
        Body.OnChangeSpringMass();
        Body.OnChangeRadius();
    }

    public SceneObject Root { get; }

    public SplineShapeRenderer Shape { get; }

    public SplineShapeSoftBody Body { get; }

    public SoftBodyCenterPoint Center { get; }

    /// <summary>
    /// Builds a new list on each read and leaves out null entries.
    /// </summary>
    public IReadOnlyList<SoftBodyControlPoint> Rims => [.. Center.controlPoints.OfType<SoftBodyControlPoint>()];
}
