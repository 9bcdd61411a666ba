namespace Sdk.Ads;

/// <summary>The MAX SDK's description of one ad, as its callbacks hand it over.</summary>
public sealed record MaxAdInfo(
    string AdUnitIdentifier,
    string AdFormat,
    string NetworkName,
    string NetworkPlacement,
    string Placement,
    double Revenue,
    long LatencyMillis);
