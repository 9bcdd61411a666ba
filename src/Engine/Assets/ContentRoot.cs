namespace Engine.Assets;

/// <summary>Where the shipped content lives: <c>content/</c> next to the executable, never the working directory.</summary>
public static class ContentRoot
{
    public const string ResourcesFolder = "resources";
    public const string AssetsFolder = "assets";

    public static string Default => Path.Combine(AppContext.BaseDirectory, "content");
}
