using System.Globalization;
using Engine.Diagnostics;
using Newtonsoft.Json;

namespace Ulmora.Services.RemoteConfig;

/// <summary>
/// Typed reads of a key of <see cref="RemoteConfigSetting"/> through a provider, under the record's provider key and
/// with the record's default. A key in none of the setting's lists answers the type's default after the setting's
/// error line, without asking the provider.
/// </summary>
public static class RemoteConfigHelpers
{
    public static int GetIntRemoteValue(IRemoteConfig remoteConfig, RemoteConfigSetting remoteConfigSetting, string key) =>
        Find(remoteConfig, remoteConfigSetting, key) is { } record
            ? remoteConfig.GetRemoteConfigIntValue(record.ProviderKey, GetIntDefaultValue(record))
            : 0;

    public static bool GetBoolRemoteValue(IRemoteConfig remoteConfig, RemoteConfigSetting remoteConfigSetting, string key) =>
        Find(remoteConfig, remoteConfigSetting, key) is { } record
            && remoteConfig.GetRemoteConfigBoolValue(record.ProviderKey, GetBoolDefaultValue(record));

    public static float GetFloatRemoteValue(IRemoteConfig remoteConfig, RemoteConfigSetting remoteConfigSetting, string key) =>
        Find(remoteConfig, remoteConfigSetting, key) is { } record
            ? remoteConfig.GetRemoteConfigFloatValue(record.ProviderKey, GetFloatDefaultValue(record))
            : 0f;

    public static string GetStringRemoteValue(IRemoteConfig remoteConfig, RemoteConfigSetting remoteConfigSetting, string key) =>
        Find(remoteConfig, remoteConfigSetting, key) is { } record
            ? remoteConfig.GetRemoteConfigStringValue(record.ProviderKey, record.DefaultText)
            : string.Empty;

    /// <summary>The string value read as JSON into a <typeparamref name="T"/>; a text that does not read throws the JSON reader's error.</summary>
    public static T? GetObjectRemoteValue<T>(IRemoteConfig remoteConfig, RemoteConfigSetting remoteConfigSetting, string key)
    {
        var text = GetStringRemoteValue(remoteConfig, remoteConfigSetting, key);
        return string.IsNullOrWhiteSpace(text) ? default : JsonConvert.DeserializeObject<T>(text);
    }

    /// <summary>The record's default as a decimal integer; 0, with an error line, when it is not one.</summary>
    public static int GetIntDefaultValue(RemoteConfig record) =>
        ParseDefault(record, "int", static text => (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value), value));

    /// <summary>The record's default as "true" or "false" in any case; false, with an error line, otherwise.</summary>
    public static bool GetBoolDefaultValue(RemoteConfig record) =>
        ParseDefault(record, "bool", static text => (bool.TryParse(text, out var value), value));

    /// <summary>The record's default as a decimal number ('.' separator); 0, with an error line, when it is not one.</summary>
    public static float GetFloatDefaultValue(RemoteConfig record) =>
        ParseDefault(record, "float", static text => (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value), value));

    private static T ParseDefault<T>(RemoteConfig record, string typeName, Func<string, (bool Parsed, T Value)> parse)
        where T : struct
    {
        ArgumentNullException.ThrowIfNull(record);
        var (parsed, value) = parse(record.DefaultText);
        if (parsed)
        {
            return value;
        }

        ConsoleLog.Error($"Can not parse {typeName} value from remote config key: " + record.Key);
        return default;
    }

    private static RemoteConfig? Find(IRemoteConfig remoteConfig, RemoteConfigSetting remoteConfigSetting, string key)
    {
        ArgumentNullException.ThrowIfNull(remoteConfig);
        ArgumentNullException.ThrowIfNull(remoteConfigSetting);
        return remoteConfigSetting.GetRemoteConfig(key);
    }
}
