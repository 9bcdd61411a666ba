using Engine.Scenes;
using Engine.Templates;

namespace Zanor.Gameplay.Tutorial;

/// <summary>Switches the listed objects off each time its own object becomes active.</summary>
[TemplateComponent]
public sealed class PhaseEnabled : Behaviour
{
    public List<SceneObject?> listObjDisable = [];

    protected override void OnEnable()
    {
        foreach (var item in listObjDisable)
        {
            if (item.IsAlive())
            {
                item!.SetActive(false);
            }
        }
    }
}
