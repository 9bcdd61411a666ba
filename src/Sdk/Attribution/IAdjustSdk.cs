namespace Sdk.Attribution;

/// <summary>The attribution SDK's calls, as far as the game's tracker makes them.</summary>
public interface IAdjustSdk
{
    void InitSdk(AdjustConfig config);

    void TrackThirdPartySharing(AdjustThirdPartySharing sharing);

    void TrackEvent(AdjustEvent adjustEvent);

    void TrackAdRevenue(AdjustAdRevenue adRevenue);
}
