using Engine.Scenes;

namespace Game.Scenes;

/// <summary>The scene in which the player plays, as the game builds it.</summary>
public static class MainScene
{
    public static void Build(Scene scene) => _ = MainSceneBuilder.Build(scene, [GameFlowInstaller.Create()]);
}
