/*
 * Opens its own view once ready and only then connects the buttons: the tap button leads to the
 * gameplay screen and the shop button to the collection screen. Both navigations are started
 * without being awaited.
 */
using Engine.Threading;
using Fundara.Framework.Logging;
using Fundara.Framework.Signals;
using Fundara.Ui.ScreenFlow;
using Ulmora.Data.Controllers;
using Ulmora.Services.Sound;

namespace Ulmora.Ui.Template.Screens;

/// <summary>A home screen that opens itself once its view is ready; a tap anywhere leads to the template's gameplay screen.</summary>
[NameableScreen]
[ScreenInfo(nameof(UlmoraHomeTapToPlayScreenView))]
public class UlmoraHomeTapToPlayScreenPresenter : UlmoraBaseScreenPresenter<UlmoraHomeTapToPlayScreenView>
{
    public UlmoraHomeTapToPlayScreenPresenter(
        SignalBus signalBus,
        ILoggerManager loggerManager,
        IScreenManager screenManager,
        UlmoraInventoryDataController inventory,
        UlmoraSoundServices sounds)
        : base(signalBus, loggerManager)
    {
        ScreenManager = screenManager;
        Inventory = inventory;
        SoundServices = sounds;
    }

    protected IScreenManager ScreenManager { get; }

    protected UlmoraInventoryDataController Inventory { get; }

    protected UlmoraSoundServices SoundServices { get; }

    public override Task BindData() => Task.CompletedTask;

    protected virtual void OnClickShopButton() =>
        ScreenManager.OpenScreen<CollectionNew.UlmoraNewCollectionScreenPresenter>().Forget(nameof(UlmoraHomeTapToPlayScreenPresenter));

    protected virtual void OnClickTapToPlayButton() =>
        ScreenManager.OpenScreen<UlmoraGameplayScreenPresenter>().Forget(nameof(UlmoraHomeTapToPlayScreenPresenter));

    /// <summary>
    /// The override returns void, so the asynchronous work moves to ReadyAsync and this call may
    /// return before the buttons are wired; a subclass must not count on the listeners being there
    /// after calling it.
    /// </summary>
    protected override void OnViewReady() => ReadyAsync().Forget(nameof(UlmoraHomeTapToPlayScreenPresenter));

    private async Task ReadyAsync()
    {
        base.OnViewReady();
        // Listeners are added only after opening completes, so clicks during the opening do not
        // navigate; if opening throws, they are never added.
        await OpenViewAsync();
        View!.TaptoplayButton?.OnClick.AddListener(OnClickTapToPlayButton);
        View.ShopButton?.OnClick.AddListener(OnClickShopButton);
    }
}
