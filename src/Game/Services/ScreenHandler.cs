using Fundara.Ui.ScreenFlow;

namespace Game.Services;

/// <summary>
/// The game's one way of opening screens: a full screen closes everything open first, a popup opens over what is
/// open. Failures of the screen manager reach the caller; when closing fails nothing is opened. Main thread only.
/// </summary>
public sealed class ScreenHandler(IScreenManager screenManager)
{
    /// <summary>The presenter shown last, read now; none before anything opened and right after everything closed.</summary>
    public IScreenPresenter? CurrentActiveScreen => screenManager.CurrentActiveScreen.CurrentValue;

    public RootUICanvas RootUICanvas => screenManager.RootUICanvas;

    public async Task<TPresenter?> OpenScreen<TPresenter>()
        where TPresenter : class, IScreenPresenter
    {
        await CloseAllScreen();
        return await screenManager.OpenScreen<TPresenter>();
    }

    public async Task<TPresenter?> OpenScreen<TPresenter, TModel>(TModel? model)
        where TPresenter : class, IScreenPresenter<TModel>
    {
        await CloseAllScreen();
        return await screenManager.OpenScreen<TPresenter, TModel>(model);
    }

    public Task<TPresenter?> OpenPopup<TPresenter>()
        where TPresenter : class, IScreenPresenter =>
        screenManager.OpenScreen<TPresenter>();

    public Task<TPresenter?> OpenPopup<TPresenter, TModel>(TModel? model)
        where TPresenter : class, IScreenPresenter<TModel> =>
        screenManager.OpenScreen<TPresenter, TModel>(model);

    public Task CloseAllScreen() => screenManager.CloseAllScreenAsync();
}
