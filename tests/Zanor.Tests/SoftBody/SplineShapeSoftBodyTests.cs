/*
 * Checks the spline-shape soft body from its geometry up to its behaviour under physics, along
 * with the hex colour converter. The geometry and colour cases call static functions with worked
 * values. The others start a headless host, build a SoftBlob in its scene, then either step the
 * simulation or call UpdateShape and the OnChange methods directly, and compare the spline points,
 * joints and bodies with values computed in the test. The host has to exist before the blob, which
 * is never handed one.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Scenes;
using Fundara.Tests;
using Zanor.SoftBody2D.Drag;
using Zanor.SoftBody2D.SplineShape;

namespace Zanor.Tests.SoftBody;

/// <summary>
/// Test classes that share an xUnit collection do not run in parallel with one another.
/// </summary>
[Collection(ConsoleCollection.Name)]
public sealed class SplineShapeSoftBodyTests
{
    private static readonly VectorTolerance Near = new(1e-4f);

    /// <summary>
    /// The result is centre + point + reach along the point's direction: centre (2, 3), point (1,
    /// 0) and reach 0.6 give x = 2 + 1 + 0.6 = 3.6. A point on the centre has no direction, so the
    /// reach adds nothing and the centre itself comes back.
    /// </summary>
    [Theory]
    [InlineData(2f, 3f, 1f, 0f, 0.6f, 3.6f, 3f)]
    [InlineData(2f, 3f, 0f, 0f, 0.6f, 2f, 3f)]
    [InlineData(0f, 0f, 0f, -2f, 0.5f, 0f, -2.5f)]
    public void AnOutlinePointLiesBeyondItsRimPointAwayFromTheCentre(float cx, float cy, float px, float py, float reach, float ex, float ey)
    {
        var point = SplineShapeSoftBody.OutlinePoint(new Vector3(cx, cy, 0f), Quaternion.Identity, new Vector3(px, py, 0f), reach, out var direction);

        Assert.Equal(new Vector3(ex, ey, 0f), new Vector3(point, 0f), Near);
        // Normalising a zero vector would give NaN, so the point on the centre expects a zero
        // direction instead.
        Assert.Equal(px == 0f && py == 0f ? Vector2.Zero : Vector2.Normalize(new Vector2(px, py)), direction);
    }

    [Fact]
    public void ATurnedCentreTurnsTheRimPointsItCarries()
    {
        // A quarter turn carries the local point (1, 0) to (0, 1), so the outline lies at y = 3 +
        // 1 + 0.6 = 4.6, and the returned direction turns with it.
        var quarter = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);

        var point = SplineShapeSoftBody.OutlinePoint(new Vector3(2f, 3f, 0f), quarter, new Vector3(1f, 0f, 0f), 0.6f, out var direction);

        Assert.Equal(new Vector3(2f, 4.6f, 0f), new Vector3(point, 0f), Near);
        Assert.Equal(new Vector3(0f, 1f, 0f), new Vector3(direction, 0f), Near);
    }

    /// <summary>
    /// The size is the unsigned angle from the right, 0 to 180, and it turns negative only when the
    /// neighbour lies to the left. Straight up and straight down therefore both give 90, and
    /// up-left gives −135.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 90f)]
    [InlineData(0f, -1f, 90f)]
    [InlineData(-1f, 1f, -135f)]
    [InlineData(1f, 0f, 0f)]
    [InlineData(-1f, 0f, -180f)]
    [InlineData(0f, 0f, 0f)]
    public void TheAngleToANeighbourIsMeasuredFromRightWithLeftNegative(float dx, float dy, float expected)
    {
        // Both points are shifted by (5, 5), so the result has to come from their difference and
        // not from their positions.
        Assert.Equal(expected, SoftBodyControlPoint.AngleBetween(new Vector2(5f, 5f), new Vector2(5f + dx, 5f + dy)), 3);
    }

    [Fact]
    public void TheOutlineFollowsTheRimBodiesWhileTheBlobSettles()
    {
        using var host = new HeadlessHost();
        Ground();
        var blob = new SoftBlob(new Vector2(1f, 2.5f));
        // Set after the blob is built, the offset adds to the radius: the outline should lie 0.2 +
        // 0.1 = 0.3 beyond each rim centre.
        blob.Body.offsetOutline = 0.1f;

        host.Step(90);

        Assert.Equal(blob.Rims.Count, blob.Shape.PointCount);
        var center = blob.Center.Transform.Position;
        Assert.True(center.Y < 2.4f, $"the blob did not fall: its centre is at {center}");
        for (var i = 0; i < blob.Rims.Count; i++)
        {
            var rim = blob.Rims[i].Transform.Position;
            var outward = Vector3.Normalize(rim - center) * (blob.Body.radius + 0.1f);
            // Spline points are relative to the root object, which stays where it was placed while
            // the bodies fall, so its position is taken off the world position.
            var expected = rim + outward - blob.Root.Transform.Position;
            Assert.Equal(expected, blob.Shape.GetPosition(i), new VectorTolerance(1e-3f));
        }
    }

    [Fact]
    public void DraggingARimPointPullsItsNeighboursMoreThanTheFarSide()
    {
        using var host = new HeadlessHost();
        Ground();
        var blob = new SoftBlob(new Vector2(0f, 1.5f));
        host.Step(60);
        var rims = blob.Rims;
        // ToArray takes the positions now; a lazy query would read the moved ones later and show
        // no rise.
        var before = rims.Select(r => r.Transform.Position).ToArray();

        // The soft body's drag object picks the body nearest the touch; the handle's spring then pulls it up.
        var drag = blob.Center.SceneObject.AddComponent<SoftBodyDragObject>();
        drag.rgBodys = [blob.Center.RgBody!, .. rims.Select(r => r.RgBody!)];
        // With 12 points 30° apart, index 9 lies at −270°, the top of the ring, and index 3 at
        // −90°, the bottom.
        const int top = 9;
        var grabbed = drag.GetRigidBody(before[top] + new Vector3(0f, 0.1f, 0f));
        Assert.Same(rims[top].RgBody, grabbed);
        for (var i = 0; i < 30; i++)
        {
            // The force is added again before each of the 30 steps, half a second of steady pull.
            grabbed!.AddForce(new Vector2(0f, 25f));
            host.Step();
        }

        float Raised(int index) => rims[index].Transform.Position.Y - before[index].Y;
        Assert.True(Raised(top) > 0.4f, $"the grabbed point rose {Raised(top)}");
        Assert.True(Raised(top - 1) > 0.5f * Raised(top) && Raised(top + 1) > 0.5f * Raised(top), $"its neighbours rose {Raised(top - 1)} and {Raised(top + 1)}");
        Assert.True(Raised(3) < Raised(top - 1), $"the far side rose {Raised(3)}, a neighbour {Raised(top - 1)}");
        // The gap to the next rim point may grow by less than 5 %, so the ring has to move as a
        // whole and not tear open at the grabbed point.
        Assert.True(Vector3.Distance(rims[top].Transform.Position, rims[top + 1].Transform.Position) < 1.05f * Vector3.Distance(before[top], before[top + 1]), "the rim stretched");
    }

    [Fact]
    public void ASplineWithFewerPointsThanRimPointsOutlinesOnlyTheFirstOnes()
    {
        using var host = new HeadlessHost();
        var blob = new SoftBlob(new Vector2(0f, 0f), rimCount: 6);
        // The last point goes first, so index 4 is still valid for the second removal; four points
        // remain for six rim points.
        blob.Shape.RemovePoint(5);
        blob.Shape.RemovePoint(4);
        // Rim 1 still has a spline point and must move it; rim 5 has none, and the update must
        // pass over it without failing.
        blob.Rims[1].Transform.Position += new Vector3(0.5f, 0f, 0f);
        blob.Rims[5].Transform.Position += new Vector3(0.5f, 0f, 0f);

        blob.Body.UpdateShape();
        host.Step();

        Assert.Equal(4, blob.Shape.PointCount);
        var expected = SplineShapeSoftBody.OutlinePoint(blob.Center.Transform.LocalPosition, Quaternion.Identity, blob.Rims[1].Transform.LocalPosition, blob.Body.radius, out _);
        // The wide tolerance leaves room for the bodies moving and turning slightly during the
        // step.
        Assert.Equal(new Vector3(expected, 0f), blob.Shape.GetPosition(1), new VectorTolerance(0.05f));
    }

    [Fact]
    public void TheTangentsAreAcrossTheCentreToRimDirectionAndZeroOnTheCentre()
    {
        using var host = new HeadlessHost();
        var blob = new SoftBlob(new Vector2(0f, 0f), rimCount: 4);
        blob.Body.tangentDistance = 0.5f;
        // With rim 3 on the centre its direction is zero, so both the reach and the tangents
        // vanish and its point falls on the centre. No step follows, as physics would push the two
        // bodies apart.
        blob.Rims[3].Transform.Position = blob.Center.Transform.Position;

        blob.Body.UpdateShape();

        // Rim 0 sits to the right of the centre: its left handle points up, its right one down.
        Assert.Equal(new Vector3(0f, 0.5f, 0f), blob.Shape.GetLeftTangent(0), Near);
        Assert.Equal(new Vector3(0f, -0.5f, 0f), blob.Shape.GetRightTangent(0), Near);
        Assert.Equal(Vector3.Zero, blob.Shape.GetLeftTangent(3));
        Assert.Equal(blob.Center.Transform.LocalPosition, blob.Shape.GetPosition(3), Near);
    }

    /// <summary>
    /// There is no ground here, so a free blob falls more than a metre in the 30 frames, while a
    /// pinned centre has to stay within 0.01 of its height of 3.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheStaticSwitchPinsEveryCentre(bool isStatic)
    {
        using var host = new HeadlessHost();
        var blob = new SoftBlob(new Vector2(0f, 3f));
        blob.Body.isStatic = isStatic;

        blob.Body.OnChangeIsStatic();
        host.Step(30);

        Assert.Equal(isStatic, blob.Center.IsStatic);
        Assert.Equal(isStatic, blob.Center.FixedJoint2D!.Enabled);
        Assert.Equal(isStatic, blob.Center.Transform.Position.Y > 2.99f);
    }

    [Fact]
    public void TheSpringSettingsReachEveryRimPoint()
    {
        using var host = new HeadlessHost();
        // The new values differ from those the blob was built with, so a rim point that missed an
        // update would show the old one.
        var blob = new SoftBlob(Vector2.Zero, rimCount: 5);
        (blob.Body.springFrequency, blob.Body.springRatio, blob.Body.springMass, blob.Body.radius) = (7f, 0.3f, 0.25f, 0.15f);

        blob.Body.OnChangeSpringFrequency();
        blob.Body.OnChangeSpringRatio();
        blob.Body.OnChangeSpringMass();
        blob.Body.OnChangeRadius();

        Assert.All(blob.Rims, rim =>
        {
            Assert.Equal((7f, 0.3f), (rim.SpringJoint!.Frequency, rim.SpringJoint.DampingRatio));
            Assert.Equal(0.25f, rim.RgBody!.Mass, 4);
            Assert.Equal((0.15f, 0.15f), (rim.Radius, rim.GetComponent<CircleCollider2D>()!.Radius));
            Assert.Same(blob.Center.RgBody, rim.SpringJoint.ConnectedBody);
        });
        Assert.Equal(0.15f, blob.Center.Radius);
    }

    [Fact]
    public void NeighboursAreJoinedInListOrderAndTheHingeWindowFacesTheNeighbour()
    {
        using var host = new HeadlessHost();
        var blob = new SoftBlob(Vector2.Zero, rimCount: 4);
        var rims = blob.Rims;

        // Clockwise from the right: rim 1 sits below the centre, so from rim 0 it lies down and to the left (−135°).
        Assert.Same(rims[1], rims[0].SecondControlPoint);
        Assert.Same(rims[1].RgBody, rims[0].SecondJoint!.ConnectedBody);
        Assert.Same(rims[1].RgBody, rims[0].SecondHingeJoint!.ConnectedBody);
        Assert.Same(rims[0], rims[1].FirstControlPoint);
        // Rim 1 lies as far left of rim 0 as below it, which gives −135°; the window reaches 15°
        // to either side, from −150° to −120°.
        var hinge = rims[0].SecondHingeJoint!;
        Assert.Equal(-150f, hinge.LowerAngle, 3);
        Assert.Equal(-120f, hinge.UpperAngle, 3);
    }

    [Fact]
    public void UpdatingTheOutlineAllocatesNothing()
    {
        using var host = new HeadlessHost();
        var blob = new SoftBlob(Vector2.Zero, rimCount: 16);
        blob.Body.tangentDistance = 0.3f;
        // One call before the count starts keeps first-use allocations out of the measurement. The
        // tangent distance is set so that the handles are computed too.
        blob.Body.UpdateShape();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            blob.Body.UpdateShape();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Six digits are red, green and blue with full alpha; eight add alpha at the end, so 80
    /// becomes 128. A "#" or "0x" prefix and lower-case digits are accepted.
    /// </summary>
    [Theory]
    [InlineData("FFC1B1", 255, 193, 177, 255)]
    [InlineData("#00000080", 0, 0, 0, 128)]
    [InlineData("0xFF0010", 255, 0, 16, 255)]
    [InlineData("#d4a093", 212, 160, 147, 255)]
    public void HexTextBecomesAColour(string hex, int r, int g, int b, int a)
    {
        Assert.Equal(Color.FromBytes((byte)r, (byte)g, (byte)b, (byte)a), ColorConverter.HexToColor(hex));
    }

    /// <summary>
    /// Three-digit shorthand is not expanded but rejected, just like letters outside A to F.
    /// </summary>
    [Theory]
    [InlineData("#FFF")]
    [InlineData("GG0000")]
    [InlineData("")]
    public void TextThatIsNoColourIsAFormatError(string hex)
    {
        Assert.Throws<FormatException>(() => ColorConverter.HexToColor(hex));
    }

    /// <summary>
    /// Alpha 3 is dropped, so reading the text back would give an opaque colour.
    /// </summary>
    [Fact]
    public void AColourBecomesSixUpperCaseDigitsWithoutItsAlpha()
    {
        Assert.Equal("FF0010", ColorConverter.ColorToHex(Color.FromBytes(255, 0, 16, 3)));
    }

    /// <summary>
    /// The box is 1 high and centred at y = −0.5, which puts the floor's surface at y = 0.
    /// </summary>
    private static void Ground()
    {
        var ground = new SceneObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider2D>().Size = new Vector2(30f, 1f);
    }
}
