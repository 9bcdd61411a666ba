using Engine.Physics;
using Engine.Scenes;
using Engine.Templates;
using Zanor.Gameplay.Levels;

namespace Zanor.Gameplay.Triggers;

/// <summary>Tells its <see cref="TriggerList"/> each time one of its object's joints breaks, and switches objects.</summary>
[TemplateComponent]
public sealed class TriggerJointBreak : Behaviour, IJointBreak2D
{
    public TriggerList? triggerList;
    public List<SceneObject?> objEnable = [];
    public List<SceneObject?> objDisable = [];

    public void OnJointBreak2D(Joint2D joint)
    {
        if (triggerList.IsAlive())
        {
            triggerList!.TriggerJointBreak();
        }

        SwitchObjects.Set(objEnable, true);
        SwitchObjects.Set(objDisable, false);
    }
}
