/*
 * Hits pass through two stages: the early ones advance a counter and sound, and once it has passed
 * its limit the later ones only switch objects through SwitchObjects. Awake has to resolve the
 * sound helper before the first counted hit.
 */
using Engine.Physics;
using Engine.Scenes;
using Engine.Templates;
using Fundara.Framework.DI;
using Zanor.Gameplay.Levels;
using Zanor.Gameplay.Services;

namespace Zanor.Gameplay.Triggers.ElementTriggers;

/// <summary>Sounds for each of its first <see cref="collisionCount"/> + 1 hits; every hit after them shows the next phase.</summary>
[TemplateComponent]
public sealed class PhaseCollision : Behaviour, ICollisionEnter2D
{
    public int collisionCount;
    public SceneObject? nextPhase;
    public SceneObject? objDisable;
    public string? soundAddressable;
    public int count;

    private SoundHelper? soundHelper;

    public void OnCollisionEnter2D(Collision2D collision)
    {
        // With collisionCount 2, the first three hits find count at 0, 1 and 2 and sound; the
        // fourth finds 3 and switches. Returning here stops count at collisionCount + 1.
        if (count > collisionCount)
        {
            SwitchObjects.Set(nextPhase, true);
            SwitchObjects.Set(objDisable, false);
            return;
        }

        count++;
        soundHelper!.PlaySound(soundAddressable);
    }

    protected override void Awake() => soundHelper = DIExtensions.GetCurrentContainer().Resolve<SoundHelper>();
}
