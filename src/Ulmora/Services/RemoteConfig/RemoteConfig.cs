using Newtonsoft.Json;
using AdsValue = Ulmora.Ads.CrossPlatformValue;

namespace Ulmora.Services.RemoteConfig;

/// <summary>One known remote key: the name code asks by, the provider's key and the default, both as text.</summary>
public sealed class RemoteConfig
{
    [JsonConstructor]
    private RemoteConfig()
    {
    }

    /// <summary>A record whose mapping and default hold the same text for both platforms.</summary>
    public RemoteConfig(string key, string mapping, string defaultValue)
    {
        Key = key;
        Mapping = new AdsValue(mapping, mapping);
        DefaultValue = new AdsValue(defaultValue, defaultValue);
    }

    [JsonProperty("key")]
    public string Key { get; private set; } = string.Empty;

    /// <summary>The key under which the provider stores the value; its trimmed Android text is what is sent.</summary>
    [JsonProperty("mapping")]
    public AdsValue Mapping { get; private set; } = new();

    [JsonProperty("defaultValue")]
    public AdsValue DefaultValue { get; private set; } = new();

    /// <summary>The key sent to the provider.</summary>
    [JsonIgnore]
    public string ProviderKey => Mapping.DefaultValue;

    /// <summary>The default text, trimmed.</summary>
    [JsonIgnore]
    public string DefaultText => DefaultValue.DefaultValue;

    /// <summary>Replaces what an authored record wrote as null; true when something was.</summary>
    internal bool FillMissing()
    {
        var filled = false;
        if (Key is null)
        {
            Key = string.Empty;
            filled = true;
        }

        if (Mapping is null)
        {
            Mapping = new AdsValue(Key, Key);
            filled = true;
        }

        if (DefaultValue is null)
        {
            DefaultValue = new AdsValue();
            filled = true;
        }

        return filled;
    }
}
