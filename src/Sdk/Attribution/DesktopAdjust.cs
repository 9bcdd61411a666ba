using Engine.Diagnostics;
using Engine.Threading;
using Engine.Timing;
using Newtonsoft.Json;

namespace Sdk.Attribution;

/// <summary>
/// The desktop's attribution SDK. It sends nothing anywhere: every call is one line of its <see cref="SimCallLog"/>
/// (tokens masked). Some seconds after the start it reports the settings' attribution through the configuration's
/// callback, once per install: the reported one is kept in <c>attribution.json</c> of the simulators' folder (when
/// there is one), and only a different one is reported on a later start, as an update.
/// </summary>
public sealed class DesktopAdjust : IAdjustSdk
{
    public const string FileName = "sim/analytics-adjust.jsonl";
    public const string AttributionFileName = "attribution.json";

    private readonly SimAttributionSettings settings;
    private readonly SimCallLog log;
    private readonly string? attributionFile;
    private bool started;

    /// <param name="simFolder">Where the reported attribution is kept; null keeps it for this run only.</param>
    public DesktopAdjust(SimAttributionSettings? settings, SimCallLog log, string? simFolder = null)
    {
        this.settings = settings ?? new SimAttributionSettings();
        this.log = log ?? throw new ArgumentNullException(nameof(log));
        attributionFile = simFolder is null ? null : Path.Combine(simFolder, AttributionFileName);
    }

    public SimCallLog Log => log;

    public void InitSdk(AdjustConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        log.Write(
            "start",
            ("app_token", SecretMask.Mask(config.AppToken)),
            ("environment", config.Environment),
            ("att_wait_seconds", config.AttConsentWaitingInterval),
            ("cost_data", config.IsCostDataInAttributionEnabled),
            ("send_in_background", config.IsSendingInBackgroundEnabled));
        if (started)
        {
            return;
        }

        started = true;
        if (config.AttributionChangedDelegate is { } callback)
        {
            ReportAttribution(callback).Forget(nameof(DesktopAdjust));
        }
    }

    public void TrackThirdPartySharing(AdjustThirdPartySharing sharing)
    {
        ArgumentNullException.ThrowIfNull(sharing);
        log.Write(
            "third_party_sharing",
            ("enabled", sharing.IsEnabled),
            ("granular", sharing.GranularOptions.Select(o => new { partner = o.Partner, key = o.Key, value = o.Value }).ToArray()));
    }

    public void TrackEvent(AdjustEvent adjustEvent)
    {
        ArgumentNullException.ThrowIfNull(adjustEvent);
        log.Write(
            "event",
            ("token", SecretMask.Mask(adjustEvent.EventToken)),
            ("transaction", adjustEvent.TransactionId),
            ("revenue", adjustEvent.Revenue),
            ("currency", adjustEvent.Currency),
            ("params", adjustEvent.CallbackParameters.ToDictionary(p => p.Key, p => SecretMask.MaskNamed(p.Key, p.Value))));
    }

    public void TrackAdRevenue(AdjustAdRevenue adRevenue)
    {
        ArgumentNullException.ThrowIfNull(adRevenue);
        log.Write(
            "ad_revenue",
            ("source", adRevenue.Source),
            ("network", adRevenue.AdRevenueNetwork),
            ("revenue", adRevenue.Revenue),
            ("currency", adRevenue.Currency),
            ("ad_unit", adRevenue.AdRevenueUnit),
            ("placement", adRevenue.AdRevenuePlacement));
    }

    private async Task ReportAttribution(Action<AdjustAttribution?> callback)
    {
        var current = settings.Attribution ?? new SimAttribution();
        var text = JsonConvert.SerializeObject(current);
        if (ReadReported() == text)
        {
            log.Write("attribution_unchanged");
            return;
        }

        await Awaitable.Delay(Math.Max(0f, settings.AttributionDelaySeconds), TimeKind.Unscaled);
        log.Write("attribution", ("network", current.Network), ("tracker_name", current.TrackerName), ("campaign", current.Campaign));
        SimAnswerFile.Write(attributionFile, current, "attribution", nameof(DesktopAdjust));
        callback(current.ToAttribution());
    }

    private string? ReadReported()
    {
        if (attributionFile is null || !File.Exists(attributionFile))
        {
            return null;
        }

        try
        {
            return JsonConvert.SerializeObject(JsonConvert.DeserializeObject<SimAttribution>(File.ReadAllText(attributionFile)));
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            ConsoleLog.Warning($"attribution: the reported one in {attributionFile} is unreadable ({e.Message}); it is reported again", nameof(DesktopAdjust));
            return null;
        }
    }
}
