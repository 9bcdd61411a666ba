using Engine.Scenes;
using Fundara.Ui.ScreenFlow;
using Game.Ads;
using Game.Level;
using Game.Services;
using Game.StateMachines;
using Game.Views;
using Ulmora.Services.Ads;
using Zanor.Gameplay.Levels;

namespace Game.Screens;

/// <summary>The steps the start-level and level screens share.</summary>
internal static class LevelScreens
{
    /// <summary>Skips the level once the rewarded advertisement is watched; the end state counts it as won.</summary>
    public static void Skip(UIBaseView view, UlmoraAdServiceWrapper adService, LevelHandler levelHandler, GameStateMachine gameStateMachine) =>
        adService.ShowRewardedAd(RewardPlacement.SkipLevel, () =>
        {
            view.BlocksRaycasts(false);
            levelHandler.SkipCurrentLevel();
            gameStateMachine.TransitionTo<GameEndState>();
        });

    /// <summary>Presses the start object of the level's start picture, as a tap on it would (its own rules hold).</summary>
    public static void PressStartObject(SceneObject? startPicture)
    {
        if (startPicture is null)
        {
            return;
        }

        if (startPicture.GetComponentInChildren<EclipseClicked>() is { } plain)
        {
            plain.OnPointerPressed();
            return;
        }

        startPicture.GetComponentInChildren<EclipseClickWithAds>()?.OnPointerPressed();
    }

    /// <summary>The back key does what the screen's pause button does, while the screen is on top and taking taps.</summary>
    public static void OnBackKey(UIBaseView view, IScreenPresenter presenter, ScreenHandler screenHandler, Action pause)
    {
        var key = view.SceneObject.GetComponent<BackKey>() ?? view.SceneObject.AddComponent<BackKey>();
        key.Pressed = () =>
        {
            if (!ReferenceEquals(screenHandler.CurrentActiveScreen, presenter) || presenter.ScreenStatus != ScreenStatus.Opened || view.ViewRoot is not { BlocksRaycasts: true })
            {
                return false;
            }

            pause();
            return true;
        };
    }
}
