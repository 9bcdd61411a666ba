using Newtonsoft.Json;

namespace Engine.Assets;

/// <summary>
/// Reads a <c>.json</c> file into a new object of <see cref="AssetType"/>. Unknown members are errors, collections
/// made by the constructor are replaced rather than appended to, and "$type" may only name allowed types.
/// </summary>
public sealed class JsonSettingsLoader : IAssetLoader
{
    private static readonly string[] JsonExtension = [".json"];
    private readonly JsonSerializerSettings settings;

    public JsonSettingsLoader(Type assetType, TypeAllowList allowList)
    {
        AssetType = assetType;
        settings = new JsonSerializerSettings
        {
            TypeNameHandling = TypeNameHandling.Auto,
            SerializationBinder = allowList,
            MissingMemberHandling = MissingMemberHandling.Error,
            ObjectCreationHandling = ObjectCreationHandling.Replace,
            MaxDepth = 64,
        };
    }

    public Type AssetType { get; }

    public IReadOnlyList<string> Extensions => JsonExtension;

    public object Load(string filePath)
    {
        var text = File.ReadAllText(filePath);
        object? value;
        try
        {
            value = JsonConvert.DeserializeObject(text, AssetType, settings);
        }
        catch (JsonException e)
        {
            throw new AssetLoadException(filePath, $"not a valid {AssetType.Name}: {e.Message}", e);
        }

        if (value is null)
        {
            throw new AssetLoadException(filePath, $"holds null, not a {AssetType.Name}");
        }

        (value as IAssetLoadedHook)?.OnAssetLoaded();
        return value;
    }

    public void Unload(object asset)
    {
        // Plain objects: the garbage collector frees them.
    }
}
