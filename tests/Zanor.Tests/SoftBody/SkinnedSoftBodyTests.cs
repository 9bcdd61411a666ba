/*
 * Checks the bone physics behind skinned sprites: building a ring of linked bones from a sprite,
 * connecting single bones, keeping an effect upright and bending a drawn picture along a chain.
 * Tests run in a headless host and step it by hand where motion matters. SpriteWithBones supplies
 * a sprite with bones in a circle, while Bone makes one body with collider and hinge. Component
 * order matters throughout, because several components pick up what is already on their object.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Physics;
using Engine.Rendering.World;
using Engine.Scenes;
using Fundara.Tests;
using Zanor.SoftBody2D.Drag;
using Zanor.SoftBody2D.Skinned;

namespace Zanor.Tests.SoftBody;

[Collection(ConsoleCollection.Name)]
public sealed class SkinnedSoftBodyTests
{
    [Fact]
    public void EveryBoneOfASpriteBecomesADraggableLinkOfAClosedRing()
    {
        using var host = new HeadlessHost();
        var (aid, bones) = SpriteWithBones(3);
        aid.limit = 20;

        // The order is needed: connecting refuses bones that lack their physics, as the next test
        // shows.
        aid.GeneratePhysics();
        aid.ConnectJoint();
        aid.AddDragPhysics();

        Assert.Equal(bones, aid.listBone);
        // Each bone hangs on the one before it, and bone 0 on the last, which closes the ring.
        int[] hangsOn = [2, 0, 1];
        for (var i = 0; i < bones.Count; i++)
        {
            var hinge = bones[i].SceneObject.GetComponent<HingeJoint2D>()!;
            Assert.Same(bones[hangsOn[i]].SceneObject.GetComponent<Rigidbody2D>(), hinge.ConnectedBody);
            Assert.Equal((true, -20f, 20f, false), (hinge.UseLimits, hinge.LowerAngle, hinge.UpperAngle, hinge.AutoConfigureConnectedAnchor));
            Assert.NotNull(bones[i].SceneObject.GetComponent<CircleCollider2D>());
            Assert.Equal(SoftBodyForEverySprite.DragLayerName, Layers.LayerToName(bones[i].SceneObject.Layer));
            Assert.IsType<RigidbodyDragObject>(bones[i].SceneObject.GetComponent<DragObject>());
        }
    }

    [Fact]
    public void ConnectingWithoutBonesOrTheirPhysicsIsRefused()
    {
        using var host = new HeadlessHost();
        var (aid, _) = SpriteWithBones(2);

        // Two different refusals: first the bone list is still empty, then it is filled but the
        // bones have no bodies or hinges yet.
        Assert.Throws<InvalidOperationException>(aid.ConnectJoint);
        aid.GetListBone();
        Assert.Throws<InvalidOperationException>(aid.ConnectJoint);
    }

    [Fact]
    public void TheChainsEffectStaysUprightWhileTheChainSpins()
    {
        using var host = new HeadlessHost();
        var chain = new SceneObject("Chain");
        chain.AddComponent<Rigidbody2D>().GravityScale = 0f;
        chain.GetComponent<Rigidbody2D>()!.AngularVelocity = 200f;
        var effect = new SceneObject("Sparkles", chain.Transform);
        var body = chain.AddComponent<SkinnedSpriteSoftBody>();
        var bare = new SceneObject("Bare").AddComponent<SkinnedSpriteSoftBody>();

        for (var i = 0; i < 20; i++)
        {
            // For ten steps there is no effect at all, which the update has to tolerate; after
            // that the effect is set on a chain that is already turning.
            body.vfx = i < 10 ? null : effect;
            host.Step();
        }

        Assert.NotEqual(0f, chain.Transform.EulerAngles.Z);
        // As a child, the effect would inherit the chain's turn, so an identity world rotation
        // means it is being corrected.
        Assert.Equal(Quaternion.Identity, effect.Transform.Rotation);
        Assert.Null(bare.vfx);
    }

    [Fact]
    public void ABoneHangsOnTheBoneItIsConnectedTo()
    {
        using var host = new HeadlessHost();
        var first = Bone("First", Vector2.Zero);
        var second = Bone("Second", new Vector2(1f, 0f));

        second.ConnectControlPoint(first);

        Assert.Same(first, second.ConnectPoint);
        Assert.Same(first.RgBody, second.Joint!.ConnectedBody);
        // Passing null releases the hinge from its body instead of being ignored.
        second.ConnectControlPoint(null);
        Assert.Null(second.Joint.ConnectedBody);
    }

    [Fact]
    public void ARimBoneTakesItsSpringsInOrder()
    {
        using var host = new HeadlessHost();
        var rim = new SceneObject("Rim");
        var body = rim.AddComponent<Rigidbody2D>();
        // The springs must exist before Bone is added, since it takes them by their order on the
        // object: centre, first, second. ToList matters too, because the lazy query would
        // otherwise add them only when read.
        var springs = Enumerable.Range(0, 3).Select(_ => rim.AddComponent<SpringJoint2D>()).ToList();

        var bone = rim.AddComponent<Bone>();

        Assert.Same(body, bone.RgBody);
        Assert.Equal(springs, [bone.CenterJointConnect!, bone.FirstJoint!, bone.SecondJoint!]);
    }

    [Fact]
    public void DraggingTheLastBoneBendsThePictureAlongTheChain()
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { DrawingEnabled = true });
        var picture = new SceneObject("Worm");
        picture.SetActive(false);
        // The picture stands midway between the bones, which lie at x = 0 to 3.
        picture.Transform.Position = new Vector3(1.5f, 0f, 0f);
        var bones = new List<BoneControlPoint>();
        for (var i = 0; i < 4; i++)
        {
            var bone = Bone($"Bone {i}", new Vector2(i, 0f), picture.Transform);
            // The picture is still inactive here, so body and joint are assigned by hand;
            // ConnectControlPoint below needs them before activation.
            bone.rgBody = bone.GetComponent<Rigidbody2D>();
            bone.joint = bone.GetComponent<HingeJoint2D>();
            bone.rgBody!.GravityScale = 0f;
            bone.joint!.SetLimits(-30f, 30f);
            // Bone 0 is connected to no other body, so its hinge pins it in place and the rest of
            // the chain swings from it.
            if (i > 0)
            {
                bone.ConnectControlPoint(bones[^1]);
            }

            bones.Add(bone);
        }

        var skinned = picture.AddComponent<SkinnedSpriteRenderer>();
        skinned.BoneTransforms = [.. bones.Select(b => b.Transform)];
        skinned.GridSize = new Vector2(3.6f, 0.6f);
        skinned.GridColumns = 12;
        skinned.GridRows = 2;
        picture.SetActive(true);
        // The tip is remembered by its index in the rest pose, so that the same vertex is compared
        // after bending, wherever it has moved.
        var tip = skinned.Vertices.Select((v, i) => (v, i)).MaxBy(p => p.v.Position.X).i;
        var rest = new List<Vector2>();
        skinned.GetWorldVertices(rest);

        for (var i = 0; i < 40; i++)
        {
            // The upward push is applied afresh before each of the 40 steps, and only to the last
            // bone; the others move through their hinges.
            bones[^1].RgBody!.AddForce(new Vector2(0f, 8f));
            host.Step();
        }

        var bent = new List<Vector2>();
        skinned.GetWorldVertices(bent);
        Assert.True(bent[tip].Y - rest[tip].Y > 0.5f, $"the picture's tip rose {bent[tip].Y - rest[tip].Y}");
        // The vertex on the pinned first bone stays where it was.
        var pinned = rest.Select((p, i) => (p, i)).MinBy(p => p.p.Length()).i;
        // The vertex was chosen as the one nearest the world origin, where bone 0 stands.
        Assert.True(Vector2.Distance(bent[pinned], rest[pinned]) < 0.05f, $"the pinned end moved from {rest[pinned]} to {bent[pinned]}");
    }

    /// <summary>
    /// BoneControlPoint goes on last so that the body and hinge are already there for it to find.
    /// The position is in world space, even under a parent.
    /// </summary>
    private static BoneControlPoint Bone(string name, Vector2 at, Transform? parent = null)
    {
        var bone = new SceneObject(name, parent);
        bone.Transform.Position = new Vector3(at, 0f);
        bone.AddComponent<Rigidbody2D>();
        bone.AddComponent<CircleCollider2D>().Radius = 0.2f;
        bone.AddComponent<HingeJoint2D>();
        return bone.AddComponent<BoneControlPoint>();
    }

    /// <summary>
    /// Spaces the bones evenly on a unit circle, at 0°, 120° and 240° for three. They are handed to
    /// the renderer before the physics component is added, and returned in the same order.
    /// </summary>
    private static (SoftBodyForEverySprite Aid, List<Transform> Bones) SpriteWithBones(int count)
    {
        var sprite = new SceneObject("Sprite");
        var bones = Enumerable.Range(0, count).Select(i =>
        {
            var bone = new SceneObject($"Bone {i}", sprite.Transform);
            bone.Transform.LocalPosition = new Vector3(MathF.Cos(i * 2f * MathF.PI / count), MathF.Sin(i * 2f * MathF.PI / count), 0f);
            return bone.Transform;
        }).ToList();
        sprite.AddComponent<SkinnedSpriteRenderer>().SetBones(bones);
        return (sprite.AddComponent<SoftBodyForEverySprite>(), bones);
    }
}
