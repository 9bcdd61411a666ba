/*
 * The awaited object's entry is completed through SwitchObjects, reported to the parent list, then
 * answered with this zone's own switches and sound. No flag marks it as done, so every re-entry
 * runs the whole sequence again.
 */
using Engine.Physics;
using Engine.Scenes;
using Engine.Templates;
using Fundara.Framework.DI;
using Zanor.Gameplay.Levels;
using Zanor.Gameplay.Services;

namespace Zanor.Gameplay.Triggers;

/// <summary>A sub-zone of a <see cref="TriggerList"/> that waits for one object and reports its arrival.</summary>
[TemplateComponent]
public sealed class TriggerElement : Behaviour, ITriggerEnter2D
{
    public TriggerList? triggerList;
    public SceneObject? objCheck;
    public List<SceneObject?> listObjEnable = [];
    public List<SceneObject?> listObjDisable = [];
    public string? soundAddressable;

    private SoundHelper? soundHelper;

    public void OnTriggerEnter2D(Collider2D other)
    {
        var otherObject = other.SceneObject;
        // Compares the instance, not the name, so a lookalike does not count.
        if (!ReferenceEquals(otherObject, objCheck))
        {
            return;
        }

        SwitchObjects.OnComplete(otherObject);
        // The report may complete the list and switch its objects at once; this zone's lists are
        // applied afterwards and prevail where both hold the same object.
        if (triggerList.IsAlive())
        {
            triggerList!.TriggerElementId(this);
        }

        SwitchObjects.Set(listObjEnable, true);
        SwitchObjects.Set(listObjDisable, false);
        soundHelper!.PlaySound(soundAddressable);
    }

    protected override void Awake()
    {
        // A list assigned beforehand is kept; otherwise the search upward also finds one on an
        // inactive parent.
        triggerList ??= SceneObject.GetComponentInParent<TriggerList>(includeInactive: true);
        soundHelper = DIExtensions.GetCurrentContainer().Resolve<SoundHelper>();
    }
}
