using Autofac;
using Engine.Scenes;
using Engine.Templates;
using Fundara.Framework.DI;
using Game.Screens;
using Game.StateMachines;

namespace Game.Scenes;

/// <summary>
/// The game's own flow in the main scene: the state machine, its screens and the event module's stand-in. Only the
/// game adds it; the developer scenes, the level builder and the tests that place levels themselves leave it out.
/// </summary>
public static class GameFlowInstaller
{
    public static IInstaller Create() => Installer.From(Register);

    public static void Register(ContainerBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        builder.RegisterType<LockedEventModule>().As<IEventModule>().SingleInstance();
        builder.RegisterType<PlaceholderGameScreens>().As<IGameScreens>().SingleInstance();
        builder.RegisterType<PlaceholderNativeAppOpenScreen>().As<INativeAppOpenScreen>().SingleInstance();
        builder.RegisterInstance(PlaceholderScreenViews.Create()).As<TemplateRegistry<SceneObject>>();
        builder.RegisterType<GameStateMachine>().AsInterfacesAndSelf().SingleInstance().WithParameter(GameStateList.Parameter);
    }
}
