using System.Globalization;
using Engine.Hosting;
using Engine.Scenes;
using Engine.Threading;
using Engine.Timing;
using Engine.Tweening;
using Fundara.Data.Blueprint;
using Fundara.Framework.DI;
using Ulmora.Data.LocalData;
using Ulmora.Data.Controllers;
using Ulmora.Services.Ads;
using Ulmora.Template.Localization;

namespace Game.Developer.WidgetsGallery;

/// <summary>
/// Loads the tables and records, builds the gallery and then plays it once on unscaled time: the stars light up, the
/// settings drop-down opens, coins are earned, a toggle switches on, the drop-down folds, coins are spent, the advertisement becomes ready and gems fly at time scale 0.
/// </summary>
internal sealed class WidgetsGalleryDriver : Behaviour
{
    /// <summary>Seconds after the gallery is built at which each step runs; screenshots are taken between them.</summary>
    public static readonly float[] StepTimes = [0.6f, 0.9f, 2.0f, 2.8f, 3.4f, 4.2f, 5.0f, 7.5f];

    private EngineRuntime? runtime;
    private WidgetSprites? sprites;

    public WidgetsGalleryView? View { get; private set; }

    public void Init(EngineRuntime owner, WidgetSprites widgetSprites)
    {
        runtime = owner;
        sprites = widgetSprites;
    }

    protected override void Start() => StartRoutine(RunAsync);

    private async Task RunAsync(CancellationToken cancellation)
    {
        var container = DIExtensions.GetCurrentContainer();
        await container.Resolve<BlueprintReaderManager>().LoadBlueprint();
        await container.Resolve<UserDataManager>().LoadUserData();
        var inventory = container.Resolve<UlmoraInventoryDataController>();
        inventory.UpdateCurrency(250, "Coin");
        inventory.UpdateCurrency(40, "Gem");
        var localization = container.Resolve<UlmoraLocalizationManager>();
        var ads = (GalleryAdServiceWrapper)container.Resolve<UlmoraAdServiceWrapper>();

        var view = WidgetsGalleryView.Build(sprites!, inventory, ads);
        View = view;
        view.Title.Value = await localization.GetLocalizedString("widgets_gallery_title", "Widgets");
        var missing = await localization.GetLocalizedString("shop_title");
        view.Footer.Value = "A key with no text shows itself: " + missing;
        view.LuckyBar.BindData(100f, 500f, 50f, Ease.InOutSine);
        view.StarRate.SetStarRate(2).Forget("widgets gallery stars");

        Action[] steps =
        [
            view.SettingButton.Press,
            () => inventory.AddCurrency(100, "Coin", "gallery", view.EarnButton.Transform),
            () => view.BlendButtons[1].Button!.Press(),
            view.SettingButton.Press,
            () => inventory.AddCurrency(-50, "Coin", "gallery"),
            () => ads.Ready = true,
            () =>
            {
                runtime!.Clock.TimeScale = 0f;
                view.TimeScaleLabel.Value = "Time scale 0";
                inventory.AddCurrency(20, "Gem", "gallery", view.EarnButton.Transform);
            },
            () =>
            {
                runtime!.Clock.TimeScale = 1f;
                view.TimeScaleLabel.Value = "Time scale " + runtime.Clock.TimeScale.ToString(CultureInfo.InvariantCulture);
            },
        ];
        var elapsed = 0f;
        for (var i = 0; i < steps.Length; i++)
        {
            await Awaitable.Delay(StepTimes[i] - elapsed, TimeKind.Unscaled, cancellation);
            elapsed = StepTimes[i];
            steps[i]();
        }
    }
}
