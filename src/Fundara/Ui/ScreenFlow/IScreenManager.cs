using Engine.Scenes;
using R3;

namespace Fundara.Ui.ScreenFlow;

/// <summary>Opens, stacks, covers and closes the presenters of the current scene.</summary>
public interface IScreenManager
{
    /// <summary>The presenter shown last, or none.</summary>
    ReadOnlyReactiveProperty<IScreenPresenter?> CurrentActiveScreen { get; }

    /// <summary>The last full screen shown, or none.</summary>
    ReadOnlyReactiveProperty<IScreenPresenter?> RootScreen { get; }

    /// <summary>The popup that covers the root screen, or none.</summary>
    ReadOnlyReactiveProperty<IScreenPresenter?> RootPopup { get; }

    RootUICanvas RootUICanvas { get; }

    Transform CurrentRootScreen { get; }

    Transform CurrentHiddenRoot { get; }

    Transform CurrentOverlayRoot { get; }

    /// <summary>The presenter of that type, created and its view loaded on first use.</summary>
    Task<TPresenter> GetScreen<TPresenter>()
        where TPresenter : IScreenPresenter;

    Task<IScreenPresenter> GetScreen(Type presenterType);

    Task<TPresenter?> OpenScreen<TPresenter>()
        where TPresenter : class, IScreenPresenter;

    Task<TPresenter?> OpenScreen<TPresenter, TModel>(TModel? model)
        where TPresenter : class, IScreenPresenter<TModel>;

    Task CloseCurrentScreen();

    /// <summary>Closes the overlay popups on top of the stack, never the bottom entry.</summary>
    Task CloseAllLastOverlayScreenAsync();

    void CloseAllScreen();

    Task CloseAllScreenAsync();

    /// <summary>Forgets every presenter: the scene is switching.</summary>
    void CleanUpAllScreen();
}
