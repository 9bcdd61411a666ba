namespace Sdk.Ads;

/// <summary>Options of a native overlay request: the media's aspect ratio and the corner of the ad-choices icon.</summary>
public sealed record MobileNativeAdOptions(MobileNativeMediaAspectRatio MediaAspectRatio, MobileAdChoicesPlacement AdChoicesPlacement);
