namespace Sdk.Attribution;

/// <summary>Where the install came from, as the attribution service reports it; any field may be missing.</summary>
public sealed class AdjustAttribution
{
    public string? Network { get; init; }

    public string? Campaign { get; init; }

    public string? Adgroup { get; init; }

    public string? Creative { get; init; }

    public string? ClickLabel { get; init; }

    public string? TrackerToken { get; init; }

    public string? TrackerName { get; init; }
}
