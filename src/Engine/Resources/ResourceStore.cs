using Engine.Assets;
using Engine.Diagnostics;

namespace Engine.Resources;

/// <summary>
/// Synchronous loads by resource path under <c>content/resources/</c>. A path names a file without its extension
/// ("GameConfigs/VektaConfig" is <c>GameConfigs/VektaConfig.json</c>); the asked-for type picks the loader and so the
/// extensions tried. A missing resource logs a warning naming the path and gives null; a file that exists but does
/// not read is an <see cref="AssetLoadException"/> naming the file (and, for JSON, the path inside it). Results are
/// not cached: every load reads the file again and the caller owns what it gets.
/// </summary>
public sealed class ResourceStore
{
    public ResourceStore(string? contentRoot = null, AssetLoaderRegistry? loaders = null)
    {
        Root = Path.GetFullPath(Path.Combine(contentRoot ?? ContentRoot.Default, ContentRoot.ResourcesFolder));
        Loaders = loaders ?? new AssetLoaderRegistry();
    }

    /// <summary>The full path of the resources folder.</summary>
    public string Root { get; }

    public AssetLoaderRegistry Loaders { get; }

    /// <summary>Loads the resource at <paramref name="path"/> as <typeparamref name="T"/>; null when there is none.</summary>
    public T? Load<T>(string path)
        where T : class
    {
        var loader = Loaders.Find(typeof(T))
            ?? throw new InvalidOperationException($"No loader reads {typeof(T).Name} (resource '{path}').");
        var file = FindFile(path, loader.Extensions);
        if (file is null)
        {
            ConsoleLog.Warning($"Resource not found: {path} (as {typeof(T).Name} under {Root})");
            return null;
        }

        try
        {
            return (T)loader.Load(file);
        }
        catch (AssetLoadException)
        {
            throw;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            throw new AssetLoadException(file, e.Message, e);
        }
    }

    /// <summary>The text of a <c>.txt</c>, <c>.csv</c> or <c>.json</c> resource (tried in that order), or null.</summary>
    public string? LoadText(string path) => Load<string>(path);

    /// <summary>The bytes of the one file named <paramref name="path"/> with any extension, or null.</summary>
    public byte[]? LoadBytes(string path) => Load<byte[]>(path);

    /// <summary>Whether a file with that name (any extension) exists.</summary>
    public bool Exists(string path) => FindFile(path, []) is not null;

    private string? FindFile(string path, IReadOnlyList<string> extensions)
    {
        ResourcePath.Validate(path);
        var full = Path.Combine(Root, path);
        if (extensions.Count > 0)
        {
            return extensions.Select(e => full + e).FirstOrDefault(File.Exists);
        }

        var folder = Path.GetDirectoryName(full)!;
        if (!Directory.Exists(folder))
        {
            return null;
        }

        var name = Path.GetFileName(full);
        var matches = Directory.EnumerateFiles(folder)
            .Where(f => Path.GetFileNameWithoutExtension(f) == name)
            .Order(StringComparer.Ordinal)
            .ToList();
        if (matches.Count > 1)
        {
            throw new AssetLoadException(
                full, $"resource '{path}' is ambiguous: {string.Join(", ", matches.Select(Path.GetFileName))}");
        }

        return matches.Count == 1 ? matches[0] : null;
    }
}
