using Autofac;
using Engine.Assets;
using Engine.Scenes;
using Engine.Threading;
using Engine.Timing;
using Fundara.Framework.Assets;
using Fundara.Framework.DI;
using Fundara.Framework.Signals;
using Fundara.Ui.ScreenFlow;
using Game.Ads;
using R3;
using Ulmora.Ads;
using Ulmora.Ads.AppLovin;
using Ulmora.Ads.BreakAds;
using Ulmora.Services.Ads;
using Ulmora.Signals;

namespace Game.Developer.NativeAds;

/// <summary>
/// The <c>--collapsible-mrec</c> developer switch: makes the collapsible-MREC frame that no scope of the game makes,
/// and the first time a screen after loading is active shows the bottom MREC with the frame around it (nothing in the game sends the
/// frame's show signal). With <c>--ads</c> the MREC itself comes from the simulated networks.
/// </summary>
public sealed class CollapsibleMrecDeveloperSwitch(
    IScreenManager screenManager,
    SignalBus signalBus,
    UlmoraAdServiceWrapper adServiceWrapper,
    IAdScreen adScreen,
    CollapsibleMrecService service,
    SceneAssets sceneAssets) : IInitializable, IDisposable
{
    public const string Switch = "--collapsible-mrec";

    /// <summary>The MREC placement the frame goes around.</summary>
    public const string Placement = "bot";

    private const float SettleSeconds = 0.5f;

    private IDisposable? subscription;
    private bool shown;

    /// <param name="parent">Where the frame's canvas is made: the project scope's object, so it outlives the scenes.</param>
    public static void Register(ContainerBuilder builder, Transform parent)
    {
        ArgumentNullException.ThrowIfNull(builder);
        ArgumentNullException.ThrowIfNull(parent);
        builder.Register(c => new CollapsibleMrecService(CollapsibleMrecViews.CreateCanvas(parent), c.Resolve<IGameAssets>(), c.Resolve<SignalBus>(), c.Resolve<UlmoraAdServiceWrapper>()))
            .AsSelf().SingleInstance();
        builder.RegisterType<CollapsibleMrecDeveloperSwitch>().As<IInitializable, IDisposable>().AsSelf().SingleInstance();
    }

    public void Initialize()
    {
        // The template first: the service asks the asset library for it by key.
        CollapsibleMrecViews.Register(sceneAssets);
        service.Initialize();
        subscription = screenManager.CurrentActiveScreen.Subscribe(presenter => ShowAfterLoadingAsync(presenter).Forget(nameof(CollapsibleMrecDeveloperSwitch)));
    }

    public void Dispose()
    {
        subscription?.Dispose();
        service.Dispose();
    }

    private async Task ShowAfterLoadingAsync(IScreenPresenter? presenter)
    {
        if (shown || presenter is null or Game.Loading.UlmoraLoadingScreenPresenter)
        {
            return;
        }

        shown = true;
        await Awaitable.Delay(SettleSeconds, TimeKind.Unscaled);
        var offset = CollapsibleMrecViews.MrecOffset;
        adServiceWrapper.ShowMREC(Placement, AdScreenPosition.BottomCenter(adScreen.Metrics), new AdScreenPosition(offset.X, offset.Y));
        signalBus.Fire(new UlmoraOnUpdateCollapMrecStateSignal(true, Placement));
    }
}
