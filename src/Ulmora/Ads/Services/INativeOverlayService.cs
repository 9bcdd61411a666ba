/*
 * Shows and hides overlay ads by placement; destruction takes no placement.
 */
namespace Ulmora.Ads.Services;

public interface INativeOverlayService
{
    void ShowAd(string placement, AdViewPosition adViewPosition);

    void HideAd(string placement);

    void DestroyAll();
}
