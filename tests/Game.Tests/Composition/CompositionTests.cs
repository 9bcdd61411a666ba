/*
 * Checks the game's dependency wiring: which services can be asked for, from which scope, and that
 * the registered ones can be made. The constructor builds the project scope and the main scene
 * scope on a headless host and steps once. xUnit makes a new instance of the class for each test
 * case, so every row of the binding table gets its own freshly built pair of scopes. The tests
 * then question the two Autofac scopes directly, while the captured console shows errors that were
 * logged instead of thrown.
 */
using Autofac;
using Autofac.Core;
using Engine.Diagnostics;
using Engine.Hosting;
using Fundara.Framework.DI;
using Fundara.Tests;
using Game.Composition;
using Game.Level;
using Game.Scenes;
using Game.Services;
using Sdk.Platform;
using Ulmora.Services.DeepLink;
using Ulmora.Services.Internet;
using Ulmora.Services.Notification;
using Ulmora.Services.Permission;
using Ulmora.Services.Purchasing;
using Ulmora.Services.ScreenShow;
using Ulmora.Services.Sound;
using Ulmora.Services.StoreRating;
using Ulmora.Services.Toast;
using Ulmora.Services.Vfx;
using Ulmora.Ads.Config;
using Ulmora.Services.RemoteConfig;
using Ulmora.Services.Vibration;
using Ulmora.Template.Currency;
using Ulmora.Template.Localization;
using Ulmora.Template.Utilities;
using Ulmora.Template.Utils;
using Ulmora.Ui.Template;
using Zanor.Gameplay;

namespace Game.Tests.Composition;

[Collection(ConsoleCollection.Name)]
public sealed class CompositionTests : IDisposable
{
    private readonly HeadlessHost host = new();
    /// <summary>
    /// Field initializers run before the constructor body, so messages logged while the scopes are
    /// being built are captured too.
    /// </summary>
    private readonly ConsoleCapture console = new();
    private readonly GameLifetimeScope project;
    private readonly MainSceneScope main;

    public CompositionTests()
    {
        project = GameRoot.CreateProjectScope(host.Runtime, GameBackends.InMemory());
        // The main scene hands out the project's own instances, as OneProjectScopeServesEveryScene
        // checks, so the project scope has to be there first.
        main = MainSceneBuilder.Build(host.Runtime.Scenes.ActiveScene).Scope;
        host.Step();
    }

    /// <summary>
    /// Each row gives a type, whether the project scope can resolve it and whether the main scene
    /// scope can. True, true is a project service that the scene sees as well; false, true belongs
    /// to the scene alone, such as LevelHandler. False, false means the type cannot be asked for by
    /// that name, though it may still work behind an interface: StoreIapServices is such a row, yet
    /// it is what IIapServices resolves to. No row has true, false, because a child scope also sees
    /// its parent's registrations. A changed binding needs its row changed with it.
    /// </summary>
    public static TheoryData<Type, bool, bool> Bindings => new()
    {
        // Interface only: the play order and the game rules are reached by the core's interfaces, never by class.
        { typeof(ILevelHelper), true, true },
        { typeof(LevelHelper), false, false },
        { typeof(IGameConfig), false, true },
        { typeof(GameConfig), false, false },
        { typeof(ILevelPopups), false, true },
        { typeof(IInternetService), true, true },
        { typeof(InternetService), false, false },
        { typeof(IRemoteConfig), true, true },
        { typeof(FirebaseRemoteConfigMobile), false, false },
        { typeof(IInGameRemoteConfig), true, true },
        { typeof(ByteBrewRemoteConfig), false, false },
        { typeof(DummyRemoteConfig), false, false },
        { typeof(IVibrationService), true, true },
        { typeof(IIapServices), true, true },
        { typeof(DummyIapServices), false, false },
        { typeof(StoreIapServices), false, false },
        { typeof(UlmoraVibrationService), false, false },
        { typeof(UlmoraScreenShowServices), false, false },
        { typeof(UlmoraButtonExperienceHelper), false, false },
        { typeof(INotificationService), true, true },
        { typeof(DummyNotificationService), false, false },
        { typeof(IDeepLinkSource), true, true },
        { typeof(DeepLinkService), false, false },

        // Registered under interfaces it does not have, so nothing can ask for it.
        { typeof(AndroidPermissionService), false, false },

        // Self only.
        { typeof(ScreenHandler), true, true },
        { typeof(LevelHandler), false, true },
        { typeof(LevelBonusService), false, true },
        { typeof(UlmoraSoundServices), true, true },
        { typeof(ToastController), true, true },
        { typeof(UlmoraStoreRatingHandler), true, true },
        { typeof(NotificationMappingHelper), true, true },
        { typeof(UlmoraVFXSpawnService), true, true },
        { typeof(GameAssetUtil), true, true },
        { typeof(RemoteConfigSetting), true, true },
        { typeof(Ulmora.Ads.Ux.UlmoraAnimationHelper), true, true },
        { typeof(Ulmora.Services.Rewards.UlmoraRewardHandler), true, true },

        // Both: the purchase glue and the trackers by class and as lifecycle services.
        { typeof(UlmoraIapServices), true, true },
        { typeof(Ulmora.Services.Trackers.AdjustTracker), true, true },
        { typeof(Ulmora.Services.Trackers.ByteBrewTracker), true, true },

        // Own type only and outside the lifecycle steps: resolvable, but nothing makes it.
        { typeof(Ulmora.Ads.Ux.UlmoraHandleSoundWhenOpenAdsServices), true, true },

        // Both: the localization stub and the flying currency, which starts by its initialize call.
        { typeof(UlmoraLocalizationManager), true, true },
        { typeof(UlmoraLocalizeBlueprint), true, true },
        { typeof(UlmoraFlyingAnimationController), true, true },
        { typeof(ILateDisposable), true, true },

        // Both: the feature switches and the advertising parameters by class and as lifecycle services.
        { typeof(UlmoraFeatureConfig), true, true },
        { typeof(AdServicesConfig), true, true },
        { typeof(MiscConfig), true, true },
        { typeof(Ulmora.Services.Ads.UlmoraAdServiceWrapper), true, true },
        { typeof(Ulmora.Ads.Ux.LockInputService), true, true },
        { typeof(IInitializable), true, true },
        { typeof(GameRemoteConfig), true, true },
    };

    /// <summary>
    /// Undoes the fields in reverse order, so the console capture ends before the host is torn
    /// down.
    /// </summary>
    public void Dispose()
    {
        console.Dispose();
        host.Dispose();
    }

    [Fact]
    public void EveryRegisteredServiceOfTheProjectAndMainSceneScopesResolvesWithoutAnError()
    {
        foreach (var scope in new ScopeComponent[] { project, main })
        {
            var lifetime = scope.Scope.LifetimeScope;
            // Typed and keyed services are the kinds that code asks a container for; Autofac's
            // other service kinds are left out. Distinct keeps a service with several
            // registrations from being resolved once for each of them.
            var services = lifetime.ComponentRegistry.Registrations
                .SelectMany(registration => registration.Services)
                .Where(service => service is TypedService or KeyedService)
                .Distinct()
                .ToList();
            // An empty list would let the loop below pass without checking anything.
            Assert.NotEmpty(services);
            foreach (var service in services)
            {
                // Autofac throws when a dependency cannot be found, so a broken constructor chain
                // fails the test here, with the missing type named in the exception.
                Assert.NotNull(lifetime.ResolveService(service));
            }
        }

        // Covers the whole life of the fixture so far: building both scopes, the first step and
        // every resolve above.
        Assert.DoesNotContain(console.Entries, e => e.Type is LogType.Error or LogType.Exception);
    }

    [Theory]
    [MemberData(nameof(Bindings))]
    public void EachServiceResolvesOnlyThroughTheBindingsItWasGiven(Type service, bool inProject, bool inMainScene)
    {
        // IsRegistered just looks the type up and creates nothing. Whether the service can really
        // be made is the concern of the resolve test above.
        Assert.Equal(inProject, project.Scope.LifetimeScope.IsRegistered(service));
        Assert.Equal(inMainScene, main.Scope.LifetimeScope.IsRegistered(service));
    }

    [Fact]
    public void PurchasesGoThroughTheDesktopStoreAndRemoveAdsHasItsExecutor()
    {
        // The interface is asked for and the type behind it checked, since StoreIapServices has no
        // binding under its own class.
        Assert.IsType<StoreIapServices>(project.Container.Resolve<IIapServices>());
        Assert.IsType<Sdk.Store.DesktopStore>(project.Container.Resolve<Sdk.Store.IStoreSdk>());
        // Autofac collects all registrations of an interface into the enumerable and gives an
        // empty one when there are none. Single therefore fails on zero executors as well as on
        // two, and returns the one it finds.
        var executor = Assert.Single(project.Container.Resolve<IEnumerable<Ulmora.Services.Rewards.IUlmoraRewardExecutor>>());
        Assert.Equal("remove_ads", executor.RewardId);
    }

    [Fact]
    public void OneProjectScopeServesEveryScene()
    {
        // Compares references, not values. A service registered anew in the scene, or made once
        // per scope, would still resolve in the other tests but would fail here, because the scene
        // would then work on a second copy of its state.
        Assert.Same(project.Container.Resolve<ILevelHelper>(), main.Container.Resolve<ILevelHelper>());
        Assert.Same(project.Container.Resolve<ScreenHandler>(), main.Container.Resolve<ScreenHandler>());
        Assert.Equal(60, host.Runtime.Clock.TargetFrameRate);
    }
}
