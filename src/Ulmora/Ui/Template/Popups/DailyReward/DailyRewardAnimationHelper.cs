namespace Ulmora.Ui.Template.Popups.DailyReward;

/// <summary>Hooks around a claim for a game's own animations; both finish at once here.</summary>
public class DailyRewardAnimationHelper
{
    public virtual Task PlayPreClaimRewardAnimation(UlmoraDailyRewardPopupPresenter presenter) => Task.CompletedTask;

    public virtual Task PlayPostClaimRewardAnimation(UlmoraDailyRewardPopupPresenter presenter) => Task.CompletedTask;
}
