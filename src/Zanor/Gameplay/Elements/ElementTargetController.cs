using Engine.Physics;
using Engine.Scenes;
using Engine.Templates;

namespace Zanor.Gameplay.Elements;

/// <summary>A goal element: on reaching its zone it pins <see cref="objToAddJoint"/> with a fixed joint, or (with <see cref="isActiveSomething"/>) shows and hides objects.</summary>
[TemplateComponent]
public sealed class ElementTargetController : Behaviour, ITargetElement
{
    public SceneObject? objToAddJoint;
    public bool isActiveSomething;
    public List<SceneObject?> listObjEnable = [];
    public List<SceneObject?> listObjDisable = [];

    public void OnComplete()
    {
        if (!isActiveSomething)
        {
            // Unconnected, the joint pins the object where it is.
            if (objToAddJoint.IsAlive())
            {
                objToAddJoint!.AddComponent<FixedJoint2D>();
            }

            return;
        }

        ElementObjects.SetActive(listObjEnable, true);
        ElementObjects.SetActive(listObjDisable, false);
    }
}
