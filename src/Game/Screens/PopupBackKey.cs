using Engine.Threading;
using Fundara.Ui.ScreenFlow;
using Game.Services;
using Game.Views;

namespace Game.Screens;

/// <summary>The back key closes the game's popups while they are on top, as their close button does.</summary>
internal static class PopupBackKey
{
    public static void Bind(BaseView view, IScreenPresenter presenter, ScreenHandler screenHandler)
    {
        var key = view.SceneObject.GetComponent<BackKey>() ?? view.SceneObject.AddComponent<BackKey>();
        key.Pressed = () =>
        {
            if (!ReferenceEquals(screenHandler.CurrentActiveScreen, presenter) || presenter.ScreenStatus != ScreenStatus.Opened)
            {
                return false;
            }

            presenter.CloseViewAsync().Forget(nameof(PopupBackKey));
            return true;
        };
    }
}
