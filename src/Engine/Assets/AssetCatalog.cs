/*
 * Builds a lookup from string keys to files by scanning a folder once and merging in the optional
 * overrides of its JSON file. Load drives the work: it reads the overrides, lists the files,
 * checks the two against each other, and passes finished entries to the private constructor, which
 * indexes them by key. Malformed override content is raised as FormatException or a JSON error and
 * rewrapped with the file's path. Nothing rescans the folder afterwards, so files added later stay
 * unknown until another Load.
 */
using Engine.Resources;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Engine.Assets;

/// <summary>
/// Every addressed file under <c>content/assets/</c>. A file's key is its name without extension unless
/// <c>catalog.json</c> gives another; labels come from <c>catalog.json</c> only. Two files with one key are a load
/// error naming both. Keys are looked up here and never turned into paths.
/// </summary>
public sealed class AssetCatalog
{
    public const string CatalogFileName = "catalog.json";

    /// <summary>
    /// Keys compare ordinally, so "Icon" and "icon" are two different assets.
    /// </summary>
    private readonly Dictionary<string, AssetEntry> byKey;

    private AssetCatalog(string root, IReadOnlyList<AssetEntry> entries)
    {
        Root = root;
        Entries = entries;
        // ToDictionary throws on a repeated key; Load has already rejected those with a message
        // that names both files.
        byKey = entries.ToDictionary(e => e.Key, StringComparer.Ordinal);
    }

    /// <summary>The full path of the assets folder.</summary>
    public string Root { get; }

    /// <summary>The entries in the order of their relative paths (ordinal).</summary>
    public IReadOnlyList<AssetEntry> Entries { get; }

    /// <summary>An empty catalogue, for hosts and tests without content.</summary>
    public static AssetCatalog Empty { get; } = new(string.Empty, []);

    /// <summary>Builds the catalogue of <c>assets/</c> under a content root (default: next to the executable).</summary>
    public static AssetCatalog LoadFromContent(string? contentRoot = null) =>
        Load(Path.Combine(contentRoot ?? ContentRoot.Default, ContentRoot.AssetsFolder));

    /// <summary>Builds the catalogue of one folder; a missing folder is an empty catalogue.</summary>
    public static AssetCatalog Load(string assetsFolder)
    {
        var root = Path.GetFullPath(assetsFolder);
        if (!Directory.Exists(root))
        {
            return new AssetCatalog(root, []);
        }

        var overrides = ReadOverrides(root);
        // Paths are made relative with forward slashes so that they match the names written in the
        // overrides, and are sorted so entry order does not depend on the file system. A file is
        // skipped when any segment of its path starts with a dot, as in ".cache/a.png". Only the
        // catalog file at the root is left out; one in a subfolder is an ordinary asset.
        var files = Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(root, f).Replace('\\', '/'))
            .Where(f => f != CatalogFileName && !f.Split('/').Any(s => s.StartsWith('.')))
            .Order(StringComparer.Ordinal)
            .ToList();

        // An override must match a listed file exactly, including case, so a renamed or deleted
        // file stops the load instead of silently losing its key and labels.
        foreach (var named in overrides.Keys.Where(k => !files.Contains(k)))
        {
            throw new AssetCatalogException($"{Path.Combine(root, CatalogFileName)}: '{named}' names no file.");
        }

        var entries = new List<AssetEntry>();
        var owners = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var file in files)
        {
            // Only the last extension is dropped and folders do not count: "fonts/main.sdf.png"
            // gets the key "main.sdf". An override that gives labels alone keeps this derived key.
            var (key, labels) = overrides.TryGetValue(file, out var o)
                ? (o.Key ?? Path.GetFileNameWithoutExtension(file), o.Labels)
                : (Path.GetFileNameWithoutExtension(file), []);
            // "ui/icon.png" and "audio/icon.wav" collide here, since both give "icon". An explicit
            // key can also collide with another file's derived one.
            if (!owners.TryAdd(key, file))
            {
                throw new AssetCatalogException(
                    $"{root}: key '{key}' is used by both '{owners[key]}' and '{file}'; give one of them another key " +
                    $"in {CatalogFileName}.");
            }

            entries.Add(new AssetEntry(key, file, Path.Combine(root, file), labels));
        }

        return new AssetCatalog(root, entries);
    }

    /// <summary>
    /// A null key is simply not found. On false, entry is null despite its non-nullable type, so
    /// check the return value first.
    /// </summary>
    public bool TryGet(string? key, out AssetEntry entry)
    {
        if (key is not null && byKey.TryGetValue(key, out var found))
        {
            entry = found;
            return true;
        }

        entry = null!;
        return false;
    }

    /// <summary>The entries whose key is <paramref name="keyOrLabel"/> or that carry it as a label, in catalogue order.</summary>
    public IReadOnlyList<AssetEntry> Find(string keyOrLabel) =>
        Entries.Where(e => e.Key == keyOrLabel || e.Labels.Contains(keyOrLabel, StringComparer.Ordinal)).ToList();

    private static Dictionary<string, (string? Key, IReadOnlyList<string> Labels)> ReadOverrides(string root)
    {
        var path = Path.Combine(root, CatalogFileName);
        var result = new Dictionary<string, (string?, IReadOnlyList<string>)>(StringComparer.Ordinal);
        if (!File.Exists(path))
        {
            return result;
        }

        try
        {
            // Without this setting the parser would keep the last of two members with the same
            // name; here a file listed twice is an error.
            var document = JObject.Parse(
                File.ReadAllText(path), new JsonLoadSettings { DuplicatePropertyNameHandling = DuplicatePropertyNameHandling.Error });
            foreach (var property in document.Properties())
            {
                if (property.Name != "assets")
                {
                    throw new FormatException($"unknown member '{property.Name}' (expected \"assets\")");
                }
            }

            // The member is required once the file exists: an empty "{}" fails here too.
            if (document["assets"] is not JObject assets)
            {
                throw new FormatException("\"assets\" must be an object of file paths");
            }

            foreach (var file in assets.Properties())
            {
                if (!ResourcePath.IsValid(file.Name))
                {
                    throw new FormatException($"'{file.Name}' is not a relative path with forward slashes");
                }

                result[file.Name] = ReadOverride(file);
            }
        }
        catch (Exception e) when (e is JsonException or FormatException)
        {
            // File access errors are not caught above and reach the caller unwrapped.
            throw new AssetCatalogException($"{path}: {e.Message}", e);
        }

        return result;
    }

    private static (string? Key, IReadOnlyList<string> Labels) ReadOverride(JProperty file)
    {
        if (file.Value is not JObject body)
        {
            throw new FormatException($"assets.{file.Name} must be an object with \"key\" and/or \"labels\"");
        }

        string? key = null;
        var labels = new List<string>();
        foreach (var member in body.Properties())
        {
            switch (member.Name)
            {
                // A value that fails this guard, such as "" or 5, falls to the shared "key" or
                // "labels" case below, which reports the wrong type rather than an unknown member.
                case "key" when member.Value.Type == JTokenType.String && member.Value.Value<string>() is { Length: > 0 } k:
                    key = k;
                    break;
                case "labels" when member.Value is JArray array && array.All(l => l.Type == JTokenType.String):
                    // Repeated labels collapse to one, in order of first appearance.
                    labels.AddRange(array.Values<string>().Select(l => l!).Distinct(StringComparer.Ordinal));
                    break;
                case "key" or "labels":
                    throw new FormatException(
                        $"assets.{file.Name}.{member.Name} must be {(member.Name == "key" ? "a non-empty text" : "a list of texts")}");
                default:
                    throw new FormatException($"assets.{file.Name}: unknown member '{member.Name}'");
            }
        }

        return (key, labels);
    }
}
