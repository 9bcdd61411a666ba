using Engine.Physics;
using Engine.Scenes;
using Engine.Templates;

namespace Zanor.Gameplay.LevelScripts;

/// <summary>Authoring tool: ties the listed bodies near this anchor to it with springs. The level builder runs it; the game never does.</summary>
[TemplateComponent]
public sealed class AnchorRb : Behaviour
{
    public List<Rigidbody2D?> listRb = [];

    public List<SpringJoint2D> ConnectJoint() => SpringAnchors.Connect(SceneObject, listRb);
}
