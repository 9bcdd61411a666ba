using System.Globalization;
using System.Numerics;
using Autofac;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Fundara.Framework.DI;
using Fundara.Ui.ScreenFlow;
using Game.Developer.Cheats;
using Newtonsoft.Json;
using Ulmora.Data.Settings;
using Ulmora.Services.DailyReward;
using Ulmora.Services.Internet;
using Ulmora.Services.StoreRating;
using Ulmora.Services.Ads;
using Ulmora.Template.Cheats;

namespace Game.Developer.TemplateScreens;

/// <summary>
/// Developer scene (<c>--scene template-screens</c>) listing every template screen and popup; the list button at the
/// bottom right shows the list, and a tap opens one with a plausible model. <c>--open &lt;presenter&gt;</c> opens one
/// at start and <c>--tap &lt;button&gt;</c> (repeatable) then presses buttons of it by name; <c>--menu</c> starts with the list shown. Rewarded advertisements are always ready here.
/// <c>--daily-reward</c> switches the daily-reward prompt on (the home screens queue the popup while a day can be
/// claimed, first run included); <c>--claimed-days N</c> plays N days of the cycle before anything opens; the menu's
/// "Next day" button moves the clock on by a day. <c>--level N</c> makes level N the current one (the leaderboard ranks it).
/// The cheat panel is there behind its gesture (by default three circles drawn without lifting); <c>--open-cheats</c> opens it at start as the gesture would.
/// <c>--bottom-bar</c> adds a concrete bottom bar (home, levels, tap to play) over those screens.
/// <c>--rate-us-prompt</c> registers the dormant rate-us prompt without its delay and start count, so the first screen
/// shown opens the rate-game popup. <c>--no-internet-prompt</c> registers the dormant no-internet prompt without its
/// delay and start count; with <c>--offline</c> the connection-lost popup opens three failed checks (3 s) after the
/// first screen shown (<c>--open UlmoraHomeSimpleScreenPresenter</c>).
/// </summary>
internal static class TemplateScreensScene
{
    public const string Name = "template-screens";

    // The remove-ads product the popup sells, as a game's feature settings name it.
    private const string Features = """{ "iapConfig": { "removeAdsProductId": "remove_ads" }, "racingConfig": { "RacingCurrency": "Gem" } }""";
    private const string DailyRewardFeatures = """{ "iapConfig": { "removeAdsProductId": "remove_ads" }, "racingConfig": { "RacingCurrency": "Gem" }, "dailyRewardConfig": { "showOnFirstOpen": true } }""";
    private const string RateUsPromptFeatures = """{ "iapConfig": { "removeAdsProductId": "remove_ads" }, "racingConfig": { "RacingCurrency": "Gem" }, "rateUsConfig": { "SessionToShow": 0, "DelayInSecondsTillShow": 0 } }""";

    private const string NoInternetPromptFeatures = """{ "iapConfig": { "removeAdsProductId": "remove_ads" }, "racingConfig": { "RacingCurrency": "Gem" }, "noInternetConfig": { "SessionToShow": 0, "DelayToCheck": 0 } }""";

    public static void Start(EngineRuntime runtime) => Start(runtime, Environment.GetCommandLineArgs());

    public static void Start(EngineRuntime runtime, IReadOnlyList<string> args, params IInstaller[] extra)
    {
        ArgumentNullException.ThrowIfNull(args);
        UiRenderSystem.Install(runtime);
        var sprites = new ScreenSprites(RenderServices.For(runtime).Backend);
        var open = args.SkipWhile(a => a != "--open").Skip(1).FirstOrDefault();
        var menu = args.Contains("--menu");
        var taps = args.Select((a, i) => (a, i)).Where(p => p.a == "--tap" && p.i + 1 < args.Count).Select(p => args[p.i + 1]).ToList();
        var daily = args.Contains("--daily-reward");
        var claimedDays = int.TryParse(args.SkipWhile(a => a != "--claimed-days").Skip(1).FirstOrDefault(), NumberStyles.None, CultureInfo.InvariantCulture, out var days) ? days : 0;
        var cheats = args.Contains("--open-cheats");
        var bottomBar = args.Contains("--bottom-bar");
        var level = int.TryParse(args.SkipWhile(a => a != "--level").Skip(1).FirstOrDefault(), NumberStyles.None, CultureInfo.InvariantCulture, out var chosen) ? chosen : 0;
        var rateUsPrompt = args.Contains("--rate-us-prompt");
        var noInternetPrompt = args.Contains("--no-internet-prompt");
        runtime.Scenes.RegisterScene(Name, scene => Build(scene, runtime, sprites, (open, menu, taps, level, cheats, bottomBar), (daily, claimedDays), (rateUsPrompt, noInternetPrompt), extra));
        runtime.Scenes.LoadSceneAsync(Name);
    }

    private static void Build(
        Scene scene, EngineRuntime runtime, ScreenSprites sprites, (string? Open, bool Menu, IReadOnlyList<string> Taps, int Level, bool Cheats, bool BottomBar) start, (bool Prompt, int ClaimedDays) daily, (bool RateUs, bool NoInternet) prompts, IInstaller[] extra)
    {
        SceneDirector.CurrentSceneName = Name;
        DeveloperHost.CreateProjectScope(runtime, [Installer.From(builder =>
        {
            builder.RegisterInstance(TemplateScreensViews.Create(sprites)).As<Engine.Templates.TemplateRegistry<SceneObject>>();
            builder.RegisterType<ScreensAdServiceWrapper>().As<UlmoraAdServiceWrapper>().AsSelf().SingleInstance();

            // A developer scene: the cheat panel is there, behind its gesture.
            NorvikCheatInstaller.RegisterDeveloperCheats(builder, CheatPanelTemplate.Create);
            var features = daily.Prompt ? DailyRewardFeatures : prompts.RateUs ? RateUsPromptFeatures : prompts.NoInternet ? NoInternetPromptFeatures : Features;
            builder.RegisterInstance(JsonConvert.DeserializeObject<GameFeaturesSetting>(features)!);
            if (prompts.RateUs)
            {
                builder.RegisterType<UlmoraRateUsService>().AsInterfacesAndSelf().SingleInstance();
            }

            if (prompts.NoInternet)
            {
                builder.RegisterType<UlmoraNoInternetService>().AsInterfacesAndSelf().SingleInstance();
            }

            if (daily.Prompt)
            {
                builder.RegisterType<UlmoraDailyRewardService>().AsInterfacesAndSelf().SingleInstance();
            }
        }), .. extra]);

        var canvas = RectTransform.Create("Canvas");
        canvas.SceneObject.AddComponent<Canvas>();
        canvas.SceneObject.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(1080f, 1920f);
        var roots = new[] { "Show", "Closed", "Overlay" }.Select(name => (Transform)UiLook.Fill(name, canvas)).ToArray();
        canvas.SceneObject.AddComponent<RootUICanvas>().SetRoots(roots[0], roots[1], roots[2]);

        var driver = new SceneObject("Template Screens", scene);
        driver.SetActive(false);
        driver.AddComponent<TemplateScreensDriver>().Init(start.Open, start.Menu, start.Taps, daily.ClaimedDays, start.Level);
        driver.GetComponent<TemplateScreensDriver>()!.OpenCheatsAtStart = start.Cheats;
        driver.GetComponent<TemplateScreensDriver>()!.BottomBar = start.BottomBar;
        driver.SetActive(true);
    }
}
