using System.Numerics;
using Autofac;
using Engine.Hosting;
using Engine.Scenes;
using Engine.Storage;
using Engine.UI;
using Fundara.Framework.Audio;
using Fundara.Framework.DI;
using Fundara.Framework.Logging;
using Fundara.Framework.Signals;
using Fundara.Ui.ScreenFlow;
using Newtonsoft.Json;
using Sdk.Haptics;
using Sdk.Network;
using Ulmora.Data.Controllers;
using Ulmora.Data.LocalData;
using Ulmora.Data.Settings;
using Ulmora.Services.Analytics;
using Ulmora.Services.DeepLink;
using Ulmora.Services.Installers;
using Ulmora.Services.StoreRating;
using Ulmora.Services.Toast;

namespace Game.Developer.TemplateDemo;

/// <summary>
/// Developer scene (<c>--scene template-demo</c>): a template screen whose buttons give the click sound, vibration,
/// press animation and click analytics; the toast, the win and lose sounds, pause, store rating and the internet
/// check. <c>--autoplay</c> presses the buttons by itself; <c>--offline</c> makes the reachability report no network;
/// <c>--deep-link &lt;url&gt;</c> starts it from a link. Three quick clicks hide and show the interface.
/// Analytics, sounds and haptics are written into the log at the bottom.
/// </summary>
internal static class TemplateDemoScene
{
    public const string Name = "template-demo";

    // The demo's button feedback settings: the shipped defaults, with one button on the no-sound list.
    private const string Features = $$"""{ "buttonsToIgnoreClickSound": ["{{TemplateDemoViews.Silent}}"] }""";

    public static void Start(EngineRuntime runtime) => Start(runtime, Environment.GetCommandLineArgs());

    public static void Start(EngineRuntime runtime, IReadOnlyList<string> args)
    {
        UiRenderSystem.Install(runtime);
        runtime.Scenes.RegisterScene(Name, _ => Build(runtime, DesktopNetworkReachability.IsOfflineRequested(args), args.Contains("--autoplay")));
        runtime.Scenes.LoadSceneAsync(Name);
    }

    private static void Build(EngineRuntime runtime, bool offline, bool autoplay)
    {
        // No loading screen runs here to name the scene, and the screen ids start with it.
        SceneDirector.CurrentSceneName = Name;
        var log = new DemoEventLog();
        DeveloperHost.CreateProjectScope(runtime, offline, Installer.From(builder =>
        {
            builder.RegisterInstance(TemplateDemoViews.Create()).As<Engine.Templates.TemplateRegistry<SceneObject>>();
            builder.RegisterInstance(log);
            builder.RegisterType<DemoAudio>().As<IAudioService>().SingleInstance();
            builder.RegisterInstance(JsonConvert.DeserializeObject<GameFeaturesSetting>(Features)!);
            builder.RegisterBuildCallback(scope =>
            {
                scope.Resolve<DesktopHaptics>().Played += call => log.Add("haptics", call.ToString());
                scope.Resolve<SignalBus>().Subscribe<EventTrackedSignal>(tracked =>
                {
                    // The demo is about clicks; the launch event of the analytics start is not one.
                    if (tracked.TrackedEvent is ButtonClick click)
                    {
                        log.Add("analytics", RecordingAnalyticServices.Describe(click));
                    }
                });
                // Before the scope's initialize step, so the launch link is seen too.
                scope.Resolve<SignalBus>().Subscribe<OnDeepLinkActiveSignal>(link => log.Add("deep link", DeepLinkService.LoggableForm(link.Url)));
            });
        }));

        var canvas = RectTransform.Create("Canvas");
        canvas.SceneObject.AddComponent<Canvas>();
        canvas.SceneObject.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(1080f, 1920f);
        var roots = new[] { "Show", "Closed", "Overlay" }.Select(name => (Transform)RectTransform.Create(name, canvas).StretchToParent()).ToArray();
        canvas.SceneObject.AddComponent<RootUICanvas>().SetRoots(roots[0], roots[1], roots[2]);

        var driver = new SceneObject("Demo").AddComponent<TemplateDemoDriver>();
        driver.Init(runtime, canvas.SceneObject);
        driver.Autoplay = autoplay;
    }
}
