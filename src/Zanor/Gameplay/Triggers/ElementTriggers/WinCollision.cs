/*
 * Each hit is passed on to a WinTriggerCount, which does the counting; this class keeps no tally
 * and filters nothing, so repeated hits by one object each count.
 */
using Engine.Physics;
using Engine.Scenes;
using Engine.Templates;
using Fundara.Framework.DI;
using Zanor.Gameplay.Services;

namespace Zanor.Gameplay.Triggers.ElementTriggers;

/// <summary>Every collision, whoever hits it, sounds and counts one on the level's shared win counter.</summary>
[TemplateComponent]
public sealed class WinCollision : Behaviour, ICollisionEnter2D
{
    public WinTriggerCount? winTriggerCount;
    public string? soundAddressable;

    private SoundHelper? soundHelper;

    public void OnCollisionEnter2D(Collision2D collision)
    {
        soundHelper!.PlaySound(soundAddressable);
        // Checked after the sound, so a hit without a living counter is still heard.
        if (winTriggerCount.IsAlive())
        {
            winTriggerCount!.OnTriggerCount();
        }
    }

    protected override void Awake() => soundHelper = DIExtensions.GetCurrentContainer().Resolve<SoundHelper>();
}
