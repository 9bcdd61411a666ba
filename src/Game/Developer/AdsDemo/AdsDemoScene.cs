using System.Numerics;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.Threading;
using Engine.UI;
using Fundara.Data.Blueprint;
using Fundara.Ui.ScreenFlow;
using Sdk.Ads;
using Ulmora.Ads.Services;
using Ulmora.Ads.Ux;
using static Game.Developer.UiLook;

namespace Game.Developer.AdsDemo;

/// <summary>
/// Developer scene (<c>--scene ads-demo</c>): ads switched on over the simulated network. The banner strip and the
/// MREC card appear where the settings put them, then an interstitial and a rewarded ad load, show and close by
/// themselves (the network's automatic viewer); the signals and revenue they report are listed on screen. Below the
/// list the watch-ad button gives way to "Free!" once the reward is granted. "Remove ads" buys the remove-ads pack
/// through the store stand-in (<c>--buy-remove-ads</c> presses it after the rewarded ad): the banner and the MREC
/// go, and with <c>--data-dir</c> the choice holds for the next run of the scene and of the game.
/// </summary>
internal static class AdsDemoScene
{
    public const string Name = "ads-demo";
    public const string BuySwitch = "--buy-remove-ads";

    public static void Start(EngineRuntime runtime)
    {
        UiRenderSystem.Install(runtime);
        runtime.Scenes.RegisterScene(Name, _ => Build(runtime));
        runtime.Scenes.LoadSceneAsync(Name);
    }

    private static void Build(EngineRuntime runtime)
    {
        SceneDirector.CurrentSceneName = Name;
        var project = DeveloperHost.CreateProjectScope(runtime).Container;
        project.Resolve<BlueprintReaderManager>().LoadBlueprint().Forget(Name);

        var canvas = RectTransform.Create("Canvas");
        canvas.SceneObject.AddComponent<Canvas>();
        canvas.SceneObject.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(1080f, 1920f);
        var page = Fill("Page", canvas);
        Shape(page, Soft, ImageShape.Rectangle);
        var title = Rect("Title", page, new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(0f, 110f));
        Label(title, "Ads over the simulated network", 64f, Ink, bold: true);
        var logCard = Rect("Log", page, new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), new Vector2(0f, -200f), new Vector2(-96f, 760f));
        Panel(logCard).Color = Ink;
        var log = Label(Fill("Text", logCard, 32f), string.Empty, 34f, Color.White, alignment: TextAnchor.UpperLeft);

        // The watch-ad, no-thanks and free trio that the template's animation helper swaps.
        var watchAd = Rect("WatchAd", page, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(-230f, -990f), new Vector2(400f, 110f));
        Button(watchAd, "Watch ad", Primary, PrimaryEdge, 110f);
        var noThanks = Rect("NoThanks", page, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(230f, -990f), new Vector2(400f, 110f));
        Button(noThanks, "No thanks", Disabled, DisabledEdge, 110f);
        var free = Rect("Free", page, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -990f), new Vector2(500f, 110f));
        Shape(free, Success, ImageShape.RoundedRectangle, 36f);
        Label(free, "Free!", 60f, Color.White, bold: true);

        var removeAds = Rect("RemoveAds", page, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -1680f), new Vector2(500f, 110f));
        var buy = Button(removeAds, "Remove ads", Primary, PrimaryEdge, 110f);

        var driver = new SceneObject("AdsDemo").AddComponent<AdsDemoDriver>();
        // The MAX network's ads; AdMob's stand behind it in the lists.
        var max = project.Resolve<IEnumerable<IAdServices>>().OfType<Ulmora.Ads.AppLovin.AppLovinAdsWrapper>().First();
        driver.Init(project.Resolve<Screen>(), project.Resolve<Engine.Timing.IClock>(), max, max, project.Resolve<IMaxSdk>() as SimMaxSdk, project.Resolve<Fundara.Framework.Signals.SignalBus>(), log);
        var features = project.Resolve<Ulmora.Data.Settings.GameFeaturesSetting>();
        driver.OfferRemoveAds(
            project.Resolve<Ulmora.Services.Ads.UlmoraAdServiceWrapper>(),
            project.Resolve<Ulmora.Services.Purchasing.UlmoraIapServices>(),
            features.IAPConfig.RemoveAdsProductId ?? string.Empty,
            buy,
            Environment.GetCommandLineArgs().Contains(BuySwitch));
        driver.ShowFreeAfterReward(project.Resolve<UlmoraAnimationHelper>(), watchAd.SceneObject, free.SceneObject, noThanks.SceneObject);
    }
}
