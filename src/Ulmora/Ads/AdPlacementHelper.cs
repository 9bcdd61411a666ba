namespace Ulmora.Ads;

public static class AdPlacementHelper
{
    /// <summary>The id the map holds for the placement, or the empty text.</summary>
    public static string FindIdForPlacement(IReadOnlyDictionary<AdPlacement, CrossPlatformValue>? dict, AdPlacement placement)
    {
        if (dict is null || !dict.TryGetValue(placement, out var value) || value is null)
        {
            return string.Empty;
        }

        return value.DefaultValue;
    }

    /// <summary>
    /// The placement's own id from <paramref name="customIds"/>, otherwise the network's default id; false only when
    /// neither is set.
    /// </summary>
    public static bool TryGetPlacementId(string? place, CrossPlatformValue? defaultId, IReadOnlyDictionary<AdPlacement, CrossPlatformValue>? customIds, out string id)
    {
        var placement = AdPlacement.PlacementWithName(place);
        if (placement != AdPlacement.Default)
        {
            id = FindIdForPlacement(customIds, placement);
            if (id.Length > 0)
            {
                return true;
            }
        }

        id = defaultId?.DefaultValue ?? string.Empty;
        return id.Length > 0;
    }
}
