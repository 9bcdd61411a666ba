using Engine.Assets;

namespace Fundara.Tests.Framework.Assets;

/// <summary>Loads ".probe" files as their text, counting reads and unloads; a file reading "bad" fails.</summary>
internal sealed class ProbeLoader : IAssetLoader
{
    public int Loads { get; private set; }

    public int Unloads { get; private set; }

    public Type AssetType => typeof(Probe);

    public IReadOnlyList<string> Extensions => [".probe"];

    public object Load(string filePath)
    {
        Loads++;
        var text = File.ReadAllText(filePath);
        return text == "bad" ? throw new InvalidDataException($"{filePath} is bad") : new Probe(text);
    }

    public void Unload(object asset) => Unloads++;
}
