using Engine.Physics;
using Engine.Scenes;
using Engine.Templates;

namespace Zanor.Gameplay.LevelScripts;

/// <summary>An item that can be hung on a body with a hinge of its own and let go again.</summary>
[TemplateComponent]
public sealed class ItemConnect : Behaviour
{
    public HingeJoint2D? hingeJoint2D;

    public bool IsConnected { get; private set; }

    public void ConnectRb(Rigidbody2D? rb)
    {
        hingeJoint2D = SceneObject.AddComponent<HingeJoint2D>();
        hingeJoint2D.ConnectedBody = rb;
        IsConnected = true;
    }

    public void DisConnectRb()
    {
        SceneObject.Destroy(hingeJoint2D);
        hingeJoint2D = null;
        IsConnected = false;
    }
}
