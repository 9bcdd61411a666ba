using Autofac;
using Engine.Scenes;
using Engine.Templates;
using Fundara.Framework.DI;
using Game.Composition;
using Game.Screens;
using Game.Views;
using Game.StateMachines;

namespace Game.Scenes;

/// <summary>
/// The game's own flow in the main scene: the state machine, its screens, the seams towards the level select and the
/// home screen's popups, and the event module's stand-in. Only the game adds it; the developer scenes, the level
/// builder and the tests that place levels themselves leave it out.
/// </summary>
public static class GameFlowInstaller
{
    public static IInstaller Create() => Installer.From(Register);

    public static void Register(ContainerBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        builder.RegisterType<LockedEventModule>().As<IEventModule>().SingleInstance();
        builder.RegisterType<GameScreens>().As<IGameScreens>().SingleInstance();
        builder.RegisterType<PlaceholderNativeAppOpenScreen>().As<INativeAppOpenScreen>().SingleInstance();
        builder.RegisterType<PendingLevelSelectFlow>().As<ILevelSelectFlow>().SingleInstance();
        builder.RegisterType<PendingHomeDestinations>().As<IHomeDestinations>().SingleInstance();
        builder.Register(c => new Icons(c.Resolve<GameContent>().Assets)).AsSelf().SingleInstance();
        builder.Register(c => MainScreenViews.Create(c.Resolve<Icons>())).As<TemplateRegistry<SceneObject>>().SingleInstance();
        builder.RegisterType<GameStateMachine>().AsInterfacesAndSelf().SingleInstance().WithParameter(GameStateList.Parameter);
    }
}
