/*
 * Times a contact and, once it ends, plays a sound, lights the match and switches two objects.
 * OnCollisionEnter2D stores the scene clock's time and OnCollisionExit2D subtracts it, so nothing
 * lights while the touch still lasts. Awake supplies the sound service that the exit handler uses.
 */
using Engine.Physics;
using Engine.Scenes;
using Engine.Templates;
using Fundara.Framework.DI;
using Zanor.Gameplay.Levels;
using Zanor.Gameplay.Services;

namespace Zanor.Gameplay.LevelScripts;

/// <summary>On the match: a rub (a contact that lasts longer than <see cref="TIME_FIRE"/> seconds of game time) lights it.</summary>
[TemplateComponent]
public sealed class TriggerFire : Behaviour, ICollisionEnter2D, ICollisionExit2D
{
    public const float TIME_FIRE = 0.25f;

    public MatchesController? matchesController;
    public SceneObject? objActive;
    public SceneObject? objDisable;
    public string? soundAddressable;
    public float time;
    public float timeCount;

    private SoundHelper? soundHelper;

    public void OnCollisionEnter2D(Collision2D collision) => time = SceneObject.Scene.Clock.Time;

    public void OnCollisionExit2D(Collision2D collision)
    {
        timeCount = SceneObject.Scene.Clock.Time - time;
        // The limit itself is not enough: entry at 2 and exit at 2.25 give 0.25 and stop here,
        // while exit at 2.5 lights the match.
        if (!(timeCount > TIME_FIRE))
        {
            return;
        }

        soundHelper!.PlaySound(soundAddressable);
        if (matchesController.IsAlive())
        {
            matchesController!.Fire();
        }

        SwitchObjects.Set(objActive, true);
        SwitchObjects.Set(objDisable, false);
    }

    protected override void Awake() => soundHelper = DIExtensions.GetCurrentContainer().Resolve<SoundHelper>();
}
