using Engine.Scenes;

namespace Sdk.Analytics;

/// <summary>The analytics SDK's event calls (its remote values are <see cref="RemoteConfig.IByteBrewSdk"/>), as far as the game's tracker makes them.</summary>
public interface IByteBrewAnalyticsSdk
{
    /// <summary>Adds the SDK's component to <paramref name="owner"/>; the SDK lives as long as that object.</summary>
    void AddComponentTo(SceneObject owner);

    void InitializeByteBrew();

    bool IsByteBrewInitialized();

    void NewCustomEvent(string eventName, IReadOnlyDictionary<string, string?> parameters);

    void SetCustomUserDataAttribute(string key, string value);

    void SetCustomUserDataAttribute(string key, int value);

    void SetCustomUserDataAttribute(string key, double value);

    void SetCustomUserDataAttribute(string key, bool value);

    void TrackAdEvent(string? placementType, string? adProvider, string? adUnitName, string? adLocation, double revenue);

    void TrackInAppPurchaseEvent(string store, string currency, float amount, string itemId, string category);
}
