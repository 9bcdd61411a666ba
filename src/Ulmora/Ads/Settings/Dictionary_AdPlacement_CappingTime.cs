namespace Ulmora.Ads.Settings;

/// <summary>Interstitial capping by placement name.</summary>
public sealed class Dictionary_AdPlacement_CappingTime : SerializableDictionary<string, CustomCappingTime>;
