/*
 * Runs a consent request as a chain of SDK callbacks: RequestConsent starts an update, and
 * OnConsentInfoUpdated either ends the request on an error or goes on to the consent form. A flag
 * spans the chain so that callers can poll it, while permission to request ads is read from the
 * SDK itself.
 */
using System.Globalization;
using Fundara.Framework.Logging;
using Sdk.Consent;

namespace Ulmora.Ads.Services;

/// <summary>Advertising consent through the consent SDK: one request updates the consent information, then shows the form when the region needs it.</summary>
public sealed class UmpConsentInformation(ILoggerManager loggerManager, IConsentSdk consentSdk) : IConsentInformation
{
    private readonly ILogger logService = (loggerManager ?? throw new ArgumentNullException(nameof(loggerManager))).GetLogger(typeof(UmpConsentInformation));
    private readonly IConsentSdk consentSdk = consentSdk ?? throw new ArgumentNullException(nameof(consentSdk));
    /// <summary>
    /// Stays true until the update reports an error or the form step calls back.
    /// </summary>
    private bool isRequesting;

    public bool CanRequestAds() => consentSdk.CanRequestAds();

    public void RequestConsent()
    {
        // Set before the call, so a callback that runs inside Update clears it last.
        isRequesting = true;
        consentSdk.Update(tagForUnderAgeOfConsent: false, OnConsentInfoUpdated);
    }

    public bool IsRequestingConsent() => isRequesting;

    public void OnConsentInfoUpdated(string? consentError)
    {
        if (consentError is not null)
        {
            logService.Error("OnConsentInfoUpdated " + consentError, nameof(OnConsentInfoUpdated));
            // No form step follows an error, so the request has to end here.
            isRequesting = false;
            return;
        }

        logService.Info("Before LoadAndShowConsentFormIfRequired", nameof(OnConsentInfoUpdated));
        consentSdk.LoadAndShowConsentFormIfRequired(formError =>
        {
            // Cleared ahead of the error check because both outcomes end the request.
            isRequesting = false;
            if (formError is not null)
            {
                logService.Error("LoadAndShowConsentFormIfRequired Fail: " + formError, nameof(OnConsentInfoUpdated));
            }
            else
            {
                logService.Info(string.Format(CultureInfo.InvariantCulture, "LoadAndShowConsentFormIfRequired Success, Status: {0}", consentSdk.ConsentStatus), nameof(OnConsentInfoUpdated));
            }
        });
    }
}
