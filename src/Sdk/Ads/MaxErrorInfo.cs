namespace Sdk.Ads;

/// <summary>Why a MAX load or show failed, and how long it took.</summary>
public sealed record MaxErrorInfo(string Message, long LatencyMillis);
