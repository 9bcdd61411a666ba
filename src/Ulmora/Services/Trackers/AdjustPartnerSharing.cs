using Sdk.Consent;

namespace Ulmora.Services.Trackers;

/// <summary>
/// The Digital Markets Act options the attribution service passes to the "google_dma" partner, taken from the
/// player's advertising consent: inside a region that needs consent only a given consent shares ad data.
/// </summary>
public readonly record struct AdjustPartnerSharing(string Eea, string AdPersonalization, string AdUserData)
{
    public const string Partner = "google_dma";

    /// <summary>The options under the consent state, or null while it is not known yet.</summary>
    public static AdjustPartnerSharing? FromConsent(ConsentStatus status, bool personalised) => status switch
    {
        ConsentStatus.NotRequired => new("0", "1", "1"),
        ConsentStatus.Required => new("1", "0", "0"),
        ConsentStatus.Obtained => personalised ? new("1", "1", "1") : new("1", "0", "0"),
        _ => null,
    };
}
