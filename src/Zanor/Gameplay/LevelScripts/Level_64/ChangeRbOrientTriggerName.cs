using Engine.Physics;
using Engine.Scenes;
using Engine.Templates;

namespace Zanor.Gameplay.LevelScripts;

/// <summary>Each listed object's first entry lets go the item it holds and gives it the gravity <see cref="gravityGoal"/>.</summary>
[TemplateComponent]
public sealed class ChangeRbOrientTriggerName : Behaviour, ITriggerEnter2D
{
    public List<SceneObject?> listObjTrigger = [];
    public float gravityGoal = -0.1f;
    public List<SceneObject?> objChecked = [];

    public void OnTriggerEnter2D(Collider2D other)
    {
        var item = other.SceneObject;
        if (!FloatingItems.IsNew(listObjTrigger, objChecked, item))
        {
            return;
        }

        if (item.GetComponent<ItemConnectedTriggerName>() is { ItemConnect: { IsAlive: true } held })
        {
            held.DisConnectRb();
        }

        FloatingItems.Float(objChecked, item, gravityGoal);
    }

    protected override void Awake() => FloatingItems.MakeRoom(listObjTrigger, objChecked);
}
