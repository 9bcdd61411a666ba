/*
 * Answers typed reads from the Values dictionary; each read goes through Find, which notes the
 * key, so a test can tell which provider key was asked for and how often.
 */
using System.Globalization;
using Ulmora.Services.RemoteConfig;

namespace Ulmora.Tests.Services.RemoteConfig;

/// <summary>A provider over a dictionary of texts, read as the first provider reads them; it counts its reads.</summary>
internal sealed class FakeRemoteConfig : IRemoteConfig
{
    public Dictionary<string, string> Values { get; } = [];

    public bool IsConfigFetchedSucceed { get; set; } = true;

    /// <summary>Every key asked for, in order.</summary>
    public List<string> Reads { get; } = [];

    public string GetRemoteConfigStringValue(string key, string defaultValue = "") => Find(key) ?? defaultValue;

    /// <summary>
    /// A text that is present but no bool reads as false, not as the default: "yes" with default
    /// true gives false.
    /// </summary>
    public bool GetRemoteConfigBoolValue(string key, bool defaultValue) =>
        Find(key) is { } text ? bool.TryParse(text, out var value) && value : defaultValue;

    /// <summary>
    /// TryParse takes null as a failure, so a missing key and a bad number both give the default.
    /// </summary>
    public int GetRemoteConfigIntValue(string key, int defaultValue) =>
        int.TryParse(Find(key), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : defaultValue;

    public float GetRemoteConfigFloatValue(string key, float defaultValue) =>
        float.TryParse(Find(key), NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : defaultValue;

    private string? Find(string key)
    {
        Reads.Add(key);
        return Values.TryGetValue(key, out var text) ? text : null;
    }
}
