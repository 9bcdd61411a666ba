using Engine.Physics;
using Engine.Scenes;
using Engine.Templates;
using Fundara.Framework.DI;
using Zanor.Gameplay.Levels;
using Zanor.Gameplay.Services;

namespace Zanor.Gameplay.Triggers.ElementTriggers;

/// <summary>The goal's first entry pins the goal (and <see cref="objFixed"/>) where they are and shows the next phase.</summary>
[TemplateComponent]
public sealed class TriggerAnAction : Behaviour, ITriggerEnter2D
{
    public SceneObject? objGoal;
    public SceneObject? nextPhase;
    public SceneObject? objDisable;
    public SceneObject? objFixed;
    public string? soundAddressable;
    public List<SceneObject?> listObjActive = [];
    public bool isTrigger;

    private SoundHelper? soundHelper;

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (isTrigger || !ElementNames.IsNamedLike(other.SceneObject, objGoal))
        {
            return;
        }

        // Unconnected fixed joints hold each object to its place in the world.
        objGoal!.AddComponent<FixedJoint2D>();
        if (objFixed.IsAlive())
        {
            objFixed!.AddComponent<FixedJoint2D>();
        }

        soundHelper!.PlaySound(soundAddressable);
        SwitchObjects.Set(nextPhase, true);
        SwitchObjects.Set(objDisable, false);
        SwitchObjects.Set(listObjActive, true);
        isTrigger = true;
    }

    protected override void Awake() => soundHelper = DIExtensions.GetCurrentContainer().Resolve<SoundHelper>();
}
