using Autofac;
using Engine.Scenes;
using Fundara.Framework.PlayerData;
using Fundara.Framework.Signals;

namespace Fundara.Framework.ApplicationServices;

public static class ApplicationServicesInstaller
{
    /// <summary>Name of the scene object that carries <see cref="MinimizeAppService"/>.</summary>
    public const string ServiceObjectName = "MinimizeAppService";

    /// <summary>
    /// Registers <see cref="MinimizeAppService"/> on a new scene object under <paramref name="rootTransform"/> (the
    /// project scope's object, so it lives for the run), wires it when the container is built, and declares the
    /// application signals.
    /// </summary>
    public static void RegisterApplicationServices(ContainerBuilder builder, Transform rootTransform)
    {
        ArgumentNullException.ThrowIfNull(builder);
        ArgumentNullException.ThrowIfNull(rootTransform);
        builder.Register(_ => new SceneObject(ServiceObjectName, rootTransform).AddComponent<MinimizeAppService>())
            .AsSelf()
            .SingleInstance();
        builder.RegisterBuildCallback(scope =>
            scope.Resolve<MinimizeAppService>().Construct(scope.Resolve<SignalBus>(), scope.Resolve<IHandleUserDataServices>()));
        builder.DeclareSignal<ApplicationPauseSignal>();
        builder.DeclareSignal<ApplicationQuitSignal>();
        builder.DeclareSignal<UpdateTimeAfterFocusSignal>();
    }
}
