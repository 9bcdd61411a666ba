using Autofac;
using Autofac.Builder;
using Engine.Resources;
using Engine.Scenes;
using Engine.Storage;
using Fundara.Data.Blueprint;
using Fundara.Framework.ApplicationServices;
using Fundara.Framework.Assets;
using Fundara.Framework.Audio;
using Fundara.Framework.DI;
using Fundara.Framework.Logging;
using Fundara.Framework.Models;
using Fundara.Framework.ObjectPools;
using Fundara.Framework.PlayerData;
using Fundara.Framework.Signals;
using Fundara.Framework.Timeline;
using Fundara.Ui.GameQueue;
using Fundara.Ui.Images;
using Fundara.Ui.ScreenFlow;

namespace Fundara.Framework;

public static class FundaraInstaller
{
    /// <summary>
    /// Installs the whole application framework into the project scope; called first, before the template's and the
    /// game's registrations. The kit configuration is loaded from the resources here, while registering.
    /// </summary>
    /// <param name="rootTransform">The project scope's own object, under which scene-object services are created.</param>
    public static void RegisterFundara(this ContainerBuilder builder, Transform rootTransform, FundaraPlatform platform)
    {
        ArgumentNullException.ThrowIfNull(builder);
        ArgumentNullException.ThrowIfNull(rootTransform);
        ArgumentNullException.ThrowIfNull(platform);

        builder.RegisterInstance(platform).AsSelf();
        builder.RegisterInstance(platform.Resources).AsSelf().ExternallyOwned();
        builder.RegisterInstance(platform.Prefs).As<IPlayerPrefs>().ExternallyOwned();

        // A scope built through ContainerScope already has the facade and its lifecycle runner.
        RegisterUnlessProvided<IDependencyContainer>(builder, RegistrationBuilder.ForType<ContainerWrapper>().As<IDependencyContainer>().InstancePerLifetimeScope());
        RegisterUnlessProvided<ContainerAdapter>(builder, RegistrationBuilder.ForType<ContainerAdapter>().AsSelf().InstancePerLifetimeScope());
        builder.RegisterSignalBus();
        builder.RegisterBlueprints();
        builder.RegisterScreenManager();
        RegisterApplicationServices(builder, rootTransform);
        builder.RegisterGameQueueActionService();
        builder.RegisterInstance(VektaConfig.LoadFromResources(platform.Resources)).AsSelf();
        builder.RegisterLoggerManager();
        RegisterGameAssets(builder);
        RegisterObjectPoolManager(builder);
        RegisterAudioService(builder);

        // Timeline players made by scenes use the shared registry, so the framework's track kinds join it here.
        FrameworkTimelineTracks.Register();

        RegisterPlayerDataStore(builder);
        builder.RegisterType<LoadImageHelper>().AsSelf().SingleInstance();
        DeclareUserDataLoadedSignal(builder);
    }

    // The pause, focus and quit service, on its own object under the project scope's object.
    private static void RegisterApplicationServices(ContainerBuilder builder, Transform rootTransform) =>
        ApplicationServicesInstaller.RegisterApplicationServices(builder, rootTransform);

    private static void RegisterGameAssets(ContainerBuilder builder) => GameAssetsInstaller.RegisterGameAssets(builder);

    private static void RegisterObjectPoolManager(ContainerBuilder builder) => ObjectPoolsInstaller.RegisterObjectPoolManager(builder);

    private static void RegisterAudioService(ContainerBuilder builder) => AudioInstaller.RegisterAudioService(builder);

    // The player-data store over the player preferences: one cache of records for the whole run.
    private static void RegisterPlayerDataStore(ContainerBuilder builder) =>
        builder.RegisterType<HandleLocalUserDataServices>().As<IHandleUserDataServices>().SingleInstance();

    // Declared in the project scope, so subscribers in every scope hear that the records are in place.
    private static void DeclareUserDataLoadedSignal(ContainerBuilder builder) => builder.DeclareSignal<UserDataLoadedSignal>();

    // Decided while the scope is built, at this place in the order, like the logger manager's own check.
    private static void RegisterUnlessProvided<TService>(
        ContainerBuilder builder, IRegistrationBuilder<object, ConcreteReflectionActivatorData, SingleRegistrationStyle> registration)
    {
        var registrations = ScopeRegistrations.Of(builder);
        builder.RegisterCallback(registry =>
        {
            if (registrations?.Provides(typeof(TService)) != true)
            {
                RegistrationBuilder.RegisterSingleComponent(registry, registration);
            }
        });
    }
}
