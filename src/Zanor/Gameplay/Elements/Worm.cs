using Engine.Physics;
using Engine.Scenes;
using Engine.Templates;
using Zanor.SoftBody2D.Skinned;

namespace Zanor.Gameplay.Elements;

/// <summary>
/// Twists the first bone of its soft body every physics step. The stored torque is multiplied by the sine of the
/// physics time on every step, so the swing changes sign with the sine and dies away.
/// </summary>
[TemplateComponent]
public sealed class Worm : Behaviour
{
    public SkinnedSpriteSoftBody? skinnedSoftBody;
    public float forceValue;
    public float forceToAdd;

    protected override void Awake() => forceToAdd = forceValue;

    protected override void FixedUpdate()
    {
        forceToAdd *= MathF.Sin(SceneObject.Scene.Runtime.Clock.FixedTime);
        if (skinnedSoftBody.IsAlive()
            && skinnedSoftBody!.BoneControlPoints.Count > 0
            && skinnedSoftBody.BoneControlPoints[0]?.RgBody is { } body
            && body.IsAlive)
        {
            body.AddTorque(forceToAdd, ForceMode2D.Force);
        }
    }
}
