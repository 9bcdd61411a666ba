using Engine.Physics;
using Engine.Scenes;
using Engine.Templates;
using Zanor.Gameplay.Elements;

namespace Zanor.Gameplay.LevelScripts;

/// <summary>An element that lets go of its hinge when it reaches its zone.</summary>
[TemplateComponent]
public sealed class DestroyHingeJointWhenTrigger : Behaviour, ITargetElement
{
    public void OnComplete() => SceneObject.Destroy(GetComponent<HingeJoint2D>());
}
