using Engine.Assets;
using Engine.Scenes;
using Fundara.Framework.DI;

namespace Fundara.Ui.ScreenFlow;

/// <summary>
/// Makes presenters through the current scene's container, so they get scene services as well as project ones, and
/// views as tracked instances of the stored templates (code-built ones first) through the <see cref="SceneAssets"/>
/// registered there. Without a scope component in the scenes, the container that built this loader serves.
/// </summary>
public sealed class SceneScreenLoader(IDependencyContainer container) : IScreenLoader
{
    public IScreenPresenter CreatePresenter(Type presenterType)
    {
        ArgumentNullException.ThrowIfNull(presenterType);
        return CurrentContainer().Instantiate(presenterType) as IScreenPresenter
            ?? throw new InvalidOperationException(presenterType.Name + " is not an IScreenPresenter");
    }

    public Task<SceneObject> InstantiateViewAsync(string key, Transform parent)
    {
        if (!CurrentContainer().TryResolve<SceneAssets>(out var assets))
        {
            return Task.FromException<SceneObject>(new InvalidOperationException("No SceneAssets is registered to instantiate the view " + key));
        }

        return assets.InstantiateAsync(key, parent, instantiateInWorldSpace: false);
    }

    private IDependencyContainer CurrentContainer()
    {
        try
        {
            return DIExtensions.GetCurrentContainer();
        }
        catch (InvalidOperationException)
        {
            return container;
        }
    }
}
