using Ulmora.Ads;
using Ulmora.Ads.AppLovin;
using Ulmora.Services.Ads;

namespace Game.Screens.Popups;

/// <summary>The bottom medium rectangle and the collapsible native advertisement, as the rate-us popup swaps them and the screen-following ads ask for them.</summary>
public interface IPopupAdSlots
{
    /// <summary>The middle of the safe area's bottom edge.</summary>
    AdScreenPosition BottomCenter { get; }

    void ShowMREC(string placement, AdScreenPosition position, AdScreenPosition offset);

    void HideMREC(string placement, AdScreenPosition position);

    /// <summary>Shows the collapsible native advertisement; <paramref name="onHideOrLoadFail"/> runs when it hides or fails to load.</summary>
    void ShowNativeCollapse(Action? onHideOrLoadFail);

    /// <summary>Hides the collapsible native advertisement; <paramref name="onHide"/> runs once it is hidden.</summary>
    void HideNativeCollapse(Action? onHide);
}

/// <summary>
/// The slots over the advertisement wrapper, which asks the collapsible native ad's view: with that form switched
/// off its callback runs at once (the medium rectangle takes the place); nothing while advertisements are removed or
/// native ads are off.
/// </summary>
public sealed class WrapperPopupAdSlots(UlmoraAdServiceWrapper adService, IAdScreen screen) : IPopupAdSlots
{
    public AdScreenPosition BottomCenter => AdScreenPosition.BottomCenter(screen.Metrics);

    public void ShowMREC(string placement, AdScreenPosition position, AdScreenPosition offset) => adService.ShowMREC(placement, position, offset);

    public void HideMREC(string placement, AdScreenPosition position) => adService.HideMREC(placement, position);

    public void ShowNativeCollapse(Action? onHideOrLoadFail) => adService.ShowNativeCollapse(onHideOrLoadFail);

    public void HideNativeCollapse(Action? onHide) => adService.HideNativeCollapse(onHide);
}
