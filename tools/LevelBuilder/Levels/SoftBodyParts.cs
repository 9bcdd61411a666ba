using System.Numerics;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering.World;
using LevelBuilder.Authoring;
using static LevelBuilder.Levels.LevelParts;

namespace LevelBuilder.Levels;

/// <summary>The soft bodies levels are built of; the joints are wired by <see cref="SoftBodyBakes"/>.</summary>
public static class SoftBodyParts
{
    /// <summary>
    /// A jelly blob: <paramref name="rimCount"/> rim points on a circle of <paramref name="ringRadius"/> around one
    /// centre, clockwise from the right (the outline's tangents run that way), grabbable at any point. Neighbouring
    /// rim points keep their distance, so the rim bends like a chain and keeps its length; the springs to the centre
    /// give it back its shape. A blob that is not <paramref name="draggable"/> sits on the solid layer and can only be
    /// pushed.
    /// </summary>
    public static ObjectBuilder Blob(ObjectBuilder blob, int rimCount, float ringRadius, float pointRadius, Color fill, Color edge, bool draggable = true)
    {
        var layer = draggable ? DragLayer : SolidLayer;
        var reach = ringRadius + pointRadius + 0.04f;
        blob.With<SplineShapeRenderer>(new { OutlineWidthPx = 6f, SamplesPerSpan = 6, SortingOrder = 2 })
            .With("SplineShapeSoftBody", new
            {
                springFrequency = 3.5f,
                springRatio = 0.6f,
                springMass = 0.12f,
                radius = pointRadius,
                offsetOutline = 0.04f,
                // Bezier handles of a circle through the outline points.
                tangentDistance = 4f / 3f * MathF.Tan(MathF.PI / (2f * rimCount)) * reach,
                fillColor = fill,
                outlineColor = edge,
            });
        var center = blob.AddChild("Center").OnLayer(layer)
            .With<Rigidbody2D>(new { Mass = 0.6f })
            .With<CircleCollider2D>(new { Radius = pointRadius, Friction = 0.4f })
            .With<FixedJoint2D>()
            .With("SoftBodyCenterPoint");
        if (draggable)
        {
            center.With("SoftBodyDragObject");
        }

        for (var i = 0; i < rimCount; i++)
        {
            var angle = -2f * MathF.PI * i / rimCount;
            var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            var rim = center.AddChild($"Rim {i + 1:00}").At(direction.X * ringRadius, direction.Y * ringRadius).OnLayer(layer)
                .With<Rigidbody2D>(new { AngularDrag = 1f })
                .With<CircleCollider2D>(new { Radius = pointRadius, Friction = 0.6f })
                // Centre to centre: the lengths are measured between the bodies, not from an anchor put on top of this one.
                .With<SpringJoint2D>(new { AutoConfigureConnectedAnchor = false })
                .With<DistanceJoint2D>(new { AutoConfigureConnectedAnchor = false })
                .With<DistanceJoint2D>(new { AutoConfigureConnectedAnchor = false })
                // The hinges are wired with their windows but left off: beside the distance joints they would lock
                // neighbouring rim bodies together and the blob would turn solid.
                .With<HingeJoint2D>(new { Enabled = false })
                .With<HingeJoint2D>(new { Enabled = false })
                .With("SoftBodyControlPoint");
            if (draggable)
            {
                rim.With("SoftBodyDragObject");
            }
        }

        return blob;
    }

    /// <summary>
    /// A bendy picture: <paramref name="boneCount"/> bones <paramref name="spacing"/> apart along +x, centred on the
    /// object, each a round body the player can grab; each hangs by a hinge on the one before it, bending at most
    /// <paramref name="limitDegrees"/> either way, and the first is pinned where it stands with the same window.
    /// The picture <paramref name="textureKey"/> is a grid mesh over the bones, weighted to the nearest ones.
    /// </summary>
    public static ObjectBuilder BendyPicture(ObjectBuilder picture, string textureKey, int boneCount, float spacing, float thickness, float limitDegrees)
    {
        var length = spacing * (boneCount - 1);
        var bones = new List<ObjectBuilder>();
        for (var i = 0; i < boneCount; i++)
        {
            var first = i == 0;
            bones.Add(picture.AddChild($"Bone {i + 1}").At((i * spacing) - (length / 2f), 0f).OnLayer(DragLayer)
                .With<Rigidbody2D>(new { AngularDrag = 2f, LinearDrag = 0.5f })
                .With<CircleCollider2D>(new { Radius = thickness * 0.45f, Friction = 0.6f })
                .With<HingeJoint2D>(first ? new { UseLimits = true, LowerAngle = -limitDegrees, UpperAngle = limitDegrees } : null)
                .With("BoneControlPoint")
                .With("RigidbodyDragObject"));
        }

        return picture
            .With<SkinnedSpriteRenderer>(new
            {
                TextureKey = textureKey,
                BoneTransforms = bones,
                GridSize = new Vector2(length + thickness, thickness),
                GridColumns = boneCount * 3,
                GridRows = 2,
                SortingOrder = 2,
            })
            .With("SkinnedSpriteSoftBody", new { offsetAngleLimit = limitDegrees, mass = 0.3f, gravity = 0.1f });
    }

    /// <summary>
    /// A rubber ring: <paramref name="linkCount"/> capsule links around a circle of <paramref name="radius"/>, each
    /// hinged at its end to the next one and bending at most <paramref name="limitDegrees"/> from where it was made,
    /// so the ring squashes and springs back but keeps its hole; the outline follows the links. A higher
    /// <paramref name="linearDrag"/> calms a ring that is carried hanging from one link.
    /// </summary>
    public static ObjectBuilder Ring(ObjectBuilder ring, int linkCount, float radius, float thickness, float limitDegrees, Color fill, Color edge, float linearDrag = 0.2f)
    {
        var step = 2f * MathF.PI / linkCount;
        var length = 2f * radius * MathF.Sin(step / 2f);
        ring.With<SplineShapeRenderer>(new { OutlineWidthPx = 18f, SamplesPerSpan = 4, SortingOrder = 2 })
            .With("SoftBodyController", new { fillColor = fill, outlineColor = edge });
        for (var i = 0; i < linkCount; i++)
        {
            // Counter-clockwise, each link lying along the chord from its corner to the next one.
            var angle = (i + 0.5f) * step;
            var place = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius * MathF.Cos(step / 2f);
            ring.Child($"Link {i + 1:00}", link => link.At(place.X, place.Y).Rotated((angle * 180f / MathF.PI) + 90f).OnLayer(DragLayer)
                .With<Rigidbody2D>(new { Mass = 0.3f, AngularDrag = 3f, LinearDrag = linearDrag })
                .With<CapsuleCollider2D>(new { Size = new Vector2(length + thickness, thickness), Direction = CapsuleDirection2D.Horizontal, Friction = 0.8f })
                .With<HingeJoint2D>(new { Anchor = new Vector2(length / 2f, 0f), UseLimits = true, LowerAngle = -limitDegrees, UpperAngle = limitDegrees })
                .With("LineJoint")
                .With("SoftBodyDragObject"));
        }

        return ring;
    }
}
