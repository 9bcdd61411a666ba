using Engine.Assets;
using Engine.Diagnostics;
using Engine.Resources;
using Newtonsoft.Json;

namespace Fundara.Framework.Models;

/// <summary>
/// The kit configuration asset: the kit's identity and the module configurations, each found by its exact runtime
/// type. Loaded once from the resources while the project scope registers its services.
/// </summary>
public sealed class VektaConfig : IAssetLoadedHook
{
    /// <summary>Resource path of the shipped asset.</summary>
    public const string ResourcePath = "GameConfigs/VektaConfig";

    // The access key and identifiers belong to the deployment: they come from the asset, never from code.
    [JsonProperty("configVersion")]
    public string ConfigVersion { get; private set; } = "";

    [JsonProperty("apiKey")]
    public string APIKey { get; private set; } = "";

    [JsonProperty("gameName")]
    public string GameName { get; private set; } = "";

    [JsonProperty("gameId")]
    public string GameId { get; private set; } = "";

    [JsonProperty("gameConfigs")]
    private List<IGameConfig> GameConfigs { get; set; } = [];

    private Dictionary<Type, IGameConfig>? typeToGameConfig;

    /// <summary>
    /// The asset at <see cref="ResourcePath"/>; when it is missing or does not read, the failure is logged as an error
    /// and an empty configuration takes its place, so each module falls back to its own defaults.
    /// </summary>
    public static VektaConfig LoadFromResources(ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        try
        {
            var config = resources.Load<VektaConfig>(ResourcePath);
            if (config is not null)
            {
                return config;
            }

            ConsoleLog.Error($"The kit configuration {ResourcePath} is missing under {resources.Root}; every module uses its defaults.", nameof(VektaConfig));
        }
        catch (AssetLoadException exception)
        {
            ConsoleLog.Error($"The kit configuration {ResourcePath} does not read ({exception.Message}); every module uses its defaults.", nameof(VektaConfig));
        }

        return new VektaConfig();
    }

    /// <summary>The module configuration whose exact runtime type is <typeparamref name="T"/>, or null (logged) when none is stored.</summary>
    public T? GetGameConfig<T>()
        where T : class, IGameConfig
    {
        if (typeToGameConfig is not null && typeToGameConfig.TryGetValue(typeof(T), out var config))
        {
            return (T)config;
        }

        ConsoleLog.Info("Don't find any game config with type = " + typeof(T).Name, nameof(VektaConfig));
        return null;
    }

    public bool HasGameConfig<T>()
        where T : IGameConfig => HasGameConfig(typeof(T));

    public bool HasGameConfig(Type type) => typeToGameConfig?.ContainsKey(type) == true;

    /// <summary>
    /// Rebuilds the lookup by exact runtime type from the list; an empty list leaves the lookup as it was. A second
    /// configuration of one type is logged and skipped: the first one stays in force.
    /// </summary>
    public void RefreshData()
    {
        if (GameConfigs is not { Count: > 0 })
        {
            return;
        }

        typeToGameConfig = [];
        foreach (var config in GameConfigs)
        {
            if (config is null)
            {
                ConsoleLog.Error($"The kit configuration {ResourcePath} holds an empty module configuration; it is skipped.", nameof(VektaConfig));
                continue;
            }

            if (!typeToGameConfig.TryAdd(config.GetType(), config))
            {
                ConsoleLog.Error(
                    $"The kit configuration {ResourcePath} holds a second {config.GetType().Name}; the first one is used.", nameof(VektaConfig));
            }
        }
    }

    void IAssetLoadedHook.OnAssetLoaded() => RefreshData();
}
