using Engine.Physics;
using Engine.Scenes;
using Engine.Templates;
using Zanor.Gameplay.Levels;
using Zanor.Gameplay.Triggers.ElementTriggers;

namespace Zanor.Gameplay.LevelScripts;

/// <summary>When the dragged item arrives, hides <see cref="col"/> and softens the springs so the held thing sags loose.</summary>
[TemplateComponent]
public sealed class JointTrigger : Behaviour, ITriggerEnter2D
{
    public const string ItemName = "ItemDrag_Moc";
    public const float SoftFrequency = 3f;

    public List<SpringJoint2D?> listSpringJoint = [];
    public SceneObject? col;

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (!ElementNames.Is(other.SceneObject, ItemName))
        {
            return;
        }

        SwitchObjects.Set(col, false);
        foreach (var spring in listSpringJoint)
        {
            if (spring.IsAlive())
            {
                spring!.Frequency = SoftFrequency;
            }
        }
    }
}
