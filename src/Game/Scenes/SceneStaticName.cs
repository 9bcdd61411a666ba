namespace Game.Scenes;

/// <summary>Names of the game's scenes.</summary>
public static class SceneStaticName
{
    /// <summary>The scene in which the player plays; the loading screen loads it.</summary>
    public static string MainScene { get; } = "1.MainScene";

    /// <summary>The scene the game boots into.</summary>
    public static string LoadingScene { get; } = "0.LoadingScene";
}
