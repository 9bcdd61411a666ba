using Engine.Physics;
using Engine.Scenes;
using Engine.Templates;

namespace Zanor.Gameplay.Elements;

/// <summary>A goal element that pins itself with a fixed joint when it reaches its zone.</summary>
[TemplateComponent]
public sealed class ElementDuplicateTargetController : Behaviour, ITargetElement
{
    public void OnComplete() => SceneObject.AddComponent<FixedJoint2D>();
}
