using Autofac;
using Engine.Scenes;
using Engine.Templates;
using Fundara.Framework.DI;
using Game.Ads;
using Game.Composition;
using Game.Level;
using Game.Screens;
using Game.Screens.Event;
using Game.Screens.NoInternet;
using Game.Screens.Popups;
using Game.Screens.LevelSelect;
using Game.StateMachines;
using Game.Views;
using Sdk.Ads;
using Ulmora.Ads.AppLovin;
using Ulmora.Services.Ads;

namespace Game.Scenes;

/// <summary>
/// The game's own flow in the main scene: the state machine, its screens (the level select, the level-order
/// editor and the event's screens among them), the home screen's and the levels' popups, the no-internet overlay
/// and the ads that follow the active screen. Only the game adds it; the developer
/// scenes, the level builder and the tests that place levels themselves leave it out.
/// </summary>
public static class GameFlowInstaller
{
    /// <summary>The developer switch that runs the dormant <see cref="MrecHandler"/> in place of <see cref="AdsFollowScreenService"/>.</summary>
    public const string MrecHandlerSwitch = "--mrec-handler";

    public static IInstaller Create() => Installer.From(Register);

    /// <summary>With <paramref name="mrecHandler"/>, the MREC follows the screens' show and close signals instead of the active screen's rule.</summary>
    public static IInstaller Create(bool mrecHandler) => Installer.From(builder => Register(builder, mrecHandler));

    public static void Register(ContainerBuilder builder) => Register(builder, mrecHandler: false);

    public static void Register(ContainerBuilder builder, bool mrecHandler)
    {
        ArgumentNullException.ThrowIfNull(builder);
        if (mrecHandler)
        {
            // Started before the state machine, so it hears the first screen's show.
            builder.RegisterType<MrecHandler>().AsInterfacesAndSelf().SingleInstance();
        }

        builder.RegisterType<GameScreens>().As<IGameScreens>().SingleInstance();
        builder.RegisterType<ScreenManagerNativeAppOpenScreen>().As<INativeAppOpenScreen>().SingleInstance();
        builder.RegisterType<StateMachineLevelSelectFlow>().As<ILevelSelectFlow>().SingleInstance();
        builder.RegisterType<HomeDestinations>().As<IHomeDestinations>().SingleInstance();
        builder.RegisterType<GameLevelPopups>().As<ILevelPopups>().SingleInstance();
        builder.RegisterType<SecondCampaignUnlock>().AsSelf().SingleInstance();
        builder.RegisterType<WrapperPopupAdSlots>().As<IPopupAdSlots>().SingleInstance();
        builder.Register(c => new Icons(c.Resolve<GameContent>().Assets)).AsSelf().SingleInstance();
        builder.Register(c => new WrapperMrecBand(c.Resolve<UlmoraAdServiceWrapper>(), c.Resolve<IAdScreen>(), c.ResolveOptional<Lazy<IMaxSdk>>()))
            .As<IMrecBand>().SingleInstance();
        builder.Register(c => CreateViews(c.Resolve<Icons>(), c.Resolve<IMrecBand>())).As<TemplateRegistry<SceneObject>>().SingleInstance();
        builder.RegisterType<LevelStartPictures>().AsSelf().SingleInstance();
        builder.RegisterType<GameStateMachine>().AsInterfacesAndSelf().SingleInstance().WithParameter(GameStateList.Parameter);
        builder.Register(c => NoInternetViews.AddTo(c.Resolve<SceneScope>().SceneObject.Scene, c.Resolve<Icons>())).AsSelf().SingleInstance();
        builder.RegisterType<NoInternetService>().AsInterfacesAndSelf().SingleInstance();

        if (mrecHandler)
        {
            return;
        }

        // Always the wrapper's own slots: a host that swaps the popups' slots does not move the screen-following ads.
        builder.RegisterType<AdsFollowScreenService>().AsInterfacesAndSelf().SingleInstance()
            .WithParameter((p, _) => p.ParameterType == typeof(IPopupAdSlots), (_, c) => new WrapperPopupAdSlots(c.Resolve<UlmoraAdServiceWrapper>(), c.Resolve<IAdScreen>()));
    }

    /// <summary>The main scene's views built by code, by key; each is built only when asked for.</summary>
    public static TemplateRegistry<SceneObject> CreateViews(Icons icons, IMrecBand? band)
    {
        var views = MainScreenViews.Create(icons, band);
        LevelSelectViews.Register(views, band);
        GamePopupViews.Register(views, icons, band);
        EventScreenViews.Register(views, icons, band);
        AdPopupViews.Register(views, icons);
        NativeAOAScreenViews.Register(views);
        NoInternetViews.Register(views, icons);
        return views;
    }

    /// <summary>The keys of the main scene's code-built views; none is built.</summary>
    public static IReadOnlySet<string> ViewKeys(Icons icons) =>
        CreateViews(icons, band: null).Keys.ToHashSet(StringComparer.Ordinal);
}
