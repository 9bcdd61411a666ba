using System.Numerics;
using Engine.Hosting;
using Engine.Scenes;

namespace Game;

/// <summary>The scene the window shows until the game's own scenes arrive: a few objects over the backdrop.</summary>
internal static class PlaceholderScene
{
    public const string Title = "Game";

    public const string SceneName = "Placeholder";

    /// <summary>Registers and loads the placeholder scene and the text that stands in for a renderer.</summary>
    public static void Start(EngineRuntime runtime)
    {
        runtime.Scenes.RegisterScene(SceneName, Build);
        runtime.Scenes.LoadSceneAsync(SceneName);
        runtime.AddSystem(new PlaceholderText(runtime, "The level goes here", "(scenes are built by code for now)"));
    }

    private static void Build(Scene scene)
    {
        var camera = new SceneObject("Main Camera", scene);
        camera.Transform.Position = new Vector3(0f, 0f, -40f);
        var level = new SceneObject("Level", scene);
        new SceneObject("Ground", level.Transform).Transform.LocalPosition = new Vector3(0f, -4f, 0f);
        new SceneObject("Ball", level.Transform).Transform.LocalPosition = new Vector3(0f, 2f, 0f);
        _ = new SceneObject("Canvas", scene) { Layer = Layers.UI };
    }
}
