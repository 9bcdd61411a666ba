using Engine.Hosting;
using Engine.Scenes;
using Fundara.Framework.DI;
using Game.Scenes;

namespace Game.Composition;

/// <summary>
/// The one composition root. Every host (the game, the developer scenes, the level builder, the tests) builds its
/// project scope here from its runtime, its backends and an ordered list of installers that follow the game's own
/// registrations; the main scene is built by <see cref="MainSceneBuilder"/> the same way.
/// </summary>
public static class GameRoot
{
    /// <summary>
    /// Loads the content, hands its asset system to the runtime and builds the project scope on an object that
    /// survives scene loads. The scope owns <paramref name="backends"/> from here on.
    /// </summary>
    public static GameLifetimeScope CreateProjectScope(EngineRuntime runtime, GameBackends backends, IEnumerable<IInstaller>? installers = null)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(backends);
        var content = GameContent.Load(runtime, backends.ContentRoot, backends.Components, backends.TemplateLoader);
        runtime.Assets = content.Assets;
        var owner = new SceneObject(nameof(GameLifetimeScope), runtime.Scenes.PersistentScene);
        owner.SetActive(false);
        var scope = owner.AddComponent<GameLifetimeScope>();
        scope.Use(backends, content);
        scope.Installers = installers?.ToArray() ?? [];
        owner.SetActive(true);
        return scope;
    }

    /// <summary>
    /// The game as the player gets it: the project scope, then the tracking-consent scene, which moves on to the
    /// loading scene (at once when nothing is left to ask), which moves on to the main scene.
    /// </summary>
    public static GameLifetimeScope StartGame(EngineRuntime runtime, GameBackends backends)
    {
        var scope = CreateProjectScope(runtime, backends);
        runtime.Scenes.RegisterScene(AttScene.Name, AttScene.Build);
        runtime.Scenes.RegisterScene(SceneStaticName.LoadingScene, LoadingScene.Build);
        runtime.Scenes.RegisterScene(SceneStaticName.MainScene, MainScene.Build);
        _ = runtime.Scenes.LoadSceneAsync(AttScene.Name);
        return scope;
    }
}
