using System.Text;

namespace Engine.Assets;

/// <summary>
/// The loaders by asset type. Text (<see cref="string"/>) and raw bytes are built in; any other class without a
/// registered loader is read as a JSON settings asset. Other engine parts register theirs (textures, sounds, templates).
/// </summary>
public sealed class AssetLoaderRegistry
{
    private readonly object gate = new();
    private readonly Dictionary<Type, IAssetLoader> loaders = [];
    private readonly List<IAssetLoader> order = [];

    public AssetLoaderRegistry()
    {
        Register(new TextLoader());
        Register(new BytesLoader());
    }

    /// <summary>The types that settings assets may name in "$type" (their own assembly is always allowed).</summary>
    public TypeAllowList SettingsTypes { get; } = new();

    /// <summary>Adds the loader of one asset type; a second loader for the same type is an error.</summary>
    public void Register(IAssetLoader loader)
    {
        ArgumentNullException.ThrowIfNull(loader);
        lock (gate)
        {
            if (!loaders.TryAdd(loader.AssetType, loader))
            {
                throw new InvalidOperationException($"A loader for {loader.AssetType.Name} is already registered.");
            }

            order.Add(loader);
        }
    }

    /// <summary>The loader for <paramref name="assetType"/>: registered, else JSON settings for a class; null otherwise.</summary>
    public IAssetLoader? Find(Type assetType)
    {
        lock (gate)
        {
            if (loaders.TryGetValue(assetType, out var loader))
            {
                return loader;
            }

            if (!assetType.IsClass || assetType.IsAbstract || assetType == typeof(object))
            {
                return null;
            }

            SettingsTypes.AllowAssembly(assetType.Assembly);
            var settings = new JsonSettingsLoader(assetType, SettingsTypes);
            loaders.Add(assetType, settings);
            return settings;
        }
    }

    /// <summary>The type that reads a file with this extension by default: the latest registered loader that names it.</summary>
    public Type DefaultTypeFor(string extension)
    {
        lock (gate)
        {
            for (var i = order.Count - 1; i >= 0; i--)
            {
                if (order[i].Extensions.Contains(extension, StringComparer.OrdinalIgnoreCase))
                {
                    return order[i].AssetType;
                }
            }
        }

        return typeof(byte[]);
    }

    private sealed class TextLoader : IAssetLoader
    {
        private static readonly string[] TextExtensions = [".txt", ".csv", ".json"];

        public Type AssetType => typeof(string);

        public IReadOnlyList<string> Extensions => TextExtensions;

        public object Load(string filePath) => File.ReadAllText(filePath, Encoding.UTF8);

        public void Unload(object asset)
        {
        }
    }

    private sealed class BytesLoader : IAssetLoader
    {
        public Type AssetType => typeof(byte[]);

        public IReadOnlyList<string> Extensions => [];

        public object Load(string filePath) => File.ReadAllBytes(filePath);

        public void Unload(object asset)
        {
        }
    }
}
