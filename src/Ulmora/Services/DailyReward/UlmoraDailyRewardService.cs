using Engine.Threading;
using Fundara.Framework.DI;
using Fundara.Framework.Signals;
using Fundara.Ui.GameQueue;
using Fundara.Ui.ScreenFlow;
using Fundara.Ui.ScreenFlow.Signals;
using Ulmora.Data.Controllers;
using Ulmora.Data.Settings;
using Ulmora.Services.Notification;
using Ulmora.Template.Utils;
using Ulmora.Ui.Template.Popups.DailyReward;
using Ulmora.Ui.Template.Screens;

namespace Ulmora.Services.DailyReward;

/// <summary>
/// Offers the daily-reward popup: each time a trigger screen shows, the cycle is checked (a new day unlocks), and when
/// a day can be claimed the daily-reward notification is asked for and the popup is queued on that screen. Nothing is
/// offered in the first run of the game unless the settings say so. No scope of the game registers it.
/// </summary>
public class UlmoraDailyRewardService : IInitializable, IDisposable
{
    private readonly SignalBus signalBus;
    private readonly UlmoraDailyRewardController dailyRewardController;
    private readonly INotificationService notificationService;
    private readonly GameQueueActionContext gameQueueActionContext;
    private readonly UlmoraFeatureConfig featureConfig;
    private readonly UlmoraGameSessionDataController gameSessionDataController;
    private readonly GameFeaturesSetting gameFeaturesSetting;
    private bool canShowReward = true;

    public UlmoraDailyRewardService(
        SignalBus signalBus,
        UlmoraDailyRewardController dailyRewardController,
        INotificationService notificationService,
        GameQueueActionContext gameQueueActionContext,
        UlmoraFeatureConfig featureConfig,
        UlmoraGameSessionDataController gameSessionDataController,
        GameFeaturesSetting gameFeaturesSetting)
    {
        this.signalBus = signalBus ?? throw new ArgumentNullException(nameof(signalBus));
        this.dailyRewardController = dailyRewardController ?? throw new ArgumentNullException(nameof(dailyRewardController));
        this.notificationService = notificationService ?? throw new ArgumentNullException(nameof(notificationService));
        this.gameQueueActionContext = gameQueueActionContext ?? throw new ArgumentNullException(nameof(gameQueueActionContext));
        this.featureConfig = featureConfig ?? throw new ArgumentNullException(nameof(featureConfig));
        this.gameSessionDataController = gameSessionDataController ?? throw new ArgumentNullException(nameof(gameSessionDataController));
        this.gameFeaturesSetting = gameFeaturesSetting ?? throw new ArgumentNullException(nameof(gameFeaturesSetting));
    }

    private DailyRewardConfig Config => gameFeaturesSetting.DailyRewardConfig;

    public void Initialize() => signalBus.Subscribe<ScreenShowSignal>(OnScreenShow);

    public void Dispose()
    {
        signalBus.TryUnsubscribe<ScreenShowSignal>(OnScreenShow);
        GC.SuppressFinalize(this);
    }

    public Task ShowDailyRewardPopupAsync(bool force)
    {
        ShowDailyRewardPopup(force);
        return Task.CompletedTask;
    }

    /// <summary>Queues the popup on the active screen when a day can be claimed; <paramref name="force"/> queues it whatever the state.</summary>
    public virtual void ShowDailyRewardPopup(bool force)
    {
        if (!force)
        {
            if (!canShowReward)
            {
                return;
            }

            if (!Config.ShowOnFirstOpen && IsFirstOpenGame())
            {
                canShowReward = false;
                return;
            }

            if (!dailyRewardController.CanClaimReward)
            {
                return;
            }
        }

        notificationService.SetupCustomNotification(Config.NotificationId);
        gameQueueActionContext.AddScreenToQueueAction<UlmoraDailyRewardPopupPresenter, UlmoraDailyRewardPopupModel>(new UlmoraDailyRewardPopupModel());
    }

    public bool IsFirstOpenGame() => gameSessionDataController.OpenTime == 1;

    /// <summary>The configured presenter class names when custom triggers are on, else the template's two home screens.</summary>
    public virtual bool IsScreenCanShowDailyReward(IScreenPresenter? presenter)
    {
        if (presenter is null)
        {
            return false;
        }

        if (Config.IsCustomScreenTrigger)
        {
            return Config.ScreenTriggerIds?.Contains(presenter.GetType().Name, StringComparer.Ordinal) == true;
        }

        return presenter is UlmoraHomeSimpleScreenPresenter or UlmoraHomeTapToPlayScreenPresenter;
    }

    private void OnScreenShow(ScreenShowSignal signal)
    {
        if (IsScreenCanShowDailyReward(signal.ScreenPresenter))
        {
            OfferAsync().Forget(nameof(UlmoraDailyRewardService));
        }
    }

    private async Task OfferAsync()
    {
        await dailyRewardController.CheckRewardStatus();
        if (!featureConfig.IsDailyRewardEnable)
        {
            return;
        }

        await ShowDailyRewardPopupAsync(false);
    }
}
