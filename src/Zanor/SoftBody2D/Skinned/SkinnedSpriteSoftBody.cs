using System.Numerics;
using Engine.Scenes;
using Engine.Templates;

namespace Zanor.SoftBody2D.Skinned;

/// <summary>A chain of bone bodies that bends a bone-deformed picture; its effect object is kept upright.</summary>
[TemplateComponent]
public sealed class SkinnedSpriteSoftBody : Behaviour
{
    /// <summary>Authoring angle limit of the bone hinges, degrees.</summary>
    public float offsetAngleLimit = 10f;

    /// <summary>Authoring mass of each bone body.</summary>
    public float mass = 0.3f;

    /// <summary>Authoring gravity scale of each bone body.</summary>
    public float gravity = 0.1f;

    /// <summary>The bones in chain order.</summary>
    public List<BoneControlPoint?> boneControlPoints = [];

    public SceneObject? vfx;

    public IReadOnlyList<BoneControlPoint?> BoneControlPoints => boneControlPoints;

    protected override void Update()
    {
        if (vfx.IsAlive())
        {
            vfx!.Transform.Rotation = Quaternion.Identity;
        }
    }
}
