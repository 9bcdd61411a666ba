/*
 * Drives a run from start-up to the level select or the level-order editor, polling each frame.
 * Until the main scene's container exists and the state machine is in play or home, a frame does
 * nothing. The set-up then runs in a single frame, changing saved progress and level records
 * before the screen opens. Later frames only try the optional scroll.
 */
using Engine.Diagnostics;
using Engine.Scenes;
using Game.Level;
using Game.Scenes;
using Game.Screens.LevelSelect;
using Game.StateMachines;
using Ulmora.Data.Controllers;
using Zanor.Gameplay;

namespace Game.Developer.LevelSelect;

/// <summary>Waits for the game's first state in the main scene, applies the scene's set-up and opens its screen, once.</summary>
internal sealed class LevelSelectDriver : Behaviour
{
    private const string Classic = "classic";

    private bool done;
    private bool scrolled;

    public LevelSelectSetup Setup { get; set; } = new(false, 1, [], []);

    protected override void Update()
    {
        if (done)
        {
            ScrollWhenShown();
            return;
        }

        if (SceneObject.Scene.Runtime.Scenes.FindObjectOfType<MainSceneScope>() is not { Container: { } container })
        {
            return;
        }

        var machine = container.Resolve<GameStateMachine>();
        if (machine.CurrentState is not (GamePlayState or GameHomeState))
        {
            return;
        }

        // Set before the work below, so an exception there does not make the next frame repeat the
        // set-up.
        done = true;
        var userData = container.Resolve<UserLocalData>();
        userData.IsFirstTimeOpenGame = false;
        var levels = container.Resolve<UlmoraLevelDataController>();
        // Levels are passed one by one: from level 1, a target of 4 takes three passes, and a
        // target already reached takes none.
        while (levels.CurrentLevel < Setup.Current)
        {
            levels.PassCurrentLevel(Classic, starCount: 1);
        }

        var helper = container.Resolve<ILevelHelper>();
        foreach (var position in Setup.Bonus)
        {
            // Positions count from 1 and the list from 0, so position 5 reads index 4; the count
            // is checked first to keep the index in range.
            if (position <= helper.LevelNormalCount() && helper.ListOrderLevelNormal[position - 1] is var key
                && container.Resolve<Zanor.Gameplay.Data.ZanorLevelBlueprint>().TryGetValue(key, out var record))
            {
                record.IsLevelBonus = true;
            }
            else
            {
                ConsoleLog.Warning($"Level {position} has no record to make a bonus level of.");
            }
        }

        userData.LevelBonusPlayed.AddRange(Setup.BonusPlayed.Where(p => !userData.LevelBonusPlayed.Contains(p)));
        ConsoleLog.Info($"Level select set up: current level {levels.CurrentLevel}, bonus [{string.Join(",", Setup.Bonus)}], won [{string.Join(",", userData.LevelBonusPlayed)}]");
        if (Setup.Editor)
        {
            machine.OpenLevelOrderEditor();
        }
        else
        {
            machine.OpenLevelSelect();
        }
    }

    private void ScrollWhenShown()
    {
        // A ScrollTo of 0 means no scroll was asked for.
        if (scrolled || Setup.ScrollTo <= 0)
        {
            return;
        }

        var grid = SceneObject.Scene.Runtime.Scenes.FindObjectOfType<LevelSelectGridAdapter>();
        // The grid may not be found or filled yet, so this is retried each frame until it has
        // models.
        if (grid is { Models.Count: > 0 })
        {
            scrolled = true;
            grid.ScrollView.ScrollTo(Setup.ScrollTo - 1, durationSeconds: 0.5f);
        }
    }
}
