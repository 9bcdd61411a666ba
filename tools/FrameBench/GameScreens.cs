using Engine.Hosting;
using Fundara.Ui.ScreenFlow;
using Game.Composition;
using Game.Scenes;
using Game.Screens;
using Game.Services;
using Game.StateMachines;

namespace FrameBench;

/// <summary>
/// The main screens of the real game, started through its composition root on an in-memory save (a first launch, so
/// it plays the first level), then taken to the screen the case names: measuring starts once that screen has stood
/// open for a while.
/// </summary>
internal static class GameScreens
{
    /// <summary>Frames the screen stands open before measuring: its intro played, its pictures loaded.</summary>
    private const int SettleFrames = 180;

    // What the services write goes under the case's own temporary folder, which the bench gives each case's process.
    public static void Start(EngineRuntime runtime) => GameRoot.StartGame(runtime, GameBackends.InMemory());

    public static BenchCase Home() => Case("game-home", static (machine, _) => machine.TransitionTo<GameHomeState>(), typeof(HomeScreenPresenter));

    public static BenchCase LevelSelect() => Case("game-level-select", static (machine, _) => machine.OpenLevelSelect(), typeof(Game.Screens.LevelSelect.LevelSelectScreenPresenter));

    // The settings popup over the home screen, as its button opens it.
    public static BenchCase Settings() => Case("game-settings", static (machine, screens) =>
    {
        machine.TransitionTo<GameHomeState>();
        _ = OpenWhenHomeStands(screens);
    }, typeof(SettingPopupPresenter));

    private static async Task OpenWhenHomeStands(ScreenHandler screens)
    {
        while (screens.CurrentActiveScreen is not HomeScreenPresenter { ScreenStatus: ScreenStatus.Opened })
        {
            await Task.Yield();
        }

        await screens.OpenPopup<SettingPopupPresenter>();
    }

    private static BenchCase Case(string name, Action<GameStateMachine, ScreenHandler> go, Type screen)
    {
        var sent = false;
        var standing = 0;
        return new BenchCase(name, 2400, Start, null)
        {
            ReadyWhen = runtime =>
            {
                if (runtime.Scenes.FindObjectOfType<MainSceneScope>()?.Container is not { } scene)
                {
                    return false;
                }

                var machine = scene.Resolve<GameStateMachine>();
                var screens = scene.Resolve<ScreenHandler>();
                if (!sent)
                {
                    if (machine.CurrentState is not GamePlayState)
                    {
                        return false;
                    }

                    sent = true;
                    go(machine, screens);
                    return false;
                }

                var open = screens.CurrentActiveScreen is { ScreenStatus: ScreenStatus.Opened } current && screen.IsInstanceOfType(current);
                standing = open ? standing + 1 : 0;
                return standing >= SettleFrames;
            },
        };
    }
}
