using Autofac;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Fundara.Framework;
using Fundara.Framework.DI;
using Fundara.Framework.Signals;
using Game.Ads;
using Game.Composition;
using Game.Developer.Cheats;
using Game.Developer.NativeAds;
using Game.Level;
using Game.Services;
using Game.Tutorial;
using Ulmora.Ads.Settings;
using Ulmora.Ads.Ux;
using Ulmora.Services.Installers;
using Ulmora.Services.RemoteConfig;
using Ulmora.Services.Toast;
using Ulmora.Template.Cheats;
using Ulmora.Template.Root;
using Zanor.Gameplay;

namespace Game.Scenes;

/// <summary>
/// The project scope: built once for the run, before any scene scope. After the host's services (the base step),
/// it registers the content, the framework, the desktop SDK stand-ins, the game template and the game's project-wide
/// services in that order; a host's own installers follow (they swap backends, never the order).
/// </summary>
public sealed class GameLifetimeScope : ProjectScope
{
    private GameBackends? backends;
    private GameContent? content;

    /// <summary>Makes the toast's object, which the template root hands to its toast service.</summary>
    public Func<SceneObject> ToastController { get; set; } = ToastTemplate.Create;

    /// <summary>Hands the scope its backends and content; called once, by the root, before the scope is built.</summary>
    internal void Use(GameBackends gameBackends, GameContent gameContent)
    {
        backends = gameBackends;
        content = gameContent;
    }

    protected override void Configure(ContainerBuilder builder)
    {
        var platform = backends ?? throw new InvalidOperationException("The project scope was built without its backends: build it through GameRoot.");
        var assets = content!;

        // Owned by the scope: its end saves the preferences and closes the log file.
        builder.RegisterInstance(platform).AsSelf();
        builder.RegisterInstance(assets).AsSelf().ExternallyOwned();
        builder.RegisterInstance(assets.Components).AsSelf().ExternallyOwned();
        builder.RegisterInstance(assets.Instantiator).AsSelf().ExternallyOwned();
        builder.RegisterInstance(assets.SceneAssets).AsSelf().ExternallyOwned();

        builder.RegisterFundara(Transform, platform.Platform);
        builder.RegisterDesktopSdks(Runtime.App, platform.Offline, launchLink: platform.LaunchLink, simFolder: platform.SimFolder, askTracking: platform.AskTracking, consentForm: platform.ConsentForm);
        UlmoraInstaller.RegisterUlmora(builder, Transform, ToastController);
        RegisterAdSwitches(builder, platform, Transform);

        if (platform.Tutorial)
        {
            GameTutorial.Register(builder, Runtime);
        }

        if (platform.Cheats)
        {
            NorvikCheatInstaller.RegisterDeveloperCheats(builder, CheatPanelTemplate.Create);
        }

        // The host's input event system, made as soon as the container is built rather than on first use.
        builder.Register(c => EventSystem.Of(c.Resolve<EngineRuntime>())).AsSelf().SingleInstance().ExternallyOwned();
        builder.AutoResolve<EventSystem>();

        // Bound only as the core's interface: nothing may reach the play order by its class.
        builder.RegisterType<GameRemoteConfig>().As<IInitializable, IDisposable>().AsSelf().SingleInstance();
        builder.RegisterType<LevelHelper>().As<ILevelHelper>().SingleInstance();
        builder.RegisterType<ScreenHandler>().AsSelf().SingleInstance();
        builder.RegisterType<NativeRemoteConfig>().As<IInitializable>().AsSelf().SingleInstance();
        builder.DeclareSignal<WinGameSignal>();
    }

    private static void RegisterAdSwitches(ContainerBuilder builder, GameBackends platform, Transform root)
    {
        if (!platform.AdsSwitchedOn)
        {
            builder.RegisterDecorator<RemoteConfigSetting>((_, _, setting) =>
            {
                setting.OverrideAdsDefault("enable_ads", "false");
                return setting;
            });
        }

        if (platform.BreakAds)
        {
            builder.RegisterBuildCallback(scope => scope.Resolve<ThirdPartiesConfig>().AdSettings.EnableBreakAds = true);
        }

        if (platform.NativeCollapseOnScreens || platform.InterstitialOnHome || platform.NativeOverlayInterOnHome)
        {
            AdScreensDeveloperSwitches.Register(builder, new AdScreensDeveloperSwitches.Options(platform.NativeCollapseOnScreens, platform.InterstitialOnHome, platform.NativeOverlayInterOnHome));
        }

        if (platform.CollapsibleMrec)
        {
            CollapsibleMrecDeveloperSwitch.Register(builder, root);
        }

        if (platform.PauseSoundAroundAds)
        {
            builder.RegisterBuildCallback(scope =>
            {
                var sound = scope.Resolve<UlmoraHandleSoundWhenOpenAdsServices>();
                sound.Initialize();
                scope.CurrentScopeEnding += (_, _) => sound.Dispose();
            });
        }
    }
}
