using Engine.Resources;

namespace Ulmora.Tests;

/// <summary>The game's shipped content folder, found by walking up from the test's output folder to the repository.</summary>
internal static class GameContent
{
    public static string Root { get; } = Find();

    public static ResourceStore Resources() => new(Root);

    private static string Find()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            var content = Path.Combine(folder.FullName, "src", "Game", "content");
            if (Directory.Exists(Path.Combine(content, "resources")))
            {
                return content;
            }
        }

        throw new DirectoryNotFoundException("src/Game/content/resources not found above " + AppContext.BaseDirectory);
    }
}
