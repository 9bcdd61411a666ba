/*
 * A tap switches an object on, plays a sound and then asks LevelWin for the right to end the
 * level. LevelWin.Run is given the delay and the signal bus that Awake resolved, so Awake must
 * come before the first tap.
 */
using Engine.Physics;
using Engine.Scenes;
using Engine.Templates;
using Engine.Threading;
using Fundara.Framework.DI;
using Fundara.Framework.Signals;
using Zanor.Gameplay.Levels;
using Zanor.Gameplay.Services;

namespace Zanor.Gameplay.Triggers.ElementTriggers;

/// <summary>A tap on it shows <see cref="objActive"/> and ends the level after <see cref="timeDelay"/> seconds; only the first tap counts.</summary>
[TemplateComponent]
public sealed class TapToWin : Behaviour, IPointerPressedOnCollider
{
    public SceneObject? objActive;
    public float timeDelay;
    public string? soundAddressable;
    public bool isTap;

    private SoundHelper? soundHelper;
    private SignalBus? signalBus;

    public void OnPointerPressed()
    {
        if (isTap)
        {
            return;
        }

        // Set before anything else happens, so a further tap during the delay returns at once.
        isTap = true;
        SwitchObjects.Set(objActive, true);
        soundHelper!.PlaySound(soundAddressable);
        // The claim comes after the switch and the sound, so a refused claim skips only the
        // ending.
        if (LevelWin.TryClaim(this))
        {
            LevelWin.Run(this, signalBus!, timeDelay);
        }
    }

    protected override void Awake()
    {
        var container = DIExtensions.GetCurrentContainer();
        soundHelper = container.Resolve<SoundHelper>();
        signalBus = container.Resolve<SignalBus>();
    }
}
