/*
 * Turns a collision into a sound, a swap of scene objects and, where asked, the level's win. The
 * handler relies on the two services that Awake resolves. It keeps no record of earlier hits, so
 * each fast enough hit switches the lists again, while the win runs only when LevelWin.TryClaim
 * grants it.
 */
using Engine.Physics;
using Engine.Scenes;
using Engine.Templates;
using Engine.Threading;
using Fundara.Framework.DI;
using Fundara.Framework.Signals;
using Zanor.Gameplay.Levels;
using Zanor.Gameplay.Services;

namespace Zanor.Gameplay.LevelScripts;

/// <summary>Every hit sounds; a hit at <see cref="minMagToCheck"/> or faster switches the lists and, with <see cref="isWin"/>, ends the level.</summary>
[TemplateComponent]
public sealed class TriggerMag : Behaviour, ICollisionEnter2D
{
    public float minMagToCheck;
    public string? soundAddressable;
    public bool isWin;
    public float timeDelay;
    public List<SceneObject?> listObjEnable = [];
    public List<SceneObject?> listObjDisable = [];

    private SignalBus? signalBus;
    private SoundHelper? soundHelper;

    public void OnCollisionEnter2D(Collision2D collision)
    {
        soundHelper!.PlaySound(soundAddressable);
        // Speed counts, not direction: with a minimum of 5, a relative velocity of (3, 4) has
        // length 5 and passes.
        if (collision.RelativeVelocity.Length() < minMagToCheck)
        {
            return;
        }

        SwitchObjects.Set(listObjEnable, true);
        SwitchObjects.Set(listObjDisable, false);
        if (isWin && LevelWin.TryClaim(this))
        {
            LevelWin.Run(this, signalBus!, timeDelay);
        }
    }

    protected override void Awake()
    {
        var container = DIExtensions.GetCurrentContainer();
        signalBus = container.Resolve<SignalBus>();
        soundHelper = container.Resolve<SoundHelper>();
    }
}
