using Engine.Scenes;

namespace Sdk.Analytics;

/// <summary>
/// The desktop stand-in of the analytics SDK's events: it starts at once and writes every call as one line of its
/// <see cref="SimCallLog"/>; a parameter or attribute named like a receipt or token is masked there. Custom events and
/// user attributes, sent all through play, are written without garbage.
/// </summary>
public sealed class DesktopByteBrewAnalytics(SimCallLog log) : IByteBrewAnalyticsSdk, IDisposable
{
    public const string FileName = "sim/analytics-bytebrew.jsonl";

    private readonly SimCallLog log = log ?? throw new ArgumentNullException(nameof(log));
    private bool initialized;

    public SimCallLog Log => log;

    public void AddComponentTo(SceneObject owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        owner.AddComponent<ByteBrewComponent>();
        log.Write("component", ("object", owner.Name));
    }

    public void InitializeByteBrew()
    {
        initialized = true;
        log.Write("initialize");
    }

    public bool IsByteBrewInitialized() => initialized;

    public void NewCustomEvent(string eventName, IReadOnlyDictionary<string, string?> parameters)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        var json = log.Begin("custom_event");
        json.WriteString("name"u8, eventName);
        json.WriteStartObject("params"u8);
        if (parameters is Dictionary<string, string?> dictionary)
        {
            // The dictionary's own enumerator is a struct: no garbage per event.
            foreach (var (key, value) in dictionary)
            {
                json.WriteString(key, SecretMask.MaskNamed(key, value));
            }
        }
        else
        {
            foreach (var (key, value) in parameters)
            {
                json.WriteString(key, SecretMask.MaskNamed(key, value));
            }
        }

        json.WriteEndObject();
        log.End();
    }

    public void SetCustomUserDataAttribute(string key, string value)
    {
        Attribute(key, "string"u8).WriteString("value"u8, SecretMask.MaskNamed(key, value));
        log.End();
    }

    public void SetCustomUserDataAttribute(string key, int value)
    {
        Attribute(key, "int"u8).WriteNumber("value"u8, value);
        log.End();
    }

    public void SetCustomUserDataAttribute(string key, double value)
    {
        var json = Attribute(key, "double"u8);
        json.WritePropertyName("value"u8);
        SimCallLog.WriteDouble(json, value);
        log.End();
    }

    public void SetCustomUserDataAttribute(string key, bool value)
    {
        Attribute(key, "bool"u8).WriteBoolean("value"u8, value);
        log.End();
    }

    public void TrackAdEvent(string? placementType, string? adProvider, string? adUnitName, string? adLocation, double revenue) =>
        log.Write("ad_event", ("placement_type", placementType), ("provider", adProvider), ("ad_unit", adUnitName), ("location", adLocation), ("revenue", revenue));

    public void TrackInAppPurchaseEvent(string store, string currency, float amount, string itemId, string category) =>
        log.Write("purchase_event", ("store", store), ("currency", currency), ("amount", amount), ("item", itemId), ("category", category));

    public void Dispose() => log.Dispose();

    private System.Text.Json.Utf8JsonWriter Attribute(string key, ReadOnlySpan<byte> type)
    {
        var json = log.Begin("user_attribute");
        json.WriteString("key"u8, key);
        json.WriteString("type"u8, type);
        return json;
    }
}

/// <summary>The analytics SDK's scene component; on the desktop it only marks where the SDK lives.</summary>
public sealed class ByteBrewComponent : Component;
