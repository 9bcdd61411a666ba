/*
 * Checks the transform hierarchy: re-parenting, sibling order, conversion between local and world
 * space, Euler angles, change tracking and swapping a transform for a subclass. Tests build small
 * chains of scene objects, write local or world values and compare what reads back, mostly through
 * AssertClose because the results are rounded floats. The objects are created without naming a
 * host, yet they appear in the active scene of the host field, which is therefore built before
 * each test and disposed after it.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Scenes;

namespace Engine.Tests.Scenes;

public sealed class TransformTests : IDisposable
{
    /// <summary>
    /// Applies to the angle that re-parenting has to preserve; angles that are composed or
    /// normalised get a looser 1e-2.
    /// </summary>
    private const float Tolerance = 1e-4f;
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SetParentKeepsWorldPlacementOrLocalValues(bool worldPositionStays)
    {
        var parent = new SceneObject("Parent").Transform;
        parent.Position = new Vector3(10f, 5f, 0f);
        parent.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        parent.LocalScale = new Vector3(2f, 2f, 1f);
        var child = new SceneObject("Child").Transform;
        child.Position = new Vector3(1f, 2f, -40f);
        child.LocalEulerAngles = new Vector3(0f, 0f, 30f);

        child.SetParent(parent, worldPositionStays);

        if (worldPositionStays)
        {
            // Keeping the world placement means the local values are recomputed: (1, 2) minus (10,
            // 5) is (-9, -3), turned back a quarter is (-3, 9), and halved is a local (-1.5, 4.5).
            // The local angle becomes 30 - 90 = -60 degrees, and the local X and Y scale 0.5.
            AssertClose(new Vector3(1f, 2f, -40f), child.Position);
            Assert.Equal(30f, child.EulerAngles.Z, Tolerance);
            AssertClose(Vector3.One, child.LossyScale);
        }
        else
        {
            AssertClose(new Vector3(1f, 2f, -40f), child.LocalPosition);
            // (1, 2) scaled by 2 and turned a quarter counter-clockwise is (-4, 2), then moved by (10, 5).
            AssertClose(new Vector3(6f, 7f, -40f), child.Position);
            // The local 30 degrees now add to the parent's 90; the equal X and Y scale doesn't
            // skew the angle.
            Assert.Equal(120f, child.EulerAngles.Z, 1e-2f);
        }

        Assert.Same(parent, child.Parent);
        Assert.Equal("Parent/Child", child.SceneObject.Path);
    }

    [Fact]
    public void SiblingOrderFollowsMovesAndIndexChanges()
    {
        var root = new SceneObject("Root").Transform;
        var a = new SceneObject("A", root).Transform;
        var b = new SceneObject("B", root).Transform;
        var c = new SceneObject("C").Transform;
        var changes = 0;
        // Subscribed after A and B were attached, so only the five changes made below are counted:
        // two parent changes and three index changes.
        root.ChildrenChanged += _ => changes++;

        c.SetParent(root);
        Assert.Equal(["A", "B", "C"], Names(root));

        c.SetAsFirstSibling();
        Assert.Equal(["C", "A", "B"], Names(root));

        // The index is the position after the move: taking C out of C, A, B leaves A, B, and
        // inserting at 1 gives A, C, B.
        c.SetSiblingIndex(1);
        Assert.Equal(["A", "C", "B"], Names(root));

        a.SetAsLastSibling();
        Assert.Equal(["C", "B", "A"], Names(root));
        Assert.Equal(2, a.GetSiblingIndex());
        Assert.Same(b, root.GetChild(1));

        b.SetParent(null);
        Assert.Equal(["C", "A"], Names(root));
        Assert.Equal(["Root", "B"], host.Runtime.Scenes.ActiveScene.GetRootObjects().Select(o => o.Name));
        Assert.Equal(5, changes);
        // C is still a child of Root, so this would close a cycle and has to be refused.
        Assert.Throws<InvalidOperationException>(() => root.SetParent(c));
    }

    /// <summary>
    /// Each row holds position, Euler angles, scale and a test point. The rows cover uneven scale,
    /// a half turn about X, and a mirrored scale under a three-axis rotation; no scale component is
    /// zero, since that couldn't be inverted.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3, Vector3> Placements => new()
    {
        { new Vector3(3f, -2f, 1f), new Vector3(0f, 0f, 45f), new Vector3(2f, 0.5f, 1f), new Vector3(0.3f, 7f, -1f) },
        { new Vector3(0f, 0f, -40f), new Vector3(180f, 0f, 0f), Vector3.One, new Vector3(1f, 1f, 0f) },
        { new Vector3(-5f, 4f, 0f), new Vector3(30f, 60f, 290f), new Vector3(-1f, 3f, 2f), new Vector3(2f, -3f, 4f) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void PointsAndDirectionsRoundTripThroughANestedChain(Vector3 position, Vector3 euler, Vector3 scale, Vector3 point)
    {
        var parent = new SceneObject("Parent").Transform;
        parent.LocalPosition = new Vector3(1f, 2f, 3f);
        parent.LocalEulerAngles = new Vector3(0f, 0f, 20f);
        var child = new SceneObject("Child", parent).Transform;
        child.LocalPosition = position;
        child.LocalEulerAngles = euler;
        child.LocalScale = scale;

        AssertClose(point, child.InverseTransformPoint(child.TransformPoint(point)));
        AssertClose(point, child.InverseTransformDirection(child.TransformDirection(point)));
        // The matrices follow the row-vector convention of System.Numerics, so the methods and the
        // raw matrices must agree on the same point.
        AssertClose(child.TransformPoint(point), Vector3.Transform(point, child.LocalToWorldMatrix));
        AssertClose(point, Vector3.Transform(child.TransformPoint(point), child.WorldToLocalMatrix));
        AssertClose(child.Position, child.TransformPoint(Vector3.Zero));
    }

    [Fact]
    public void HalfTurnAboutXIsAVerticalFlip()
    {
        var t = new SceneObject("Flipped").Transform;
        t.LocalEulerAngles = new Vector3(180f, 0f, 0f);

        AssertClose(new Vector3(0f, -1f, 0f), t.TransformDirection(Vector3.UnitY));
        AssertClose(new Vector3(1f, 0f, 0f), t.TransformDirection(Vector3.UnitX));
        // A half turn about X negates Y and Z and leaves X alone, so (2, 3, 0) becomes (2, -3, 0).
        AssertClose(new Vector3(2f, -3f, 0f), t.TransformPoint(new Vector3(2f, 3f, 0f)));
    }

    [Fact]
    public void PositiveZAngleTurnsCounterClockwise()
    {
        var t = new SceneObject("Turned").Transform;
        t.EulerAngles = new Vector3(0f, 0f, 90f);

        AssertClose(Vector3.UnitY, t.TransformDirection(Vector3.UnitX));
    }

    /// <summary>
    /// Angles read back wrapped by whole turns: 450 - 360 = 90 and -90 + 360 = 270. A written 360
    /// must read as 0, and a result just below 360 would fail. The object has no parent, so local
    /// and world angles agree.
    /// </summary>
    [Theory]
    [InlineData(-90f, 270f)]
    [InlineData(450f, 90f)]
    [InlineData(360f, 0f)]
    [InlineData(-0.5f, 359.5f)]
    [InlineData(180f, 180f)]
    public void EulerZReadsNormalisedTo0Through360(float written, float read)
    {
        var t = new SceneObject("Spun").Transform;
        t.LocalEulerAngles = new Vector3(0f, 0f, written);

        Assert.Equal(read, t.LocalEulerAngles.Z, 1e-2f);
        Assert.Equal(read, t.EulerAngles.Z, 1e-2f);
    }

    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(-45f, 100f, 200f)]
    [InlineData(89f, 0f, 15f)]
    [InlineData(0f, 180f, 180f)]
    public void EulerAnglesReadBackAsTheSameRotation(float x, float y, float z)
    {
        // Rotations are compared instead of angles because different triples can describe the same
        // rotation: (0, 180, 180) equals (180, 0, 0).
        var rotation = Transform.FromEuler(new Vector3(x, y, z));
        var back = Transform.FromEuler(Transform.ToEuler(rotation));

        // A quaternion and its negation are the same rotation, so the dot product may be near 1 or
        // -1.
        Assert.True(MathF.Abs(Quaternion.Dot(rotation, back)) > 0.99999f, $"{Transform.ToEuler(rotation)}");
    }

    [Fact]
    public void ChildrenFollowTheirParentAndTheirVersionTracksAncestorWrites()
    {
        var camera = new SceneObject("Camera").Transform;
        var edge = new SceneObject("Edge", camera).Transform;
        edge.LocalPosition = new Vector3(0f, -5f, 0f);
        var seen = new List<string>();
        edge.Changed += t => seen.Add(t.SceneObject.Name);
        // Read after the edge's own position is set, so the difference counts only the camera's
        // writes.
        var before = edge.Version;

        camera.Position = new Vector3(3f, 10f, -40f);
        camera.LocalRotation = Quaternion.Identity;

        AssertClose(new Vector3(3f, 5f, -40f), edge.Position);
        // Two writes to the parent give two version steps and two Changed calls on the untouched
        // child; they aren't merged into one.
        Assert.Equal(before + 2, edge.Version);
        Assert.Equal(["Edge", "Edge"], seen);
    }

    [Fact]
    public void WorldRotationComposesDownTheChain()
    {
        var parent = new SceneObject("Parent").Transform;
        parent.EulerAngles = new Vector3(0f, 0f, 90f);
        var child = new SceneObject("Child", parent).Transform;
        child.LocalEulerAngles = new Vector3(0f, 0f, 45f);

        Assert.Equal(135f, child.EulerAngles.Z, 1e-2f);
        child.EulerAngles = new Vector3(0f, 0f, 10f);
        // A world angle of 10 under a parent turned by 90 needs a local -80, which reads back as
        // 280.
        Assert.Equal(280f, child.LocalEulerAngles.Z, 1e-2f);
    }

    [Fact]
    public void ReplacedTransformKeepsLocalValuesParentAndChildren()
    {
        var root = new SceneObject("Root").Transform;
        var view = new SceneObject("View", root);
        // Gives the index check below a meaning: the replacement must keep its place ahead of
        // Sibling, not move to the end.
        new SceneObject("Sibling", root);
        var label = new SceneObject("Label", view.Transform).Transform;
        view.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
        view.Transform.LocalScale = new Vector3(2f, 2f, 2f);

        var rect = view.ReplaceTransform<WideTransform>();

        Assert.Same(rect, view.Transform);
        Assert.Same(rect, view.GetComponent<Transform>());
        Assert.Equal(new Vector3(1f, 2f, 3f), rect.LocalPosition);
        Assert.Same(root, rect.Parent);
        Assert.Equal(0, rect.GetSiblingIndex());
        Assert.Same(rect, label.Parent);
        // Label sits at its parent's local origin, so its world position equals the replaced
        // transform's position and the scale of 2 has no effect.
        AssertClose(new Vector3(1f, 2f, 3f), label.Position);
    }

    /// <summary>
    /// Enumerating a Transform yields its direct children in sibling order.
    /// </summary>
    private static string[] Names(Transform parent) => parent.Select(t => t.SceneObject.Name).ToArray();

    /// <summary>
    /// Bounds the straight-line distance between the points, not each component separately.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// Adds nothing to the base class; it only supplies a distinct type for ReplaceTransform to
    /// create.
    /// </summary>
    public sealed class WideTransform : Transform
    {
    }
}
