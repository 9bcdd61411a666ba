using Engine.Threading;
using Engine.Timing;
using Fundara.Framework.DI;
using Fundara.Framework.Signals;
using Sdk.Tracking;
using Ulmora.Ads.Settings;

namespace Ulmora.Ads.Services;

/// <summary>
/// Advertising consent and tracking authorization. Shortly after the project scope starts it asks for consent by
/// itself; the tracking question waits for the tracking-consent scene, whose explanation comes first and whose
/// button runs <see cref="RequestConsentAndTracking"/>. Where the platform puts no tracking question, tracking is
/// always complete.
/// </summary>
public sealed class AppTrackingServices(
    ThirdPartiesConfig thirdPartiesConfig,
    SignalBus signalBus,
    IConsentInformation consentInformation,
    ITrackingAuthorizationSdk trackingAuthorization) : IInitializable
{
    public const int DelayRequestTrackingMillisecond = 100;

    // Held as the advertising module hands them over; nothing here reads them yet.
    private readonly ThirdPartiesConfig thirdPartiesConfig = thirdPartiesConfig;
    private readonly SignalBus signalBus = signalBus;

    /// <summary>Always false: the consent form has no rejection of its own here.</summary>
    public static bool IsUmpRejected() => false;

    public void Initialize() => RequestAfterStart().Forget(nameof(AppTrackingServices));

    /// <summary>True when neither consent nor tracking needs another question.</summary>
    public bool IsTrackingComplete() => trackingAuthorization.Status != TrackingAuthorizationStatus.NotDetermined;

    /// <summary>
    /// Asks for consent, then waits (checking once a frame) until no consent request runs; then puts the tracking
    /// question when it is still open, and completes with the answer.
    /// </summary>
    public async Task RequestConsentAndTracking()
    {
        await RequestConsent();
        await trackingAuthorization.RequestAuthorizationAsync();
    }

    private async Task RequestConsent()
    {
        consentInformation.RequestConsent();
        await Awaitable.WaitUntil(() => !consentInformation.IsRequestingConsent());
    }

    private async Task RequestAfterStart()
    {
        await Awaitable.Delay(DelayRequestTrackingMillisecond / 1000f, TimeKind.Scaled);
        RequestConsent().Forget(nameof(RequestConsent));
    }
}
