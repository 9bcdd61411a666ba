using Engine.Diagnostics;
using Newtonsoft.Json;

namespace Sdk.Tracking;

/// <summary>
/// The desktop's tracking prompt. With <see cref="SimTrackingSettings.Prompt"/> off the platform asks nothing
/// (<see cref="TrackingAuthorizationStatus.NotRequired"/>). With it on, the question is open until answered,
/// through <see cref="TrackingDialog"/> or the automatic answer; the answer is kept in <c>tracking.json</c> of the
/// simulators' folder (when there is one), so later launches are not asked again.
/// </summary>
public sealed class DesktopTrackingAuthorization : ITrackingAuthorizationSdk
{
    public const string FileName = "tracking.json";

    private readonly SimTrackingSettings settings;
    private readonly string? file;
    private readonly Func<TrackingDialog> openDialog;
    private TrackingAuthorizationStatus answered;
    private Task<TrackingAuthorizationStatus>? pending;

    /// <param name="simFolder">Where the answer is kept; null keeps it for this run only.</param>
    /// <param name="openDialog">Shows the dialog; the default builds it on a canvas above everything.</param>
    public DesktopTrackingAuthorization(SimTrackingSettings? settings = null, string? simFolder = null, Func<TrackingDialog>? openDialog = null)
    {
        this.settings = settings ?? new SimTrackingSettings();
        file = simFolder is null ? null : Path.Combine(simFolder, FileName);
        this.openDialog = openDialog ?? TrackingDialog.Create;
        answered = ReadAnswer();
    }

    public TrackingAuthorizationStatus Status => settings.Prompt ? answered : TrackingAuthorizationStatus.NotRequired;

    /// <summary>The dialog showing now, or null.</summary>
    public TrackingDialog? OpenDialog { get; private set; }

    public Task<TrackingAuthorizationStatus> RequestAuthorizationAsync()
    {
        if (Status != TrackingAuthorizationStatus.NotDetermined)
        {
            return Task.FromResult(Status);
        }

        return pending ??= Ask();
    }

    private async Task<TrackingAuthorizationStatus> Ask()
    {
        try
        {
            bool allowed;
            switch (settings.AutoAnswer?.Trim().ToLowerInvariant())
            {
                case "allow":
                    allowed = true;
                    break;
                case "deny":
                    allowed = false;
                    break;
                default:
                    ConsoleLog.Debug("tracking: asking the player", nameof(DesktopTrackingAuthorization));
                    var dialog = openDialog();
                    OpenDialog = dialog;
                    allowed = await dialog.Answer;
                    OpenDialog = null;
                    break;
            }

            answered = allowed ? TrackingAuthorizationStatus.Authorized : TrackingAuthorizationStatus.Denied;
            WriteAnswer();
            ConsoleLog.Debug("tracking: " + answered, nameof(DesktopTrackingAuthorization));
            return answered;
        }
        finally
        {
            pending = null;
        }
    }

    private TrackingAuthorizationStatus ReadAnswer()
    {
        if (file is null || !File.Exists(file))
        {
            return TrackingAuthorizationStatus.NotDetermined;
        }

        try
        {
            var stored = JsonConvert.DeserializeObject<StoredAnswer>(File.ReadAllText(file));
            if (stored?.Status is TrackingAuthorizationStatus.Authorized or TrackingAuthorizationStatus.Denied)
            {
                return stored.Status;
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            ConsoleLog.Warning($"tracking: the stored answer in {file} is unreadable ({e.Message}); the question is asked again", nameof(DesktopTrackingAuthorization));
            return TrackingAuthorizationStatus.NotDetermined;
        }

        ConsoleLog.Warning($"tracking: the stored answer in {file} is not an answer; the question is asked again", nameof(DesktopTrackingAuthorization));
        return TrackingAuthorizationStatus.NotDetermined;
    }

    private void WriteAnswer() => SimAnswerFile.Write(file, new StoredAnswer { Status = answered }, "tracking", nameof(DesktopTrackingAuthorization));

    private sealed class StoredAnswer
    {
        [JsonProperty("status")]
        [JsonConverter(typeof(Newtonsoft.Json.Converters.StringEnumConverter))]
        public TrackingAuthorizationStatus Status { get; init; }
    }
}
