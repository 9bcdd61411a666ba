/*
 * Starts a consent request and lets callers poll its progress.
 */
namespace Ulmora.Ads.Services;

/// <summary>Advertising consent.</summary>
public interface IConsentInformation
{
    bool CanRequestAds();

    void RequestConsent();

    bool IsRequestingConsent();
}
