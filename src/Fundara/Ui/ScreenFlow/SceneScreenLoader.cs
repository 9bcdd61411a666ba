using Engine.Scenes;
using Fundara.Framework.DI;

namespace Fundara.Ui.ScreenFlow;

/// <summary>Makes presenters through the container and views from the stored templates.</summary>
public sealed class SceneScreenLoader(IDependencyContainer container) : IScreenLoader
{
    public IScreenPresenter CreatePresenter(Type presenterType) =>
        container.Instantiate(presenterType) as IScreenPresenter
        ?? throw new InvalidOperationException(presenterType.Name + " is not an IScreenPresenter");

    public Task<SceneObject> InstantiateViewAsync(string key, Transform parent) =>
        Task.FromException<SceneObject>(new NotSupportedException("No template instantiation yet for the view " + key));
}
