using Engine.Scenes;

namespace Game.Scenes;

/// <summary>The scene the game boots into: its scope and the boot sequence that loads the data and moves on to the main scene.</summary>
public static class LoadingScene
{
    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        _ = new SceneObject(nameof(LoadingSceneInstaller), scene).AddComponent<LoadingSceneInstaller>();
        _ = new SceneObject(nameof(BootSequence), scene).AddComponent<BootSequence>();
    }
}
