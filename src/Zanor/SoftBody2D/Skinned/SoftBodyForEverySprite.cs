using Engine.Physics;
using Engine.Rendering.World;
using Engine.Scenes;
using Engine.Templates;
using Zanor.SoftBody2D.Drag;

namespace Zanor.SoftBody2D.Skinned;

/// <summary>
/// Authoring aid on a bone-deformed sprite: gives every bone a body, a collider and a hinge, closes the bones into a
/// ring of limited hinges and makes each bone draggable. Nothing of it runs while a level plays.
/// </summary>
[TemplateComponent]
public sealed class SoftBodyForEverySprite : Behaviour
{
    public const string DragLayerName = "DragableObject";

    public SkinnedSpriteRenderer? skinnedSprite;

    /// <summary>The sprite's bones, in its bone order.</summary>
    public List<Transform> listBone = [];

    /// <summary>Each hinge bends at most this many degrees either way.</summary>
    public int limit;

    public void Validate() => skinnedSprite ??= GetComponent<SkinnedSpriteRenderer>();

    public void GetListBone()
    {
        listBone.Clear();
        listBone = skinnedSprite is { IsAlive: true } sprite ? [.. sprite.Bones] : [];
    }

    public void GeneratePhysics()
    {
        GetListBone();
        foreach (var bone in listBone)
        {
            bone.SceneObject.AddComponent<Rigidbody2D>();
            bone.SceneObject.AddComponent<CircleCollider2D>();
            bone.SceneObject.AddComponent<HingeJoint2D>();
        }
    }

    /// <summary>Bone 0 hangs on the last bone, every other on the one before; each hinge keeps its anchor and bends within ±limit.</summary>
    /// <exception cref="InvalidOperationException">There is no bone, or a bone lacks its body or hinge.</exception>
    public void ConnectJoint()
    {
        if (listBone.Count == 0)
        {
            throw new InvalidOperationException($"{this}: there are no bones to connect; run GeneratePhysics first");
        }

        for (var i = 0; i < listBone.Count; i++)
        {
            var hinge = Need<HingeJoint2D>(listBone[i]);
            var neighbour = Need<Rigidbody2D>(listBone[i == 0 ? listBone.Count - 1 : i - 1]);
            hinge.ConnectedBody = neighbour;
            hinge.AutoConfigureConnectedAnchor = false;
            hinge.SetLimits(-limit, limit);
        }
    }

    public void AddDragPhysics()
    {
        var layer = Layers.NameToLayer(DragLayerName);
        foreach (var bone in listBone)
        {
            bone.SceneObject.AddComponent<RigidbodyDragObject>();
            bone.SceneObject.Layer = layer;
        }
    }

    protected override void Awake() => Validate();

    private T Need<T>(Transform bone)
        where T : Component =>
        bone.SceneObject.GetComponent<T>() ?? throw new InvalidOperationException($"{this}: bone '{bone.SceneObject.Name}' has no {typeof(T).Name}; run GeneratePhysics first");
}
