using Game.Ads;
using Game.Event;
using Game.StateMachines;
using Game.Views;
using Ulmora.Services.Ads;

namespace Game.Screens.Event;

/// <summary>The step the event start and play screens share.</summary>
internal static class EventScreens
{
    /// <summary>Skips the event level once the rewarded advertisement is watched; the end state counts it as a skip.</summary>
    public static void Skip(UIBaseView view, UlmoraAdServiceWrapper adService, GameStateMachine gameStateMachine) =>
        adService.ShowRewardedAd(RewardPlacement.SkipLevel, () =>
        {
            view.BlocksRaycasts(false);
            gameStateMachine.TransitionTo<EventEndState, EventEndModel>(new EventEndModel { IsSkip = true });
        });
}
