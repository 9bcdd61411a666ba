namespace Engine.Assets;

/// <summary>One underlying load of one key as one type, shared by every handle that asked for it. Guarded by the owning system's lock.</summary>
internal sealed class SharedLoad(string key, Type assetType, AssetEntry entry, IAssetLoader loader)
{
    public string Key { get; } = key;

    public Type AssetType { get; } = assetType;

    public AssetEntry Entry { get; } = entry;

    public IAssetLoader Loader { get; } = loader;

    public int References { get; set; }

    /// <summary>Someone has begun reading the file; a second reader only runs when a synchronous load cannot wait.</summary>
    public bool Started { get; set; }

    public bool Done { get; set; }

    public object? Asset { get; set; }

    public Exception? Error { get; set; }

    /// <summary>Completes the handles that were waiting; set by the typed request that made the load.</summary>
    public List<Action<SharedLoad>> Waiting { get; } = [];
}
