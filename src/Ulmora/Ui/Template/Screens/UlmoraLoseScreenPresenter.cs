/*
 * Connects the lose screen's optional buttons to their handlers and plays the lose sound.
 * OnViewReady hands the ad service to the skip button and attaches the click listeners, BindData
 * gives that button its placement, and Dispose releases it. Of the click handlers only Home acts
 * here, by opening the simple home screen.
 */
using Engine.Threading;
using Fundara.Framework.Logging;
using Fundara.Framework.Signals;
using Fundara.Ui.ScreenFlow;
using Ulmora.Data.Controllers;
using Ulmora.Services.Ads;
using Ulmora.Services.Sound;

namespace Ulmora.Ui.Template.Screens;

/// <summary>The lose screen: home, replay and an advertisement-gated skip; replay and skip are the game's to fill.</summary>
[ScreenInfo(nameof(UlmoraLoseScreenView))]
public class UlmoraLoseScreenPresenter : UlmoraBaseScreenPresenter<UlmoraLoseScreenView>
{
    private readonly UlmoraAdServiceWrapper adService;
    private readonly UlmoraSoundServices sounds;
    private readonly IScreenManager screenManager;

    public UlmoraLoseScreenPresenter(
        SignalBus signalBus,
        ILoggerManager loggerManager,
        UlmoraAdServiceWrapper adService,
        UlmoraSoundServices sounds,
        IScreenManager screenManager,
        UlmoraInventoryDataController inventory)
        : base(signalBus, loggerManager)
    {
        this.adService = adService;
        this.sounds = sounds;
        this.screenManager = screenManager;
        Inventory = inventory;
    }

    protected UlmoraInventoryDataController Inventory { get; }

    /// <summary>
    /// BindData reads this through a virtual call, so an override changes the skip button's
    /// placement without touching the binding.
    /// </summary>
    protected virtual string AdPlacement => "replay";

    public override Task BindData()
    {
        View!.SkipButton?.BindData(AdPlacement);
        sounds.PlaySoundLose();
        return Task.CompletedTask;
    }

    public override void Dispose()
    {
        base.Dispose();
        // The view is null-checked here, so disposing a presenter that has no view does not throw.
        View?.SkipButton?.Dispose();
    }

    /// <summary>
    /// A click listener is synchronous, so the opening is started and not awaited.
    /// </summary>
    protected virtual void OnClickHome() => screenManager.OpenScreen<UlmoraHomeSimpleScreenPresenter>().Forget(nameof(UlmoraLoseScreenPresenter));

    protected virtual void OnClickReplay()
    {
    }

    protected virtual void OnClickSkip()
    {
    }

    protected override void OnViewReady()
    {
        base.OnViewReady();
        var view = View!;
        view.SkipButton?.OnViewReady(adService);
        view.HomeButton?.OnClick.AddListener(OnClickHome);
        view.ReplayButton?.OnClick.AddListener(OnClickReplay);
        view.SkipButton?.OnClick.AddListener(OnClickSkip);
    }
}
