using Engine.Physics;
using Engine.Scenes;
using Engine.Templates;
using Zanor.Gameplay.Elements;

namespace Zanor.Gameplay.LevelScripts;

/// <summary>Authoring tool: ties the hair's objects near this anchor to it with springs. The level builder runs it; the game never does.</summary>
[TemplateComponent]
public sealed class Anchor : Behaviour
{
    public HairController? hairController;

    public List<SpringJoint2D> ConnectRb() => hairController.IsAlive()
        ? SpringAnchors.Connect(SceneObject, hairController!.ListObj.Select(o => o.IsAlive() ? o!.GetComponent<Rigidbody2D>() : null))
        : [];
}
