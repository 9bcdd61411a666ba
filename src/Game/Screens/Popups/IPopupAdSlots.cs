using Fundara.Framework.Logging;
using Ulmora.Ads;
using Ulmora.Ads.AppLovin;
using Ulmora.Services.Ads;

namespace Game.Screens.Popups;

/// <summary>The bottom medium rectangle and the collapsible native advertisement, as the rate-us popup swaps them.</summary>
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
/// The slots over the advertisement wrapper. The wrapper has no collapsible native advertisement yet, so the native
/// side answers as with the collapsible form switched off: its callback runs at once (the medium rectangle takes the
/// place), and nothing while advertisements are removed.
/// </summary>
public sealed class WrapperPopupAdSlots(UlmoraAdServiceWrapper adService, IAdScreen screen, ILoggerManager loggerManager) : IPopupAdSlots
{
    private readonly ILogger logger = loggerManager.GetLogger(typeof(WrapperPopupAdSlots));

    public AdScreenPosition BottomCenter => AdScreenPosition.BottomCenter(screen.Metrics);

    public void ShowMREC(string placement, AdScreenPosition position, AdScreenPosition offset) => adService.ShowMREC(placement, position, offset);

    public void HideMREC(string placement, AdScreenPosition position) => adService.HideMREC(placement, position);

    public void ShowNativeCollapse(Action? onHideOrLoadFail)
    {
        if (adService.IsRemovedAds)
        {
            return;
        }

        logger.Info("No collapsible native advertisement: the medium rectangle shows instead", nameof(ShowNativeCollapse));
        onHideOrLoadFail?.Invoke();
    }

    public void HideNativeCollapse(Action? onHide) => onHide?.Invoke();
}
