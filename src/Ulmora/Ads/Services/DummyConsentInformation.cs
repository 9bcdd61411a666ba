using Fundara.Framework.Logging;

namespace Ulmora.Ads.Services;

/// <summary>Consent that needs no form: ads may always be requested, and a request ends at once.</summary>
public sealed class DummyConsentInformation(ILoggerManager loggerManager) : IConsentInformation
{
    private readonly ILogger logger = loggerManager.GetLogger(typeof(DummyConsentInformation));

    public bool CanRequestAds() => true;

    public void RequestConsent() => logger.Info("Request consent information", nameof(RequestConsent));

    public bool IsRequestingConsent() => false;
}
