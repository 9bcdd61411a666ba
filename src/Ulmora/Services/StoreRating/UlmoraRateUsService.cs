using Engine.Threading;
using Engine.Timing;
using Fundara.Framework.DI;
using Fundara.Framework.Signals;
using Fundara.Ui.ScreenFlow;
using Fundara.Ui.ScreenFlow.Signals;
using Ulmora.Data.Controllers;
using Ulmora.Data.Settings;
using Ulmora.Ui.Template.Popups;

namespace Ulmora.Services.StoreRating;

/// <summary>
/// Opens the template's rate-game popup on a screen change, at most once a run, once the settings' delay since start
/// and number of application starts are reached and the game is not rated yet. No scope of this game registers it.
/// </summary>
public sealed class UlmoraRateUsService(
    SignalBus signalBus,
    GameFeaturesSetting gameFeaturesSetting,
    UlmoraGameSessionDataController sessionDataController,
    IScreenManager screenManager,
    UlmoraStoreRatingHandler storeRatingHandler,
    IClock clock) : IInitializable
{
    private bool isShownInCurrentSession;

    // The popup's own showing is a screen change too; it must not open a second one while the first opens.
    private bool isOpening;

    public bool IsShownInCurrentSession => isShownInCurrentSession;

    public void Initialize()
    {
        isShownInCurrentSession = false;
        signalBus.Subscribe<ScreenShowSignal>(OnScreenShow);
    }

    /// <summary>Whether a showing of <paramref name="presenter"/> may open the prompt now.</summary>
    public bool CanShow(IScreenPresenter? presenter)
    {
        var config = gameFeaturesSetting.RateUsConfig;
        if (isShownInCurrentSession || isOpening
            || clock.RealtimeSinceStartup < config.DelayInSecondsTillShow
            || !config.IsUsingCommonLogic
            || storeRatingHandler.IsRated
            || sessionDataController.OpenTime < config.SessionToShow)
        {
            return false;
        }

        return !config.IsCustomScreenTrigger
            || (presenter is not null && config.ScreenTriggerIds?.Contains(presenter.GetType().Name, StringComparer.Ordinal) == true);
    }

    private void OnScreenShow(ScreenShowSignal signal)
    {
        if (CanShow(signal.ScreenPresenter))
        {
            Open().Forget(nameof(UlmoraRateUsService));
        }
    }

    private async Task Open()
    {
        isOpening = true;
        try
        {
            await screenManager.OpenScreen<UlmoraRateGamePopupPresenter>();
            isShownInCurrentSession = true;
        }
        finally
        {
            isOpening = false;
        }
    }
}
