/*
 * Gives tests two abstract bases for the screen interfaces, so that a test class sets or overrides
 * just what it uses. Members with a harmless empty answer do nothing or return a completed task,
 * while those that would need a real view, transform or screen throw NotSupportedException, which
 * stops a test that strays onto them. A test drives code that follows the active screen by writing
 * a presenter to Current, which subscribers of CurrentActiveScreen then see.
 */
using Engine.Scenes;
using Fundara.Ui.ScreenFlow;
using R3;

namespace Fundara.Tests;

/// <summary>A presenter that stands only for its class name, as the services that follow screens see them.</summary>
internal abstract class StubScreenPresenter : IScreenPresenter
{
    /// <summary>
    /// GetType gives the runtime class, so a derived class named Foo reports "Foo" without
    /// overriding anything.
    /// </summary>
    public string ScreenId => GetType().Name;

    public bool IsClosePrevious => false;

    public ScreenStatus ScreenStatus => ScreenStatus.Opened;

    public Transform CurrentTransform => throw new NotSupportedException();

    public void SetView(IUIView viewInstance) => throw new NotSupportedException();

    public void SetViewParent(Transform? parent) => throw new NotSupportedException();

    public Task BindData() => Task.CompletedTask;

    public Task OpenViewAsync() => Task.CompletedTask;

    public Task CloseViewAsync() => Task.CompletedTask;

    public void HideView()
    {
    }

    public void OnOverlap(bool isOverlap)
    {
    }

    public void Dispose()
    {
    }
}

/// <summary>A screen manager with an active screen the test sets; what a test needs of opening it overrides.</summary>
internal abstract class StubScreenManager : IScreenManager
{
    public ReactiveProperty<IScreenPresenter?> Current { get; } = new();

    /// <summary>
    /// Returns the same object as Current under a read-only type, so a write to Current.Value
    /// reaches subscribers here. It starts as null, meaning no active screen.
    /// </summary>
    public ReadOnlyReactiveProperty<IScreenPresenter?> CurrentActiveScreen => Current;

    public ReadOnlyReactiveProperty<IScreenPresenter?> RootScreen => throw new NotSupportedException();

    public ReadOnlyReactiveProperty<IScreenPresenter?> RootPopup => throw new NotSupportedException();

    public RootUICanvas RootUICanvas => throw new NotSupportedException();

    public Transform CurrentRootScreen => throw new NotSupportedException();

    public Transform CurrentHiddenRoot => throw new NotSupportedException();

    public Transform CurrentOverlayRoot => throw new NotSupportedException();

    /// <summary>
    /// Throws at the call itself and not through a faulted task, so a caller fails even if it does
    /// not await.
    /// </summary>
    public Task<TPresenter> GetScreen<TPresenter>()
        where TPresenter : IScreenPresenter => throw new NotSupportedException();

    public Task<IScreenPresenter> GetScreen(Type presenterType) => throw new NotSupportedException();

    public virtual Task<TPresenter?> OpenScreen<TPresenter>()
        where TPresenter : class, IScreenPresenter => throw new NotSupportedException();

    public virtual Task<TPresenter?> OpenScreen<TPresenter, TModel>(TModel? model)
        where TPresenter : class, IScreenPresenter<TModel> => throw new NotSupportedException();

    public Task CloseCurrentScreen() => Task.CompletedTask;

    public Task CloseAllLastOverlayScreenAsync() => Task.CompletedTask;

    public void CloseAllScreen()
    {
    }

    public Task CloseAllScreenAsync() => Task.CompletedTask;

    public void CleanUpAllScreen()
    {
    }
}
