using Engine.Diagnostics;
using Engine.Threading;
using Engine.Timing;
using Newtonsoft.Json;

namespace Sdk.Attribution;

/// <summary>
/// The desktop's attribution SDK. It sends nothing anywhere: every call is one line of its <see cref="SimCallLog"/>
/// (tokens masked). Some seconds after the start it reports the settings' attribution through the configuration's
/// callback, once per install: the reported one is kept in <c>attribution.json</c> of the simulators' folder (when
/// there is one), and only a different one is reported on a later start, as an update. An event, which may come
/// with every tracked event, is written without garbage once its token has been seen.
/// </summary>
public sealed class DesktopAdjust : IAdjustSdk, IDisposable
{
    public const string FileName = "sim/analytics-adjust.jsonl";
    public const string AttributionFileName = "attribution.json";

    private readonly SimAttributionSettings settings;
    private readonly SimCallLog log;
    private readonly string? attributionFile;
    private bool started;
    private string? maskedTokenOf;
    private string maskedToken = string.Empty;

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
        var json = log.Begin("event");
        json.WriteString("token"u8, MaskedToken(adjustEvent.EventToken));
        json.WriteString("transaction"u8, adjustEvent.TransactionId);
        json.WritePropertyName("revenue"u8);
        if (adjustEvent.Revenue is { } revenue)
        {
            SimCallLog.WriteDouble(json, revenue);
        }
        else
        {
            json.WriteNullValue();
        }

        json.WriteString("currency"u8, adjustEvent.Currency);
        json.WriteStartObject("params"u8);
        var parameters = adjustEvent.CallbackParameters;
        for (var i = 0; i < parameters.Count; i++)
        {
            var (key, value) = parameters[i];
            json.WriteString(key, SecretMask.MaskNamed(key, value));
        }

        json.WriteEndObject();
        log.End();
    }

    public void Dispose() => log.Dispose();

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

    // Events come under a few tokens: the masked text of the last one is kept.
    private string MaskedToken(string token)
    {
        if (!string.Equals(token, maskedTokenOf, StringComparison.Ordinal))
        {
            maskedToken = SecretMask.Mask(token);
            maskedTokenOf = token;
        }

        return maskedToken;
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
