using System.Numerics;
using Engine.Scenes;
using Engine.Templates;

namespace Zanor.SoftBody2D.Skinned;

/// <summary>A ring of rim bones hanging on springs around a centre bone; its numbers are authoring settings the template carries.</summary>
[TemplateComponent]
public sealed class CircleSkinnedSpriteSoftBody : Behaviour
{
    public float mass = 1f;
    public float gravity = 1f;
    public float colRadius;
    public Vector2 colOffset;
    public float centerDampingRatio = 1f;
    public float centerDampingFrequency = 10f;
    public float boneDampingRatio = 0.5f;
    public float boneDampingFrequency = 20f;
    public Transform? centerBone;

    /// <summary>The rim bones in ring order.</summary>
    public List<Bone?> bones = [];

    public Transform? CenterBone => centerBone;

    public IReadOnlyList<Bone?> Bones => bones;
}
