namespace Engine.Scenes;

/// <summary>How a scene load treats the scenes already loaded.</summary>
public enum LoadSceneMode
{
    /// <summary>Unloads every loaded scene (survivors stay in the persistent scene), then loads and activates the new one.</summary>
    Single,

    /// <summary>Loads the new scene beside the others; the active scene stays.</summary>
    Additive,
}
