using Engine.Scenes;

namespace Fundara.Ui.ScreenFlow;

/// <summary>How the screen manager makes a presenter and instantiates its view template.</summary>
public interface IScreenLoader
{
    /// <summary>A new presenter of the type, its services resolved from the current scene's container.</summary>
    IScreenPresenter CreatePresenter(Type presenterType);

    /// <summary>A new instance of the view template stored under <paramref name="key"/>, placed under <paramref name="parent"/>.</summary>
    Task<SceneObject> InstantiateViewAsync(string key, Transform parent);
}
