using Engine.Resources;

namespace Fundara.Tests;

/// <summary>A throw-away content folder with its resources and a persistent data folder beside it.</summary>
internal sealed class TempContent : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "fundara-tests-" + Guid.NewGuid().ToString("N"));

    public TempContent()
    {
        Directory.CreateDirectory(Path.Combine(root, "content", "resources"));
        Directory.CreateDirectory(DataFolder);
        Resources = new ResourceStore(Path.Combine(root, "content"));
    }

    public ResourceStore Resources { get; }

    public string DataFolder => Path.Combine(root, "data");

    /// <summary>Writes a resource file; <paramref name="relativeFile"/> includes its extension ("BlueprintData/Prices.csv").</summary>
    public void WriteResource(string relativeFile, string text)
    {
        var path = Path.Combine(Resources.Root, relativeFile);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    public void Dispose() => Directory.Delete(root, recursive: true);
}
