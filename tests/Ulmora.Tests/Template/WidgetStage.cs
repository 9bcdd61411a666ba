/*
 * Builds a running project for widget tests in one constructor: host, assets, scope, loaded data
 * and finally a canvas with its roots. The order matters, since the scope needs the asset
 * services, the loads need the container, and widgets need both the data and the canvas. Tests
 * then place widgets with the rectangle and counter helpers, step the host, and read the collected
 * finish signals or the inventory. Disposing the stage ends the host and removes its temporary
 * data folder.
 */
using System.Numerics;
using Autofac;
using Engine.Assets;
using Engine.Hosting;
using Engine.Scenes;
using Engine.Storage;
using Engine.Templates;
using Engine.UI;
using Fundara.Data.Blueprint;
using Fundara.Framework;
using Fundara.Framework.DI;
using Fundara.Framework.Signals;
using Fundara.Ui.ScreenFlow;
using Ulmora.Data.Blueprints;
using Ulmora.Data.Controllers;
using Ulmora.Data.LocalData;
using Ulmora.Services.Ads;
using Ulmora.Signals;
using Ulmora.Template.Currency;
using Ulmora.Template.Localization;

namespace Ulmora.Tests.Template;

/// <summary>
/// The template's project scope over the shipped tables and templates in a headless host, as a scope component so
/// that scene components find it, with a canvas whose overlay root receives flying items. Tables and records are in.
/// </summary>
internal sealed class WidgetStage : IDisposable
{
    /// <summary>
    /// Each stage gets its own folder, so tests running side by side can't read each other's
    /// records. As a field initializer it runs before the constructor body, which passes it to the
    /// platform.
    /// </summary>
    private readonly string dataFolder = Directory.CreateTempSubdirectory("ulmora-widgets-").FullName;

    public WidgetStage(int screenWidth = 540, int screenHeight = 960)
    {
        Host = new HeadlessHost(new HeadlessHostOptions { ScreenWidth = screenWidth, ScreenHeight = screenHeight });
        var components = new ComponentTypeRegistry();
        components.Register<Image>();
        components.RegisterAssembly(typeof(UlmoraCurrencyView).Assembly);
        var loaders = new AssetLoaderRegistry();
        loaders.Register(new TemplateLoader(components));
        var assets = new AssetSystem(AssetCatalog.LoadFromContent(GameContent.Root), loaders);
        var instantiator = new TemplateInstantiator(components, assets);
        var platform = new FundaraPlatform(GameContent.Resources(), PlayerPrefs.InMemory(), dataFolder);

        var project = new SceneObject("Project");
        // The object is inactive while the scope component is added, so the scope does not wake
        // until its installers are assigned. Activating it builds the container that is read right
        // after.
        project.SetActive(false);
        project.AddComponent<ProjectScope>().Installers = [Installer.From(builder =>
        {
            builder.RegisterInstance(instantiator).AsSelf();
            builder.RegisterInstance(new SceneAssets(assets, instantiator)).AsSelf();
            builder.RegisterFundara(project.Transform, platform);
            builder.RegisterUlmoraBlueprints();
            UlmoraSignalInstaller.DeclareUlmoraSignals(builder);
            builder.RegisterUlmoraLocalData();
            UlmoraLocalizationInstaller.RegisterLocalization(builder);
            UlmoraFlyingCurrencyInstaller.RegisterFlyingCurrency(builder);
            // The container hands out the same instance that the Ads property exposes, so a test
            // can work on the object the widgets use.
            builder.RegisterInstance(Ads).AsSelf();
        })];
        project.SetActive(true);
        Container = project.GetComponent<ProjectScope>()!.Container;
        Host.Step();

        // Both loads are started before either is waited for, so they progress together as the
        // host steps.
        var tables = Container.Resolve<BlueprintReaderManager>().LoadBlueprint();
        var records = Container.Resolve<UserDataManager>().LoadUserData();
        Assert.True(Host.RunUntil(() => tables.IsCompleted && records.IsCompleted, 100_000), "start-up did not finish");
        // A failed task also counts as completed, so the results are fetched to rethrow a loading
        // error here, not later in a widget test.
        tables.GetAwaiter().GetResult();
        records.GetAwaiter().GetResult();

        var canvasRect = RectTransform.Create("Canvas");
        canvasRect.SceneObject.AddComponent<Canvas>();
        Show = Stretch(RectTransform.Create("Show", canvasRect));
        Overlay = Stretch(RectTransform.Create("Overlay", canvasRect));
        // Show fills the first two root slots, so only the overlay is a separate rectangle.
        canvasRect.SceneObject.AddComponent<RootUICanvas>().SetRoots(Show, Show, Overlay);
        // Subscribed before the constructor returns, so no signal caused by a test is missed.
        Container.Resolve<SignalBus>().Subscribe<OnFinishCurrencyAnimationSignal>(Finished.Add);
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public IDependencyContainer Container { get; }

    public UlmoraAdServiceWrapper Ads { get; } = new();

    public RectTransform Show { get; }

    public RectTransform Overlay { get; }

    /// <summary>The finish signals heard, in order.</summary>
    public List<OnFinishCurrencyAnimationSignal> Finished { get; } = [];

    public UlmoraInventoryDataController Inventory => Container.Resolve<UlmoraInventoryDataController>();

    /// <summary>A rectangle under the shown root, at a position of the canvas.</summary>
    public RectTransform Rect(string name, Vector2 position, Vector2 size, Transform? parent = null)
    {
        var rect = RectTransform.Create(name, parent ?? Show);
        // With both anchors on the parent's zero corner, the position is an offset from that
        // corner and the size delta is the full size, whatever the parent measures.
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>A counter of <paramref name="currency"/> with a text and an icon, built inactive and woken with its fields set.</summary>
    public UlmoraCurrencyView Counter(string currency, Vector2 position)
    {
        var root = Rect(currency + " Counter", position, new Vector2(200f, 80f));
        var text = RectTransform.Create("Value", root).SceneObject.AddComponent<Text>();
        var icon = RectTransform.Create("Icon", root);
        // The object is switched off before the view is added, so the view wakes only at the later
        // activation, when its currency, text and icon are set.
        root.SceneObject.SetActive(false);
        var view = root.SceneObject.AddComponent<UlmoraCurrencyView>();
        view.currencyId = currency;
        view.currencyValueText = text;
        view.CurrencyIcon = icon;
        root.SceneObject.SetActive(true);
        return view;
    }

    public void Dispose()
    {
        // The host goes first, so nothing it runs still uses the folder when that is deleted.
        Host.Dispose();
        Directory.Delete(dataFolder, recursive: true);
    }

    private static RectTransform Stretch(RectTransform rect)
    {
        // Anchors on opposite corners with a zero size delta make the rectangle exactly as large
        // as its parent.
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        return rect;
    }
}
