using Engine.Diagnostics;
using Engine.Threading;
using Newtonsoft.Json;

namespace Sdk.Consent;

/// <summary>
/// The desktop's consent SDK. Outside a region that needs consent no form shows and ads may be requested. In one
/// that does, the form (<see cref="ConsentDialog"/> or the automatic answer) is shown until answered; the answer is
/// kept in <c>consent.json</c> of the simulators' folder (when there is one), so later launches are not asked again.
/// Either answer obtains consent; only a consent makes ads personalised.
/// </summary>
public sealed class DesktopConsentSdk : IConsentSdk
{
    public const string FileName = "consent.json";
    public const string UpdateError = "network unavailable";

    private readonly SimConsentSettings settings;
    private readonly string? file;
    private readonly Func<ConsentDialog> openDialog;
    private bool? personalised;
    private bool updated;

    /// <param name="simFolder">Where the answer is kept; null keeps it for this run only.</param>
    /// <param name="openDialog">Shows the form; the default builds it on a canvas above everything.</param>
    public DesktopConsentSdk(SimConsentSettings? settings = null, string? simFolder = null, Func<ConsentDialog>? openDialog = null)
    {
        this.settings = settings ?? new SimConsentSettings();
        file = simFolder is null ? null : Path.Combine(simFolder, FileName);
        this.openDialog = openDialog ?? ConsentDialog.Create;
        personalised = ReadAnswer();
    }

    private bool FormRegion => string.Equals(settings.ConsentMode, "RequireForm", StringComparison.OrdinalIgnoreCase);

    private bool UpdateFails => string.Equals(settings.ConsentMode, "UpdateFails", StringComparison.OrdinalIgnoreCase);

    public ConsentStatus ConsentStatus =>
        !updated && personalised is null ? ConsentStatus.Unknown
        : !FormRegion ? ConsentStatus.NotRequired
        : personalised is null ? ConsentStatus.Required
        : ConsentStatus.Obtained;

    /// <summary>Whether the player consented to personalised ads; false when no consent was given (or none was asked).</summary>
    public bool Personalised => personalised == true;

    /// <summary>The form showing now, or null.</summary>
    public ConsentDialog? OpenDialog { get; private set; }

    public event Action? ConsentChanged;

    public bool CanRequestAds() => ConsentStatus is ConsentStatus.NotRequired or ConsentStatus.Obtained;

    public void Update(bool tagForUnderAgeOfConsent, Action<string?> onUpdated)
    {
        ArgumentNullException.ThrowIfNull(onUpdated);
        if (UpdateFails)
        {
            onUpdated(UpdateError);
            return;
        }

        updated = true;
        ConsentChanged?.Invoke();
        onUpdated(null);
    }

    public void LoadAndShowConsentFormIfRequired(Action<string?> onDismissed)
    {
        ArgumentNullException.ThrowIfNull(onDismissed);
        if (ConsentStatus != ConsentStatus.Required)
        {
            onDismissed(null);
            return;
        }

        switch (settings.AutoAnswer?.Trim().ToLowerInvariant())
        {
            case "accept":
                Answer(true, onDismissed);
                break;
            case "decline":
                Answer(false, onDismissed);
                break;
            case "never":
                ConsoleLog.Debug("consent: the form stays unanswered", nameof(DesktopConsentSdk));
                break;
            default:
                AskPlayer(onDismissed).Forget(nameof(DesktopConsentSdk));
                break;
        }
    }

    private async Task AskPlayer(Action<string?> onDismissed)
    {
        ConsoleLog.Debug("consent: asking the player", nameof(DesktopConsentSdk));
        var dialog = openDialog();
        OpenDialog = dialog;
        bool consented;
        try
        {
            consented = await dialog.Answer;
        }
        catch (TaskCanceledException)
        {
            OpenDialog = null;
            onDismissed("the form went away unanswered");
            return;
        }

        OpenDialog = null;
        Answer(consented, onDismissed);
    }

    private void Answer(bool consented, Action<string?> onDismissed)
    {
        personalised = consented;
        WriteAnswer();
        ConsoleLog.Debug("consent: " + (consented ? "consented" : "not consented"), nameof(DesktopConsentSdk));
        ConsentChanged?.Invoke();
        onDismissed(null);
    }

    private bool? ReadAnswer()
    {
        if (file is null || !File.Exists(file))
        {
            return null;
        }

        try
        {
            return JsonConvert.DeserializeObject<StoredAnswer>(File.ReadAllText(file))?.Personalised;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            ConsoleLog.Warning($"consent: the stored answer in {file} is unreadable ({e.Message}); the form is shown again", nameof(DesktopConsentSdk));
            return null;
        }
    }

    private void WriteAnswer() => SimAnswerFile.Write(file, new StoredAnswer { Personalised = personalised }, "consent", nameof(DesktopConsentSdk));

    private sealed class StoredAnswer
    {
        [JsonProperty("personalised")]
        public bool? Personalised { get; init; }
    }
}
