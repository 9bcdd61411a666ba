/*
 * Releases the held item and reverses gravity for a listed object that enters. FloatingItems.IsNew
 * checks the entry against both lists, and FloatingItems.Float records it in objChecked, so the
 * same object's next entry is ignored.
 */
using Engine.Physics;
using Engine.Scenes;
using Engine.Templates;

namespace Zanor.Gameplay.LevelScripts;

/// <summary>Each listed object's first entry lets the item go and makes the object float up.</summary>
[TemplateComponent]
public sealed class ChangeRbOrientTrigger : Behaviour, ITriggerEnter2D
{
    /// <summary>
    /// A negative scale pulls against gravity, here at a tenth of its strength.
    /// </summary>
    public const float FloatGravity = -0.1f;

    public ItemConnect? itemConnect;
    public List<SceneObject?> listObjTrigger = [];
    public List<SceneObject?> objChecked = [];

    public void OnTriggerEnter2D(Collider2D other)
    {
        var item = other.SceneObject;
        if (!FloatingItems.IsNew(listObjTrigger, objChecked, item))
        {
            return;
        }

        if (itemConnect.IsAlive())
        {
            itemConnect!.DisConnectRb();
        }

        FloatingItems.Float(objChecked, item, FloatGravity);
    }

    protected override void Awake() => FloatingItems.MakeRoom(listObjTrigger, objChecked);
}
