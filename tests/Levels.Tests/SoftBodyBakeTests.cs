/*
 * Tests that soft bodies described by a few parts come out of the build with their joints, bones
 * and control points connected. Level() describes four kinds: a blob around a centre, a closed
 * ring of links, a chain of bones and a ball. The first test loads them in a stage and walks each
 * joint graph, and the second does the same for a blob that cannot be dragged. The last one leaves
 * out a needed piece and expects LevelContent.Build itself to throw, before a stage exists.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering.World;
using Engine.Scenes;
using LevelBuilder.Authoring;
using LevelBuilder.Levels;
using LevelBuilder.Solutions;
using LevelBuilder.Stages;
using Zanor.SoftBody2D.Drag;
using Zanor.SoftBody2D.Skinned;
using Zanor.SoftBody2D.SplineShape;

namespace Levels.Tests;

public sealed class SoftBodyBakeTests
{
    private static LevelDefinition Level() => new("Level_Soft", () => TemplateBuilder.Build("Level_Soft", root =>
    {
        SoftBodyParts.Blob(root.AddChild("Blob").At(-3f, 0f), rimCount: 5, ringRadius: 1f, pointRadius: 0.2f, Color.White, Color.Black);
        SoftBodyParts.Ring(root.AddChild("Ring").At(3f, 0f), linkCount: 6, radius: 1f, thickness: 0.2f, limitDegrees: 10f, Color.White, Color.Black);
        SoftBodyParts.BendyPicture(root.AddChild("Worm").At(0f, 4f), "Caterpillar", boneCount: 3, spacing: 0.7f, thickness: 0.5f, limitDegrees: 25f);
        root.Child("Ball", ball =>
        {
            // Added ahead of the rims and kept in a variable, because the ball's component refers
            // to it as centerBone below.
            var center = ball.AddChild("Centre").At(0f, -4f).With<Rigidbody2D>();
            for (var i = 0; i < 3; i++)
            {
                // The three springs are left unconnected. The build has to tie one to the centre
                // and one to each neighbour.
                ball.Child($"Rim {i}", rim => rim.At(i - 1f, -3f).With<Rigidbody2D>().With<CircleCollider2D>()
                    .With<SpringJoint2D>().With<SpringJoint2D>().With<SpringJoint2D>().With<Bone>());
            }

            // The radius, mass and frequency are given once on the ball, and the test expects to
            // find them on its bones.
            ball.With<CircleSkinnedSpriteSoftBody>(new { centerBone = center, colRadius = 0.3f, mass = 0.5f, centerDampingFrequency = 4f });
        });
    }), () => new ObjectInZone("Blob", default));

    [Fact]
    public void TheBakedSoftBodiesWakeWithTheirWholeJointGraph()
    {
        var content = LevelContent.ForGame();
        using var stage = new GameplayStage(content.Components, LevelContent.FindRepositoryRoot());

        var level = stage.Load(content.Build(Level()))!;

        var blob = level.FindChild("Blob")!.GetComponent<SplineShapeSoftBody>()!;
        var center = Assert.Single(blob.CenterPoints)!;
        var rims = center.ControlPoints.Select(r => r!).ToList();
        Assert.Equal(5, rims.Count);
        Assert.Equal(5, blob.ShapeController!.PointCount);
        for (var i = 0; i < rims.Count; i++)
        {
            // Neighbours wrap around the ring of five: for i = 0 the previous is 4 and the next is
            // 1, and adding 4 avoids a negative remainder.
            var (previous, next) = (rims[(i + 4) % 5], rims[(i + 1) % 5]);
            Assert.Equal((previous, next, center), (rims[i].FirstControlPoint, rims[i].SecondControlPoint, rims[i].CenterPoint));
            Assert.Equal((previous.RgBody, next.RgBody), (rims[i].FirstJoint!.ConnectedBody, rims[i].SecondJoint!.ConnectedBody));
            Assert.Equal((previous.RgBody, next.RgBody), (rims[i].FirstHingeJoint!.ConnectedBody, rims[i].SecondHingeJoint!.ConnectedBody));
            // Five points on a circle of radius 1 are one chord apart: 2 sin(36°), about 1.176.
            Assert.Equal(2f * MathF.Sin(MathF.PI / 5f), rims[i].SecondJoint!.Distance, 3);
            var spring = rims[i].SpringJoint!;
            // The spring to the centre rests at the ring's radius, so the blob has its described
            // shape when nothing pulls on it.
            Assert.Equal(1f, spring.Distance, 3);
            Assert.Equal(blob.springFrequency, spring.Frequency);
            var angle = SoftBodyControlPoint.AngleBetween(rims[i].RgBody!.Position, next.RgBody!.Position);
            // The hinge's limit is measured from the direction to the neighbour at rest, with 15
            // degrees of play above it.
            Assert.Equal(angle + 15f, rims[i].SecondHingeJoint!.UpperAngle, 2);
            // Five rims and the centre make six bodies, so holding one point gives the drag access
            // to the whole blob.
            Assert.Equal(6, rims[i].GetComponent<SoftBodyDragObject>()!.rgBodys.Count);
        }

        var ring = level.FindChild("Ring")!.GetComponent<SoftBodyController>()!;
        Assert.Equal(6, ring.shapeController!.PointCount);
        for (var i = 0; i < 6; i++)
        {
            // Each link is hinged to the one after it, and the remainder closes the ring by
            // joining link 5 to link 0.
            Assert.Same(ring.listLine[(i + 1) % 6]!.RbBody, ring.listLine[i]!.HingeJoint2D!.ConnectedBody);
            // Spline points are stored relative to the ring object, which stands at x = 3, so its
            // position is added before comparing with the link's world position.
            Assert.Equal(ring.listLine[i]!.Transform.Position, ring.shapeController.GetPosition(i) + ring.Transform.Position, new Tolerance(1e-3f));
        }

        var worm = level.FindChild("Worm")!.GetComponent<SkinnedSpriteSoftBody>()!;
        var bones = worm.BoneControlPoints.Select(b => b!).ToList();
        Assert.Equal(3, bones.Count);
        // The first bone starts the chain, so its joint has no body to connect to.
        Assert.Null(bones[0].Joint!.ConnectedBody);
        var hinge = bones[1].Joint!;
        // The second bone hangs on the first, and the limitDegrees of 25 becomes a range to both
        // sides, from -25 to 25.
        Assert.Equal((bones[0], bones[0].RgBody, -25f, 25f), (bones[1].ConnectPoint, hinge.ConnectedBody, hinge.LowerAngle, hinge.UpperAngle));
        Assert.Equal(0.1f, bones[2].RgBody!.GravityScale);
        Assert.Equal(3, level.FindChild("Worm")!.GetComponent<SkinnedSpriteRenderer>()!.Bones.Count);

        var ball = level.FindChild("Ball")!.GetComponent<CircleSkinnedSpriteSoftBody>()!;
        Assert.Equal(3, ball.Bones.Count);
        var first = ball.Bones[0]!;
        Assert.Same(ball.CenterBone!.SceneObject.GetComponent<Rigidbody2D>(), first.CenterJointConnect!.ConnectedBody);
        Assert.Equal((4f, 0.5f, 0.3f), (first.CenterJointConnect.Frequency, first.RgBody!.Mass, first.GetComponent<CircleCollider2D>()!.Radius));
        // With three bones the first one's neighbours are the last and the second, so this pair
        // also proves that the ring is closed.
        Assert.Same(ball.Bones[2]!.RgBody, first.FirstJoint!.ConnectedBody);
        Assert.Same(ball.Bones[1]!.RgBody, first.SecondJoint!.ConnectedBody);
    }

    [Fact]
    public void APushOnlyBlobKeepsItsSpringsButOffersNothingToHold()
    {
        var content = LevelContent.ForGame();
        using var stage = new GameplayStage(content.Components, LevelContent.FindRepositoryRoot());
        // Only draggable: false matters here; the blob is otherwise built by the same helper as in
        // Level().
        var pushOnly = new LevelDefinition("Level_Soft", () => TemplateBuilder.Build("Level_Soft", root =>
            SoftBodyParts.Blob(root.AddChild("Blob"), rimCount: 6, ringRadius: 1f, pointRadius: 0.2f, Color.White, Color.Black, draggable: false)),
            () => new ObjectInZone("Blob", default));

        var level = stage.Load(content.Build(pushOnly))!;

        var center = Assert.Single(level.FindChild("Blob")!.GetComponent<SplineShapeSoftBody>()!.CenterPoints)!;
        var points = center.ControlPoints.Select(r => r!.SceneObject).Append(center.SceneObject).ToList();
        // Six rims and the centre. The count keeps the checks below from passing on an empty list.
        Assert.Equal(7, points.Count);
        // Both halves are needed: the points lie on the GameplayPhysic layer and also have no
        // component to drag them by.
        Assert.All(points, p => Assert.Equal(("GameplayPhysic", null), (Layers.LayerToName(p.Layer), p.GetComponent<SoftBodyDragObject>())));
        Assert.All(center.ControlPoints, r => Assert.Same(center.RgBody, r!.SpringJoint!.ConnectedBody));
    }

    [Theory]
    [InlineData("rim", "'Level_Broken/Blob/Centre/Rim' needs two DistanceJoint2D")]
    [InlineData("ball", "'centerBone' must name a bone object")]
    [InlineData("bone", "'Level_Broken/Ball/Rim' needs three SpringJoint2D")]
    public void ASoftBodyMissingAJointOfItsGraphIsAnErrorNamingThePoint(string broken, string problem)
    {
        var level = new LevelDefinition("Level_Broken", () => TemplateBuilder.Build("Level_Broken", root =>
        {
            // Rim has its spring and both hinges but one DistanceJoint2D of two. Rim 2 lacks even
            // more, yet the error must name Rim, the first point with a problem.
            if (broken == "rim")
            {
                root.Child("Blob", blob => blob.With<SplineShapeSoftBody>().Child("Centre", c => c.With<Rigidbody2D>().With<CircleCollider2D>().With<SoftBodyCenterPoint>()
                    .Child("Rim", r => r.With<Rigidbody2D>().With<CircleCollider2D>().With<SpringJoint2D>().With<DistanceJoint2D>().With<HingeJoint2D>().With<HingeJoint2D>().With<SoftBodyControlPoint>())
                    .Child("Rim 2", r => r.At(1f, 0f).With<Rigidbody2D>().With<CircleCollider2D>().With<SpringJoint2D>().With<SoftBodyControlPoint>())));
            }
            else
            {
                root.Child("Ball", ball =>
                {
                    var centre = ball.AddChild("Centre").With<Rigidbody2D>();
                    // Two springs where three are needed. This is so in the "ball" case too, but
                    // there the missing centerBone has to be reported first.
                    ball.Child("Rim", r => r.With<Rigidbody2D>().With<SpringJoint2D>().With<SpringJoint2D>().With<Bone>());
                    // Passing null writes no fields, which leaves centerBone unset for the "ball"
                    // case.
                    ball.With<CircleSkinnedSpriteSoftBody>(broken == "ball" ? null : new { centerBone = centre });
                });
            }
        }), () => new ObjectInZone("Blob", default));

        var error = Assert.Throws<Engine.Templates.TemplateException>(() => LevelContent.ForGame().Build(level));

        // Only a part of the message is compared, but it has to hold the path or field name an
        // author needs to find the mistake.
        Assert.Contains(problem, error.Message);
    }

    /// <summary>
    /// Lets Assert.Equal accept two positions that differ by no more than the given distance, since
    /// spline points and bodies go through separate float calculations.
    /// </summary>
    private sealed class Tolerance(float distance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= distance;

        /// <summary>
        /// Vectors that count as equal must share a hash code, and with a tolerance only a constant
        /// can promise that.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }
}
