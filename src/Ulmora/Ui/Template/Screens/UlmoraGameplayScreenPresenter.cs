/*
 * Drives the in-level screen by writing the current level number and connecting the home, replay
 * and skip buttons. The skip button is set up in two parts: OnViewReady gives it the advertisement
 * service and BindData gives it the placement name. Home opens the tap-to-play screen, while
 * replay and skip call virtual methods with empty bodies, which a subclass overrides to act.
 */
using Engine.Threading;
using Fundara.Framework.Logging;
using Fundara.Framework.Signals;
using Fundara.Ui.ScreenFlow;
using Ulmora.Data.Controllers;
using Ulmora.Services.Ads;
using Ulmora.Services.Sound;

namespace Ulmora.Ui.Template.Screens;

/// <summary>The template's in-level heads-up display: home, replay, an advertisement-gated skip and the level number.</summary>
[NameableScreen]
[ScreenInfo(nameof(UlmoraGameplayScreen))]
public class UlmoraGameplayScreenPresenter : UlmoraBaseScreenPresenter<UlmoraGameplayScreen>
{
    private readonly IScreenManager screenManager;
    private readonly UlmoraAdServiceWrapper adService;
    private readonly UlmoraLevelDataController levels;

    public UlmoraGameplayScreenPresenter(
        SignalBus signalBus,
        ILoggerManager loggerManager,
        SceneDirector sceneDirector,
        IScreenManager screenManager,
        UlmoraAdServiceWrapper adService,
        UlmoraSoundServices sounds,
        UlmoraInventoryDataController inventory,
        UlmoraLevelDataController levels)
        : base(signalBus, loggerManager)
    {
        SceneDirector = sceneDirector;
        this.screenManager = screenManager;
        this.adService = adService;
        SoundServices = sounds;
        Inventory = inventory;
        this.levels = levels;
    }

    protected SceneDirector SceneDirector { get; }

    protected UlmoraSoundServices SoundServices { get; }

    protected UlmoraInventoryDataController Inventory { get; }

    /// <summary>
    /// Passed to the skip button on each bind; an override changes the placement without touching
    /// the binding code.
    /// </summary>
    protected virtual string AdPlacement => "skip_level";

    public override Task BindData()
    {
        View!.btnSkip?.BindData(AdPlacement);
        if (View.levelText is { } label)
        {
            // For level 7 the label reads "Level 7"; the number is read at bind time, so a later
            // level change shows only after another bind.
            label.Value = "Level " + levels.GetCurrentLevelData().Level;
        }

        return Task.CompletedTask;
    }

    public override void Dispose()
    {
        // The button is released before the base class disposes, and the null checks let disposal
        // run when no view was ever attached.
        View?.btnSkip?.Dispose();
        base.Dispose();
    }

    protected virtual async Task OnOpenHome() => await screenManager.OpenScreen<UlmoraHomeTapToPlayScreenPresenter>();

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
        view.btnSkip?.OnViewReady(adService);
        // OnOpenHome returns a task that the click does not wait for, so it is handed to Forget
        // under this presenter's name.
        view.btnHome?.OnClick.AddListener(() => OnOpenHome().Forget(nameof(UlmoraGameplayScreenPresenter)));
        view.btnReplay?.OnClick.AddListener(OnClickReplay);
        view.btnSkip?.OnClick.AddListener(OnClickSkip);
    }
}
