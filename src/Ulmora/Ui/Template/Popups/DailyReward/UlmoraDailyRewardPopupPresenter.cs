using Engine.Scenes;
using Engine.Threading;
using Engine.Timing;
using Fundara.Framework.Logging;
using Fundara.Framework.Signals;
using Fundara.Ui.ScreenFlow;
using Ulmora.Data.Blueprints;
using Ulmora.Data.Controllers;
using Ulmora.Data.LocalData;
using Ulmora.Data.Settings;
using Ulmora.Services.Ads;

namespace Ulmora.Ui.Template.Popups.DailyReward;

/// <summary>
/// The daily-reward calendar: one pack per day of the daily-reward table. One button claims every unlocked day, whose
/// rewards fly from their packs; a locked day may be claimed early by a rewarded advertisement when the pre-receive
/// strategy offers it. Without a strategy the popup closes itself 1.5 s (unscaled) after a claim.
/// </summary>
[PopupInfo(nameof(UlmoraDailyRewardPopupView), false, true, true)]
public class UlmoraDailyRewardPopupPresenter : UlmoraBasePopupPresenter<UlmoraDailyRewardPopupView, UlmoraDailyRewardPopupModel>
{
    public const float AutoCloseSeconds = 1.5f;

    private readonly UlmoraDailyRewardController dailyRewardController;
    private readonly UlmoraDailyRewardBlueprint dailyRewardBlueprint;
    private readonly UlmoraLevelDataController levelDataController;
    private readonly UlmoraAdServiceWrapper adService;
    private readonly DailyRewardAnimationHelper animationHelper;
    private readonly GameFeaturesSetting gameFeaturesSetting;
    private CancellationTokenSource? closeViewCts;

    public UlmoraDailyRewardPopupPresenter(
        SignalBus signalBus,
        ILoggerManager loggerManager,
        UlmoraDailyRewardController dailyRewardController,
        UlmoraDailyRewardBlueprint dailyRewardBlueprint,
        UlmoraLevelDataController levelDataController,
        UlmoraAdServiceWrapper adService,
        DailyRewardAnimationHelper animationHelper,
        GameFeaturesSetting gameFeaturesSetting)
        : base(signalBus, loggerManager)
    {
        this.dailyRewardController = dailyRewardController;
        this.dailyRewardBlueprint = dailyRewardBlueprint;
        this.levelDataController = levelDataController;
        this.adService = adService;
        this.animationHelper = animationHelper;
        this.gameFeaturesSetting = gameFeaturesSetting;
    }

    /// <summary>The model of the last opening.</summary>
    protected UlmoraDailyRewardPopupModel? PopupModel { get; private set; }

    /// <summary>One pack per table row in table order: index i is day i + 1.</summary>
    public List<UlmoraDailyRewardPackModel> ListRewardModel { get; private set; } = [];

    private DailyRewardConfig Config => gameFeaturesSetting.DailyRewardConfig;

    public override Task BindData(UlmoraDailyRewardPopupModel model)
    {
        PopupModel = model;
        ListRewardModel = dailyRewardBlueprint.Values.Select(row => new UlmoraDailyRewardPackModel
        {
            OnClick = OnItemClick,
            RewardStatus = dailyRewardController.GetDateRewardStatus(row.Day),
            DailyRewardRecord = row,
        }).ToList();
        SetUpItemCanPreReceiveWithAds();
        InitListDailyReward(ListRewardModel);
        var canClaim = dailyRewardController.CanClaimReward;
        View!.btnClaim?.SceneObject.SetActive(canClaim);
        View.btnClose?.SceneObject.SetActive(!canClaim);
        return Task.CompletedTask;
    }

    public virtual void OnItemClick(UlmoraDailyRewardPackPresenter packPresenter)
    {
        ArgumentNullException.ThrowIfNull(packPresenter);
        if (packPresenter.Model is not { } pack)
        {
            return;
        }

        if (pack.RewardStatus == RewardStatus.Unlocked)
        {
            ClaimRewardAsync().Forget(nameof(OnItemClick));
        }
        else if (pack.RewardStatus == RewardStatus.Locked && pack.IsGetWithAds)
        {
            ClaimAdsReward(pack);
        }
    }

    public virtual void ClaimReward() => ClaimRewardAsync().Forget(nameof(ClaimReward));

    /// <summary>Claims <paramref name="pack"/>'s day once a rewarded advertisement has been watched; a failed one changes nothing.</summary>
    public virtual void ClaimAdsReward(UlmoraDailyRewardPackModel pack)
    {
        ArgumentNullException.ThrowIfNull(pack);
        adService.ShowRewardedAd(Config.DailyRewardAdPlacementId, () =>
        {
            var day = pack.DailyRewardRecord.Day;
            dailyRewardController.UnlockDailyReward(day);
            ListRewardModel[day - 1].RewardStatus = RewardStatus.Unlocked;
            ClaimRewardAsync().Forget(nameof(ClaimAdsReward));
        });
    }

    /// <summary>Marks the locked days the strategy offers for an advertisement; other marks stay as they were.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The strategy is none of the known ones.</exception>
    public virtual void SetUpItemCanPreReceiveWithAds()
    {
        switch (Config.PreReceiveDailyRewardStrategy)
        {
            case PreReceiveDailyRewardStrategy.None:
                break;
            case PreReceiveDailyRewardStrategy.NextDay:
                if (ListRewardModel.FirstOrDefault(pack => pack.RewardStatus == RewardStatus.Locked) is { } next)
                {
                    next.IsGetWithAds = true;
                }

                break;
            case PreReceiveDailyRewardStrategy.Custom:
                foreach (var pack in ListRewardModel.Where(pack => pack.RewardStatus == RewardStatus.Locked))
                {
                    if (Config.PreReceiveConfig.TryGetValue(pack.DailyRewardRecord.Day, out var offered))
                    {
                        pack.IsGetWithAds = offered;
                    }
                }

                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(gameFeaturesSetting), Config.PreReceiveDailyRewardStrategy, "Unknown pre-receive strategy");
        }
    }

    public virtual void InitListDailyReward(List<UlmoraDailyRewardPackModel> models) =>
        View!.dailyRewardPackAdapter?.InitItemAdapter(models).Forget(nameof(InitListDailyReward));

    /// <summary>Claims every unlocked day: the controller grants the rewards, the packs show them claimed, then the popup may close itself.</summary>
    public virtual async Task ClaimRewardAsync()
    {
        var view = View!;
        view.btnClaim?.SceneObject.SetActive(false);
        view.btnClose?.SceneObject.SetActive(true);
        await animationHelper.PlayPreClaimRewardAnimation(this);

        // A day scrolled out of sight has no pack view: its rewards fly from the default start instead.
        var adapter = view.dailyRewardPackAdapter;
        var unlocked = Enumerable.Range(0, ListRewardModel.Count).Where(i => ListRewardModel[i].RewardStatus == RewardStatus.Unlocked).ToList();
        var dayToView = new Dictionary<int, Transform>();
        var claimed = new List<UlmoraDailyRewardPackPresenter>();
        foreach (var index in unlocked)
        {
            if (adapter?.GetPresenterAtIndex(index) is { View: { } packView } packPresenter)
            {
                dayToView[ListRewardModel[index].DailyRewardRecord.Day] = packView.RectTransform;
                claimed.Add(packPresenter);
            }
        }

        dailyRewardController.ClaimAllAvailableReward(dayToView, view.claimSoundKey);
        foreach (var index in unlocked)
        {
            ListRewardModel[index].RewardStatus = RewardStatus.Claimed;
        }

        await animationHelper.PlayPostClaimRewardAnimation(this);
        SetUpItemCanPreReceiveWithAds();
        RefreshAdapter();
        foreach (var packPresenter in claimed)
        {
            packPresenter.ClaimReward();
        }

        AutoClosePopup();
    }

    /// <summary>Without a pre-receive strategy, closes the popup after 1.5 s of unscaled time unless it is closed first.</summary>
    public virtual void AutoClosePopup()
    {
        if (Config.PreReceiveDailyRewardStrategy != PreReceiveDailyRewardStrategy.None)
        {
            return;
        }

        closeViewCts?.Cancel();
        closeViewCts?.Dispose();
        closeViewCts = new CancellationTokenSource();
        CloseLater(closeViewCts.Token).Forget(nameof(AutoClosePopup));
    }

    public virtual void RefreshAdapter() => View!.dailyRewardPackAdapter?.Refresh();

    public override void Dispose()
    {
        base.Dispose();
        if (closeViewCts is { } pending)
        {
            closeViewCts = null;
            pending.Cancel();
            pending.Dispose();
        }
    }

    protected override void OnViewReady()
    {
        base.OnViewReady();
        levelDataController.UnlockFeature(UnlockType.DailyReward);
        var view = View!;
        view.btnClaim?.OnClick.AddListener(ClaimReward);
        if (view.btnClose is { } close)
        {
            close.OnClick.AddListener(CloseView);
            close.OnClick.AddListener(() => close.SceneObject.SetActive(false));
        }
    }

    private async Task CloseLater(CancellationToken cancellation)
    {
        await Awaitable.Delay(AutoCloseSeconds, TimeKind.Unscaled, cancellation);
        await CloseViewAsync();
    }
}
