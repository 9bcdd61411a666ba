using Engine.Physics;
using Engine.Scenes;
using Engine.Templates;
using Engine.Threading;
using Fundara.Framework.DI;
using Fundara.Framework.Signals;
using Zanor.Gameplay.Levels;
using Zanor.Gameplay.Services;

namespace Zanor.Gameplay.Triggers;

/// <summary>
/// A zone that feeds its <see cref="LevelWinTrigger"/>: each new object (by name when it waits for a goal) adds one
/// to the shared counter; the count reached ends the level or the phase. A unique element is used up by the first
/// new object that enters it, goal or not.
/// </summary>
[TemplateComponent]
public sealed class LevelWinTriggerElement : Behaviour, ITriggerEnter2D
{
    public LevelWinTrigger? levelWinTrigger;
    public bool isGoal;
    public bool isUniqueWin;
    public bool isSameGoal;
    public bool isPlaySound = true;
    public SceneObject? goal;

    private LevelManager? levelManager;
    private SignalBus? signalBus;
    private IGameConfig? gameConfig;
    private GameData? gameData;
    private bool hasWin;

    public void OnTriggerEnter2D(Collider2D other)
    {
        var trigger = levelWinTrigger;
        if (!trigger.IsAlive() || (isUniqueWin && hasWin))
        {
            return;
        }

        var otherObject = other.SceneObject;
        if (trigger!.IsCounted(otherObject))
        {
            return;
        }

        if (isUniqueWin)
        {
            hasWin = true;
        }

        if (isGoal)
        {
            if (!goal.IsAlive() || !string.Equals(otherObject.Name, goal!.Name, StringComparison.Ordinal))
            {
                return;
            }

            SwitchObjects.OnComplete(goal);
        }

        if (isSameGoal)
        {
            SwitchObjects.OnComplete(otherObject);
        }

        trigger.Count(otherObject);
        gameData!.OnDoneAStep();
        if (isPlaySound && levelManager!.LevelController is { IsAlive: true } level)
        {
            gameConfig!.ShowSoundDone(level.Level);
        }

        if (trigger.Counter == trigger.triggerToWinCount)
        {
            OnEndComplete();
        }
    }

    public void OnEndComplete()
    {
        if (levelWinTrigger!.isPhase)
        {
            EndPhase();
        }
        else
        {
            EndGame();
        }
    }

    /// <summary>The same as <see cref="OnEndComplete"/>, for animations.</summary>
    public void OnEnd() => OnEndComplete();

    public void EndPhase()
    {
        SwitchObjects.Set(levelWinTrigger!.listObjActive, true);
        SwitchObjects.Set(levelWinTrigger.listObjDisable, false);
    }

    public void EndGame()
    {
        var trigger = levelWinTrigger!;
        SwitchObjects.Set(trigger.objActiveWhenWin, true);
        if (LevelWin.TryClaim(this))
        {
            LevelWin.Run(this, signalBus!, trigger.timeDelayToWin, fireWithoutInstance: true);
        }
    }

    protected override void Awake()
    {
        var container = DIExtensions.GetCurrentContainer();
        levelManager = container.Resolve<LevelManager>();
        signalBus = container.Resolve<SignalBus>();
        gameConfig = container.Resolve<IGameConfig>();
        _ = container.Resolve<LoadingView>();
        gameData = container.Resolve<GameData>();
    }
}
