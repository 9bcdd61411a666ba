namespace Ulmora.Ads.Settings;

/// <summary>Ad unit ids by placement.</summary>
public sealed class Dictionary_AdPlacement_AdId : SerializableDictionary<AdPlacement, CrossPlatformValue>;
