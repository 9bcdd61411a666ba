namespace Sdk.Consent;

/// <summary>The user-messaging consent SDK, as far as the game's adapter calls it. Callbacks arrive on the main thread.</summary>
public interface IConsentSdk
{
    ConsentStatus ConsentStatus { get; }

    /// <summary>Whether the stored consent allows personalised ads (and the use of the player's data for them).</summary>
    bool Personalised { get; }

    /// <summary>Raised on the main thread when an update or an answer to the form may have changed the status or the consent.</summary>
    event Action? ConsentChanged;

    /// <summary>Whether ads may be requested under the stored consent.</summary>
    bool CanRequestAds();

    /// <summary>Updates the consent information; the callback gets an error message or null.</summary>
    void Update(bool tagForUnderAgeOfConsent, Action<string?> onUpdated);

    /// <summary>Shows the consent form when the region and the stored consent need it; the callback gets a form error or null.</summary>
    void LoadAndShowConsentFormIfRequired(Action<string?> onDismissed);
}
