using Engine.Scenes;
using Fundara.Framework.DI;
using Game.Loading;

namespace Game.Scenes;

/// <summary>The scene the game boots into: its scope and the loading screen, whose presenter runs the start-up and moves on to the main scene.</summary>
public static class LoadingScene
{
    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        _ = new SceneObject(nameof(LoadingSceneInstaller), scene).AddComponent<LoadingSceneInstaller>();
        var view = LoadingScreenViewBuilder.Build();
        var presenter = DIExtensions.GetCurrentContainer().Instantiate<LoadingScenePresenter>();
        presenter.SetView(view);
    }
}
