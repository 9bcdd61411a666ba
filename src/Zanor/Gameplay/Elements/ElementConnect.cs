using Engine.Physics;
using Engine.Scenes;
using Engine.Templates;

namespace Zanor.Gameplay.Elements;

/// <summary>Ties <see cref="objJoint"/> to <see cref="goalRb"/> with a 3 m distance joint the first time an object named like <see cref="goal"/> enters its trigger.</summary>
[TemplateComponent]
public sealed class ElementConnect : Behaviour, ITriggerEnter2D
{
    /// <summary>Length of the tie, in metres.</summary>
    public const float TieDistance = 3f;

    public SceneObject? objJoint;
    public SceneObject? goal;
    public Rigidbody2D? goalRb;
    public bool isConnect;

    public void OnTriggerEnter2D(Collider2D other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (isConnect || !goal.IsAlive() || !objJoint.IsAlive() || !string.Equals(other.SceneObject.Name, goal!.Name, StringComparison.Ordinal))
        {
            return;
        }

        var joint = objJoint!.AddComponent<DistanceJoint2D>();
        joint.ConnectedBody = goalRb;
        joint.AutoConfigureDistance = false;
        joint.Distance = TieDistance;
        isConnect = true;
    }
}
