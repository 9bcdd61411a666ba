/*
 * The list of awaited objects doubles as the progress record: each arrival is struck off, and the
 * one that empties it reports a step, plays the done sound and tries to claim the win. Awake
 * resolves the services this last arrival uses.
 */
using Engine.Physics;
using Engine.Scenes;
using Engine.Templates;
using Engine.Threading;
using Fundara.Framework.DI;
using Fundara.Framework.Signals;
using Zanor.Gameplay.Levels;

namespace Zanor.Gameplay.Triggers;

/// <summary>A zone that wins the level when every listed object has entered it.</summary>
[TemplateComponent]
public sealed class ObjectWinTrigger : Behaviour, ITriggerEnter2D
{
    public List<SceneObject?> listObj = [];
    public bool isPlaySound = true;
    public float timeDelayToWin;
    public SceneObject? objActiveWhenWin;

    private LevelManager? levelManager;
    private SignalBus? signalBus;
    private IGameConfig? gameConfig;
    private GameData? gameData;

    public void OnTriggerEnter2D(Collider2D other)
    {
        var otherObject = other.SceneObject;
        var index = SwitchObjects.IndexOfSame(listObj, otherObject);
        if (index < 0)
        {
            return;
        }

        // With two objects listed, the first arrival leaves one and stops below; the second leaves
        // none and goes on. A struck-off object is no longer found when it re-enters, and leaving
        // the zone does not put it back.
        listObj.RemoveAt(index);
        if (listObj.Count > 0)
        {
            return;
        }

        gameData!.OnDoneAStep();
        // The pattern fails for a missing level as well as a dead one, so only the sound is
        // skipped then.
        if (isPlaySound && levelManager!.LevelController is { IsAlive: true } level)
        {
            gameConfig!.ShowSoundDone(level.Level);
        }

        SwitchObjects.Set(objActiveWhenWin, true);
        // The step and the switched object stand even when the claim is refused.
        if (LevelWin.TryClaim(this))
        {
            LevelWin.Run(this, signalBus!, timeDelayToWin, fireWithoutInstance: true);
        }
    }

    protected override void Awake()
    {
        var container = DIExtensions.GetCurrentContainer();
        levelManager = container.Resolve<LevelManager>();
        signalBus = container.Resolve<SignalBus>();
        gameConfig = container.Resolve<IGameConfig>();
        gameData = container.Resolve<GameData>();
    }
}
