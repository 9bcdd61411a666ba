using Engine.Scenes;

namespace Fundara.Ui.ScreenFlow;

/// <summary>
/// The logic half of a screen or popup, as the screen manager drives it. <see cref="IDisposable.Dispose"/> runs at
/// every close, hide and scene clean-up, so it may run many times and the presenter may open again afterwards.
/// </summary>
public interface IScreenPresenter : IUIPresenter, IDisposable
{
    /// <summary>The current scene name, "/" and the view class's short name, taken when the view is bound.</summary>
    string ScreenId { get; }

    /// <summary>When true, showing this presenter closes the one shown before it instead of hiding or overlapping it.</summary>
    bool IsClosePrevious { get; }

    ScreenStatus ScreenStatus { get; }

    /// <summary>Moves the view under <paramref name="parent"/>, keeping its world position.</summary>
    void SetViewParent(Transform? parent);

    Transform CurrentTransform { get; }

    /// <summary>Fills the view from the presenter's data; runs at every opening.</summary>
    Task BindData();

    /// <summary>Binds data, becomes <see cref="ScreenStatus.Opened"/>, reports it, then plays the intro.</summary>
    Task OpenViewAsync();

    /// <summary>Becomes <see cref="ScreenStatus.Closed"/>, plays the outro, then reports it.</summary>
    Task CloseViewAsync();

    /// <summary>Hides the view at once because another presenter covers it.</summary>
    void HideView();

    /// <summary>Told that a popup now lies over it (true) or no longer does (false) while it stays visible.</summary>
    void OnOverlap(bool isOverlap);
}
