using Engine.Assets;
using Engine.Scenes;
using Engine.Templates;
using Fundara.Framework.DI;

namespace Fundara.Ui.ScreenFlow;

/// <summary>
/// Makes presenters through the current scene's container, so they get scene services as well as project ones, and
/// views from the templates stored under their keys: a live view built by code (a registered
/// <see cref="TemplateRegistry{T}"/> of scene objects) first, else a tracked instance through the registered
/// <see cref="SceneAssets"/>. Without a scope component in the scenes, the container that built this loader serves.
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
        ArgumentNullException.ThrowIfNull(parent);
        var current = CurrentContainer();
        if (current.TryResolve<TemplateRegistry<SceneObject>>(out var codeViews) && codeViews.TryBuild(key, out var built))
        {
            built.SetParent(parent, worldPositionStays: false);
            return Task.FromResult(built);
        }

        if (!current.TryResolve<SceneAssets>(out var assets))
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
