using Engine.Threading;
using Fundara.Framework.Logging;
using Fundara.Framework.Signals;
using Fundara.Ui.ScreenFlow;
using Game.Ads;
using Game.Level;
using Game.Screens.LevelSelect;
using Ulmora.Data.Controllers;
using Ulmora.Services.Ads;
using Ulmora.Ui.Template;
using Zanor.Gameplay;
using Zanor.Gameplay.Levels;

namespace Game.Screens.Popups;

/// <summary>
/// The offer in front of a bonus level: play unlocks it by a rewarded advertisement, next passes over it with one
/// star. Both lead into the caller's continuation; the popup does not close itself, the level's play state does.
/// </summary>
[PopupInfo(nameof(LevelBonusPopupView), isEnableBlur: false, isCloseWhenTapOutside: false, isOverlay: true)]
public sealed class LevelBonusPopupPresenter(
    SignalBus signalBus,
    ILoggerManager loggerManager,
    LevelManager levelManager,
    UlmoraAdServiceWrapper adService,
    LevelStartPictures pictures,
    UlmoraLevelDataController levelDataController,
    ILevelHelper levelHelper) : UlmoraBasePopupPresenter<LevelBonusPopupView, LevelBonusPopupModel>(signalBus, loggerManager)
{
    private const string Classic = "classic";

    private int binding;

    public override Task BindData(LevelBonusPopupModel model)
    {
        // Taps may have been stopped by an earlier choice of the cached view.
        View!.BlocksRaycasts(true);
        LoadImage(++binding).Forget(nameof(LevelBonusPopupPresenter));
        return Task.CompletedTask;
    }

    public void OnPlay() => adService.ShowRewardedAd(RewardPlacement.PlayLevelBonus, OnPlayComplete);

    public void OnPlayComplete()
    {
        // One continuation per opening: a second tap while the level loads must not start a second load.
        View?.BlocksRaycasts(false);
        Model?.OnComplete?.Invoke();
    }

    public void OnNext()
    {
        View?.BlocksRaycasts(false);
        levelDataController.PassCurrentLevel(Classic, starCount: 1);
        Model?.OnComplete?.Invoke();
    }

    public override void Dispose()
    {
        binding++;
        base.Dispose();
    }

    protected override void OnViewReady()
    {
        base.OnViewReady();
        View!.btnPlay?.OnClick.AddListener(OnPlay);
        View.btnNext?.OnClick.AddListener(OnNext);
    }

    private async Task LoadImage(int asked)
    {
        var image = View!.imgLevelStart;
        if (image is null)
        {
            return;
        }

        image.Texture = Engine.Rendering.TextureHandle.None;
        var record = levelHelper.GetNormalLevel(levelManager.GetLevelLoop(levelDataController.CurrentLevel));
        var picture = await pictures.Load(record.AddressableId);
        if (asked == binding && image.IsAlive)
        {
            image.Texture = picture;
        }
    }
}
