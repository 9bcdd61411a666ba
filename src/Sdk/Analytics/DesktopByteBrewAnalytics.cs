using Engine.Scenes;

namespace Sdk.Analytics;

/// <summary>
/// The desktop stand-in of the analytics SDK's events: it starts at once and writes every call as one line of its
/// <see cref="SimCallLog"/>; a parameter or attribute named like a receipt or token is masked there.
/// </summary>
public sealed class DesktopByteBrewAnalytics(SimCallLog log) : IByteBrewAnalyticsSdk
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
        log.Write("custom_event", ("name", eventName), ("params", parameters.ToDictionary(p => p.Key, p => SecretMask.MaskNamed(p.Key, p.Value))));
    }

    public void SetCustomUserDataAttribute(string key, string value) => Attribute(key, "string", SecretMask.MaskNamed(key, value));

    public void SetCustomUserDataAttribute(string key, int value) => Attribute(key, "int", value);

    public void SetCustomUserDataAttribute(string key, double value) => Attribute(key, "double", value);

    public void SetCustomUserDataAttribute(string key, bool value) => Attribute(key, "bool", value);

    public void TrackAdEvent(string? placementType, string? adProvider, string? adUnitName, string? adLocation, double revenue) =>
        log.Write("ad_event", ("placement_type", placementType), ("provider", adProvider), ("ad_unit", adUnitName), ("location", adLocation), ("revenue", revenue));

    public void TrackInAppPurchaseEvent(string store, string currency, float amount, string itemId, string category) =>
        log.Write("purchase_event", ("store", store), ("currency", currency), ("amount", amount), ("item", itemId), ("category", category));

    private void Attribute(string key, string type, object? value) => log.Write("user_attribute", ("key", key), ("type", type), ("value", value));
}

/// <summary>The analytics SDK's scene component; on the desktop it only marks where the SDK lives.</summary>
public sealed class ByteBrewComponent : Component;
