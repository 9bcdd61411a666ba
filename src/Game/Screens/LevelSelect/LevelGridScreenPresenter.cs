using Engine.Threading;
using Fundara.Framework.Logging;
using Fundara.Framework.Signals;
using Game.Ads;
using Game.Level;
using Game.StateMachines;
using Ulmora.Services.Ads;
using Ulmora.Ui.Template;
using Zanor.Gameplay;
using Zanor.Gameplay.Levels;

namespace Game.Screens.LevelSelect;

/// <summary>
/// What the level select and the level-order editor share: back goes home behind the interstitial "BtnBackLevel";
/// an item's play loads its level in the normal campaign and enters the play state, a bonus level not won yet only
/// after the rewarded advertisement "PlayLevelBonus". The view stops taking input at the tap, so a second tap starts
/// nothing; it takes input again when a play fails or its advertisement is not watched.
/// </summary>
public abstract class LevelGridScreenPresenter<TView> : UlmoraBaseScreenPresenter<TView>
    where TView : LevelGridScreenView
{
    private readonly UlmoraAdServiceWrapper adService;
    private readonly LevelManager levelManager;
    private readonly LevelHandler levelHandler;
    private readonly Action<LevelSelectItemModel> onPlay;

    protected LevelGridScreenPresenter(
        SignalBus signalBus,
        ILoggerManager loggerManager,
        UlmoraAdServiceWrapper adService,
        UserLocalData userLocalData,
        LevelManager levelManager,
        GameStateMachine stateMachine,
        LevelHandler levelHandler,
        ILevelHelper levelHelper)
        : base(signalBus, loggerManager)
    {
        this.adService = adService;
        UserLocalData = userLocalData;
        this.levelManager = levelManager;
        StateMachine = stateMachine;
        this.levelHandler = levelHandler;
        LevelHelper = levelHelper;
        onPlay = OnPlay;
    }

    /// <summary>The grid's items as last built.</summary>
    public readonly List<LevelSelectItemModel> listLevelSelectItemModels = [];

    protected UserLocalData UserLocalData { get; }

    protected GameStateMachine StateMachine { get; }

    protected ILevelHelper LevelHelper { get; }

    public override Task BindData()
    {
        View!.BlocksRaycasts(true);
        PrepaidModel().Forget(GetType().Name + "." + nameof(PrepaidModel));
        return Task.CompletedTask;
    }

    public void OnBack()
    {
        View?.BlocksRaycasts(false);
        adService.ShowInterstitialAd(InterstitialPlacement.BtnBackLevel, _ => StateMachine.TransitionTo<GameHomeState>());
    }

    public void OnPlay(LevelSelectItemModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        View?.BlocksRaycasts(false);
        if (IsBonusToUnlock(model.OrderLevelId))
        {
            adService.ShowRewardedAd(RewardPlacement.PlayLevelBonus, () => Play(model), () => View?.BlocksRaycasts(true));
            return;
        }

        Play(model);
    }

    /// <summary>Rebuilds the grid's items from the live normal play order.</summary>
    public async Task PrepaidModel()
    {
        listLevelSelectItemModels.Clear();
        var order = LevelHelper.ListOrderLevelNormal;
        var count = LevelHelper.LevelNormalCount();
        var models = new List<LevelSelectItemModel>(order.Count);
        for (var i = 0; i < order.Count; i++)
        {
            models.Add(new LevelSelectItemModel { OrderLevelId = ItemNumber(order, i), OnPlay = onPlay });
        }

        listLevelSelectItemModels.AddRange(models.OrderBy(m => m.OrderLevelId).Where(m => m.OrderLevelId <= count));
        if (View?.levelSelectGridAdapter is { } grid)
        {
            await grid.InitItemAdapter(listLevelSelectItemModels);
        }
    }

    protected override void OnViewReady()
    {
        base.OnViewReady();
        View!.btnBack?.OnClick.AddListener(OnBack);
    }

    /// <summary>The level number of the item made for entry <paramref name="index"/> of the play order.</summary>
    protected abstract int ItemNumber(List<int> order, int index);

    /// <summary>Loads the level and enters the play state; the level select fades to white around it.</summary>
    protected abstract Task PlayLevel(LevelSelectItemModel model);

    /// <summary>Loads level <paramref name="level"/> of the normal campaign as the level being played.</summary>
    protected async Task LoadAndPlay(int level)
    {
        await levelHandler.LoadLevel(level);
        levelManager.CurrentLevelId = level;
        StateMachine.TransitionTo<GamePlayState>();
    }

    // The record decides, not the remote switch: with bonus levels off the item looks normal yet still asks.
    private bool IsBonusToUnlock(int level)
    {
        try
        {
            return LevelHelper.GetNormalLevel(level).IsLevelBonus && !UserLocalData.LevelBonusPlayed.Contains(level);
        }
        catch (Exception e) when (e is InvalidDataException or ArgumentOutOfRangeException)
        {
            return false;
        }
    }

    private void Play(LevelSelectItemModel model) => PlayOrStay(model).Forget(GetType().Name + "." + nameof(PlayLevel));

    // A level that does not load (logged by the level handler) leaves the player on this screen, able to tap again.
    private async Task PlayOrStay(LevelSelectItemModel model)
    {
        UserLocalData.CurrentPlayMode = GamePLayMode.Normal;
        View?.BlocksRaycasts(false);

        // The template reads on a pool thread while the screen fades out, so the load only instantiates it.
        levelManager.PreloadLevel(model.OrderLevelId);
        try
        {
            await PlayLevel(model);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            Logger.Warning($"Level {model.OrderLevelId} did not start: {e.Message}", nameof(PlayLevel));
            OnPlayFailed();
            View?.BlocksRaycasts(true);
        }
    }

    /// <summary>Undoes what a failed <see cref="PlayLevel"/> left on screen.</summary>
    protected virtual void OnPlayFailed()
    {
    }
}
