using System.Numerics;
using Engine.Templates;
using LevelBuilder.Baking;
using Newtonsoft.Json.Linq;
using Zanor.SoftBody2D.SplineShape;

namespace LevelBuilder.Levels;

/// <summary>
/// The soft bodies' authoring steps: the joint graph of a spline-shape soft body, of a chain outline and of a bone
/// chain, written into the template the way the soft bodies' own authoring operations leave it. A template can name
/// only the first component of a kind on an object, so the second joint of a kind is wired here and found again by
/// the point's own field check when it wakes.
/// </summary>
public static class SoftBodyBakes
{
    private const string Body = "Rigidbody2D";
    private const string Circle = "CircleCollider2D";
    private const string Spring = "SpringJoint2D";
    private const string Distance = "DistanceJoint2D";
    private const string Hinge = "HingeJoint2D";
    private const string Center = nameof(SoftBodyCenterPoint);
    private const string Rim = nameof(SoftBodyControlPoint);
    private const string Drag = "SoftBodyDragObject";

    /// <summary>
    /// A spline-shape soft body: its centres (the centre points below it) and, for each centre, its rim points in
    /// tree order closed into a ring: spring to the centre with the body's frequency and ratio, rim mass, distance
    /// joint and hinge to each neighbour (hinge windows ±15° about the direction to the neighbour), every point's
    /// radius, the centres chained by their distance joints, and every point's drag object listing all the bodies.
    /// </summary>
    public static void SplineShapeSoftBody(BakeContext context)
    {
        var fields = context.Fields;
        BakeOperations.FillFromSelf("shapeController", "SplineShapeRenderer")(context);
        BakeOperations.FillFromSelf("shapeRenderer", "SplineShapeRenderer")(context);
        var centers = context.FindInActiveDescendants(Center).Select(c => c.Owner!).ToList();
        context.Set("centerPoints", new JArray(centers.Select(c => BakeContext.RefTo(c, Center))));
        var radius = (float?)fields["radius"] ?? 0f;
        var frequency = (float?)fields["springFrequency"] ?? 10f;
        var ratio = (float?)fields["springRatio"] ?? 1f;
        var mass = (float?)fields["springMass"] ?? 0.1f;
        var isStatic = (bool?)fields["isStatic"] ?? false;
        var bodies = new List<TemplateObject>();
        for (var k = 0; k < centers.Count; k++)
        {
            var center = centers[k];
            bodies.Add(center);
            var centerPoint = Need(center, Center);
            centerPoint.Fields["isStatic"] = isStatic;
            SetRadius(center, centerPoint, radius);
            var centerJoints = Components(center, Distance);
            ChainCenter(centerPoint, centerJoints, 0, "nextCenterPoint", k + 1 < centers.Count ? centers[k + 1] : null);
            ChainCenter(centerPoint, centerJoints, 1, "secondCenterPoint", k + 2 < centers.Count ? centers[k + 2] : null);

            var rims = Descendants(center, Rim);
            centerPoint.Fields["controlPoints"] = new JArray(rims.Select(r => BakeContext.RefTo(r, Rim)));
            for (var i = 0; i < rims.Count; i++)
            {
                var rim = rims[i];
                var rimPoint = Need(rim, Rim);
                SetRadius(rim, rimPoint, radius);
                Need(rim, Body).Fields["Mass"] = mass;
                rimPoint.Fields["centerPoint"] = BakeContext.RefTo(center, Center);
                var spring = Need(rim, Spring);
                spring.Fields["ConnectedBody"] = BakeContext.RefTo(center, Body);
                spring.Fields["Frequency"] = frequency;
                spring.Fields["DampingRatio"] = ratio;
                if (rims.Count > 1)
                {
                    Neighbour(rim, rimPoint, 0, "firstControlPoint", rims[(i + rims.Count - 1) % rims.Count]);
                    Neighbour(rim, rimPoint, 1, "secondControlPoint", rims[(i + 1) % rims.Count]);
                }

                bodies.Add(rim);
            }
        }

        var list = new JArray(bodies.Select(b => BakeContext.RefTo(b, Body)));
        foreach (var point in bodies)
        {
            if (BakeContext.ComponentOn(point, Drag) is { } drag)
            {
                drag.Fields["rgBodys"] = list.DeepClone();
            }
        }
    }

    /// <summary>
    /// A bone chain: its bones (the bone points below it, tree order) each hang by their hinge on the bone before,
    /// bent at most <c>offsetAngleLimit</c> degrees either way, with the chain's mass and gravity scale; the first
    /// bone's hinge, with no bone before it, pins the chain where it stands.
    /// </summary>
    public static void SkinnedSpriteSoftBody(BakeContext context)
    {
        var fields = context.Fields;
        var limit = (float?)fields["offsetAngleLimit"] ?? 10f;
        var mass = (float?)fields["mass"] ?? 0.3f;
        var gravity = (float?)fields["gravity"] ?? 0.1f;
        var bones = context.FindInActiveDescendants(nameof(Zanor.SoftBody2D.Skinned.BoneControlPoint)).Select(c => c.Owner!).ToList();
        context.Set("boneControlPoints", new JArray(bones.Select(b => BakeContext.RefTo(b, nameof(Zanor.SoftBody2D.Skinned.BoneControlPoint)))));
        for (var i = 0; i < bones.Count; i++)
        {
            var bone = bones[i];
            var body = Need(bone, Body);
            body.Fields["Mass"] = mass;
            body.Fields["GravityScale"] = gravity;
            var point = Need(bone, nameof(Zanor.SoftBody2D.Skinned.BoneControlPoint));
            var hinge = Need(bone, Hinge);
            point.Fields["rgBody"] = BakeContext.RefTo(bone, Body);
            point.Fields["joint"] = BakeContext.RefTo(bone, Hinge);
            if (i > 0)
            {
                point.Fields["connectPoint"] = BakeContext.RefTo(bones[i - 1], nameof(Zanor.SoftBody2D.Skinned.BoneControlPoint));
                hinge.Fields["ConnectedBody"] = BakeContext.RefTo(bones[i - 1], Body);
                hinge.Fields["UseLimits"] = true;
                hinge.Fields["LowerAngle"] = -limit;
                hinge.Fields["UpperAngle"] = limit;
            }
        }
    }

    /// <summary>
    /// A chain outline: its links (the link components below it, tree order) each hinged to the next, the last to
    /// the first; the spline holds one point per link where the link stands; every link's drag object lists all the
    /// links' bodies.
    /// </summary>
    public static void SoftBodyController(BakeContext context)
    {
        BakeOperations.FillFromSelf("shapeController", "SplineShapeRenderer")(context);
        BakeOperations.FillFromSelf("shapeRenderer", "SplineShapeRenderer")(context);
        var links = context.FindInActiveDescendants(nameof(LineJoint)).Select(c => c.Owner!).ToList();
        context.Set("listLine", new JArray(links.Select(l => BakeContext.RefTo(l, nameof(LineJoint)))));
        var origin = RootPoint(context.Object);
        var points = new JArray();
        for (var i = 0; i < links.Count; i++)
        {
            var link = links[i];
            var lineJoint = Need(link, nameof(LineJoint));
            lineJoint.Fields["rbBody"] = BakeContext.RefTo(link, Body);
            lineJoint.Fields["hingeJoint2D"] = BakeContext.RefTo(link, Hinge);
            if (BakeContext.ComponentOn(link, "CapsuleCollider2D") is not null)
            {
                lineJoint.Fields["capsuleCollider2D"] = BakeContext.RefTo(link, "CapsuleCollider2D");
            }

            if (links.Count > 1)
            {
                Need(link, Hinge).Fields["ConnectedBody"] = BakeContext.RefTo(links[(i + 1) % links.Count], Body);
            }

            var at = RootPoint(link) - origin;
            points.Add(new JObject
            {
                ["Position"] = new JObject { ["x"] = at.X, ["y"] = at.Y, ["z"] = 0f },
                ["Mode"] = "Continuous",
            });
        }

        if (BakeContext.ComponentOn(context.Object, "SplineShapeRenderer") is { } shape)
        {
            shape.Fields["StoredPoints"] = points;
        }

        var list = new JArray(links.Select(l => BakeContext.RefTo(l, Body)));
        foreach (var link in links)
        {
            if (BakeContext.ComponentOn(link, Drag) is { } drag)
            {
                drag.Fields["rgBodys"] = list.DeepClone();
            }
        }
    }

    /// <summary>
    /// A round skinned soft body: its rim bones (the bones below it, tree order) take the body's mass, gravity scale
    /// and collider radius and offset; each hangs on the centre bone by its first spring and on the rim bones before
    /// and after it by the other two (the springs' settings of the centre and of the rim), all measured between the
    /// bodies' origins.
    /// </summary>
    public static void CircleSkinnedSpriteSoftBody(BakeContext context)
    {
        var fields = context.Fields;
        var bones = context.FindInActiveDescendants(nameof(Zanor.SoftBody2D.Skinned.Bone)).Select(c => c.Owner!).ToList();
        context.Set("bones", new JArray(bones.Select(b => BakeContext.RefTo(b, nameof(Zanor.SoftBody2D.Skinned.Bone)))));
        var center = fields["centerBone"] is JObject { } reference && (string?)reference["$ref"] is { } path
            ? context.Document.Root.SelfAndDescendants().FirstOrDefault(o => o.Path == path)
            : null;
        if (center is null || BakeContext.ComponentOn(center, Body) is null)
        {
            throw new InvalidOperationException("'centerBone' must name a bone object with a Rigidbody2D.");
        }

        for (var i = 0; i < bones.Count; i++)
        {
            var bone = bones[i];
            var body = Need(bone, Body);
            body.Fields["Mass"] = (float?)fields["mass"] ?? 1f;
            body.Fields["GravityScale"] = (float?)fields["gravity"] ?? 1f;
            if (BakeContext.ComponentOn(bone, Circle) is { } collider)
            {
                collider.Fields["Radius"] = (float?)fields["colRadius"] ?? 0f;
                collider.Fields["Offset"] = fields["colOffset"]?.DeepClone() ?? new JObject { ["x"] = 0f, ["y"] = 0f };
            }

            var springs = Components(bone, Spring);
            if (springs.Count < 3)
            {
                throw new InvalidOperationException($"'{bone.Path}' needs three {Spring} components: to the centre and to each neighbour.");
            }

            Hang(springs[0], center, (float?)fields["centerDampingFrequency"] ?? 10f, (float?)fields["centerDampingRatio"] ?? 1f);
            var frequency = (float?)fields["boneDampingFrequency"] ?? 20f;
            var ratio = (float?)fields["boneDampingRatio"] ?? 0.5f;
            Hang(springs[1], bones[(i + bones.Count - 1) % bones.Count], frequency, ratio);
            Hang(springs[2], bones[(i + 1) % bones.Count], frequency, ratio);
        }
    }

    /// <summary>Where an object of the template stands in the template's root space (position, z turn and scale of every parent).</summary>
    public static Vector2 RootPoint(TemplateObject obj)
    {
        var point = Vector2.Zero;
        for (var current = obj; current.Parent is not null; current = current.Parent)
        {
            var t = current.Transform;
            var turned = Vector2.Transform(point * new Vector2(t.Scale.X, t.Scale.Y), Matrix3x2.CreateRotation(t.Rotation.Z * MathF.PI / 180f));
            point = turned + new Vector2(t.Position.X, t.Position.Y);
        }

        return point;
    }

    private static void Hang(TemplateComponent spring, TemplateObject on, float frequency, float ratio)
    {
        spring.Fields["ConnectedBody"] = BakeContext.RefTo(on, Body);
        spring.Fields["AutoConfigureConnectedAnchor"] = false;
        spring.Fields["Frequency"] = frequency;
        spring.Fields["DampingRatio"] = ratio;
    }

    private static void Neighbour(TemplateObject rim, TemplateComponent rimPoint, int slot, string field, TemplateObject neighbour)
    {
        rimPoint.Fields[field] = BakeContext.RefTo(neighbour, Rim);
        var distance = Components(rim, Distance);
        var hinges = Components(rim, Hinge);
        if (distance.Count <= slot || hinges.Count <= slot)
        {
            throw new InvalidOperationException($"'{rim.Path}' needs two {Distance} and two {Hinge} components, one of each per neighbour.");
        }

        distance[slot].Fields["ConnectedBody"] = BakeContext.RefTo(neighbour, Body);
        var hinge = hinges[slot];
        hinge.Fields["ConnectedBody"] = BakeContext.RefTo(neighbour, Body);
        var angle = SoftBodyControlPoint.AngleBetween(RootPoint(rim), RootPoint(neighbour));
        hinge.Fields["LowerAngle"] = angle - SoftBodyControlPoint.HingeWindowDegrees;
        hinge.Fields["UpperAngle"] = angle + SoftBodyControlPoint.HingeWindowDegrees;
    }

    private static void ChainCenter(TemplateComponent centerPoint, IReadOnlyList<TemplateComponent> joints, int slot, string field, TemplateObject? next)
    {
        if (next is null)
        {
            return;
        }

        if (joints.Count <= slot)
        {
            throw new InvalidOperationException($"A centre point chained to '{next.Path}' needs {slot + 1} {Distance} components.");
        }

        centerPoint.Fields[field] = BakeContext.RefTo(next, Center);
        joints[slot].Fields["ConnectedBody"] = BakeContext.RefTo(next, Body);
    }

    private static void SetRadius(TemplateObject point, TemplateComponent pointComponent, float radius)
    {
        if (radius <= 0f)
        {
            return;
        }

        pointComponent.Fields["radius"] = radius;
        Need(point, Circle).Fields["Radius"] = radius;
    }

    private static List<TemplateObject> Descendants(TemplateObject obj, string componentType)
    {
        var found = new List<TemplateObject>();
        foreach (var child in obj.Children.Where(c => c.Active))
        {
            if (BakeContext.ComponentOn(child, componentType) is not null)
            {
                found.Add(child);
            }

            found.AddRange(Descendants(child, componentType));
        }

        return found;
    }

    private static List<TemplateComponent> Components(TemplateObject obj, string componentType) =>
        [.. obj.Components.Where(c => c.Type == componentType)];

    private static TemplateComponent Need(TemplateObject obj, string componentType) =>
        BakeContext.ComponentOn(obj, componentType)
        ?? throw new InvalidOperationException($"'{obj.Path}' carries no '{componentType}'.");
}
