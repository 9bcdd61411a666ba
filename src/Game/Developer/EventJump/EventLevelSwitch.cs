using System.Globalization;
using Engine.Hosting;
using Engine.Scenes;
using Game.Event;
using Game.Level;
using Game.Scenes;
using Game.StateMachines;

namespace Game.Developer.EventJump;

/// <summary>
/// The developer switch <c>--event-level N</c>: once the game's first state is up, the event is unlocked, its
/// current level set to N (both written to the data folder) and the event play state entered, as the offer's
/// rewarded unlock does. Without the switch the game is left alone.
/// </summary>
public static class EventLevelSwitch
{
    public const string Switch = "--event-level";

    /// <summary>The level asked for; null without the switch. A value that is not a whole number from 1 fails.</summary>
    public static int? Requested(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        for (var i = 0; i < args.Count; i++)
        {
            if (args[i] != Switch)
            {
                continue;
            }

            return i + 1 < args.Count && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var level) && level >= 1
                ? level
                : throw new ArgumentException($"{Switch} takes an event level number from 1, not '{(i + 1 < args.Count ? args[i + 1] : string.Empty)}'.");
        }

        return null;
    }

    /// <summary>Adds the driver that jumps into event level <paramref name="level"/> once the game is up.</summary>
    public static void Attach(EngineRuntime runtime, int level)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var driver = new SceneObject("Event Level Switch", runtime.Scenes.PersistentScene);
        driver.SetActive(false);
        driver.AddComponent<EventLevelDriver>().Level = level;
        driver.SetActive(true);
    }
}

/// <summary>Waits for the main scene's first state, then enters the event once.</summary>
internal sealed class EventLevelDriver : Behaviour
{
    public int Level { get; set; } = 1;

    protected override void Update()
    {
        if (SceneObject.Scene.Runtime.Scenes.FindObjectOfType<MainSceneScope>() is not { Container: { } container })
        {
            return;
        }

        var machine = container.Resolve<GameStateMachine>();
        if (machine.CurrentState is not (GamePlayState or GameHomeState))
        {
            return;
        }

        Enabled = false;
        container.Resolve<UserLocalData>().IsFirstTimeOpenGame = false;
        container.Resolve<EventLocalData>().CurrentLevelNoel = Level;
        container.Resolve<EventController>().UnlockLevelNoelMode();
        machine.TransitionTo<EventPlayState, EventPlayModel>(new EventPlayModel { EventMode = EventMode.Noel });
    }
}
