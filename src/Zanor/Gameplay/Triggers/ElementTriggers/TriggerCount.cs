/*
 * Entries are tallied without looking at who enters, and reaching the threshold opens the next
 * phase through SwitchObjects. The tally is never reset here, so the same object counts again each
 * time it re-enters.
 */
using Engine.Physics;
using Engine.Scenes;
using Engine.Templates;
using Fundara.Framework.DI;
using Zanor.Gameplay.Levels;
using Zanor.Gameplay.Services;

namespace Zanor.Gameplay.Triggers.ElementTriggers;

/// <summary>Counts every entry; from the <see cref="winCount"/>-th on, each entry sounds and shows the next phase.</summary>
[TemplateComponent]
public sealed class TriggerCount : Behaviour, ITriggerEnter2D
{
    public int winCount;
    public SceneObject? nextPhase;
    public SceneObject? objDisable;
    public string? soundAddressable;
    public int count;

    private SoundHelper? soundHelper;

    public void OnTriggerEnter2D(Collider2D other)
    {
        count++;
        // With winCount 3, entries one and two stop here and the third goes on; a winCount of 1 or
        // less lets the first entry through.
        if (count < winCount)
        {
            return;
        }

        soundHelper!.PlaySound(soundAddressable);
        SwitchObjects.Set(nextPhase, true);
        SwitchObjects.Set(objDisable, false);
    }

    protected override void Awake() => soundHelper = DIExtensions.GetCurrentContainer().Resolve<SoundHelper>();
}
