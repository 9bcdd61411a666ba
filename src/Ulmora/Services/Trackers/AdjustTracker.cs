/*
 * Forwards purchases, ad revenue, selected events and consent options to the attribution SDK.
 * TrackerSetup configures the SDK, reports the consent known so far, listens for consent changes
 * until Dispose and then completes TrackerReady. Purchases and ad revenue have their own
 * delegates, while OnEvent sends only names that are tokens in the customization table. In the
 * other direction, the SDK calls OnAttributionChanged, which passes the attribution on through the
 * signal bus.
 */
using System.Globalization;
using Fundara.Framework.Logging;
using Fundara.Framework.Signals;
using Sdk.Attribution;
using Sdk.Consent;
using Ulmora.Services.Analytics;

namespace Ulmora.Services.Trackers;

/// <summary>
/// The tracker of the attribution service: purchases and advertising revenue go through two delegates, other events
/// only under one of the renaming table's event tokens, and each attribution update becomes an
/// <see cref="AttributionChangedSignal"/>. The partner-sharing options follow the player's advertising consent and
/// are reported again whenever that changes.
/// </summary>
public sealed class AdjustTracker : BaseTracker, IDisposable
{
    public const string EmptyKeysError = "CustomEventKeys is empty, please Init in your ProjectInstaller";
    /// <summary>
    /// Given to the SDK as its waiting interval for the tracking consent answer, in seconds.
    /// </summary>
    public const int AttConsentWaitingSeconds = 120;

    private readonly AnalyticsEventCustomizationConfig customizationConfig;
    private readonly IAdjustSdk adjust;
    private readonly IConsentSdk consent;
    /// <summary>
    /// The values of the renaming table, not its keys, copied at construction; tokens added to the
    /// table later are not accepted by OnEvent.
    /// </summary>
    private readonly HashSet<string> eventTokens;
    /// <summary>
    /// Translates an ad event's source id into the source name given to AdjustAdRevenue, for
    /// example "max" into "applovin_max_sdk". Lookup is case-sensitive, and TrackAdsRevenue drops
    /// revenue whose id is missing here, so a new ad source needs an entry.
    /// </summary>
    private readonly Dictionary<string, string> adRevenueSourceMapping = new(StringComparer.Ordinal)
    {
        ["max"] = "applovin_max_sdk",
        ["mopub"] = "mopub",
        ["admob"] = "admob_sdk",
        ["yandex"] = "yandex_sdk",
        ["levelplay"] = "ironsource_sdk",
        ["admost"] = "admost_sdk",
        ["helium_chartboost"] = "helium_chartboost_sdk",
        ["publisher"] = "publisher_sdk",
        ["immersive_ads"] = "immersive_ads_sdk",
        ["gadsme_ads"] = "gadsme_ads",
    };

    /// <summary>
    /// The options last reported, or null before the first report; ReportPartnerSharing compares
    /// against it by value to skip repeats.
    /// </summary>
    private AdjustPartnerSharing? sentSharing;
    private Dictionary<Type, EventDelegate?>? customEventDelegates;

    public AdjustTracker(
        SignalBus signalBus,
        AnalyticConfig analyticConfig,
        ILoggerManager loggerManager,
        AnalyticsEventCustomizationConfig customizationConfig,
        IAdjustSdk adjust,
        IConsentSdk consent)
        : base(signalBus, analyticConfig, loggerManager)
    {
        this.customizationConfig = customizationConfig ?? throw new ArgumentNullException(nameof(customizationConfig));
        this.adjust = adjust ?? throw new ArgumentNullException(nameof(adjust));
        this.consent = consent ?? throw new ArgumentNullException(nameof(consent));
        // The game registers no token table on purpose: a healthy start notes it rather than warning or logging an error.
        if (customizationConfig.CustomEventKeys.Count == 0)
        {
            Logger.Info(EmptyKeysError, "AdjustTracker");
        }

        eventTokens = new HashSet<string>(customizationConfig.CustomEventKeys.Values, StringComparer.Ordinal);
    }

    /// <summary>
    /// Continuations run asynchronously so that code waiting for readiness does not execute inside
    /// TrackerSetup's TrySetResult call.
    /// </summary>
    protected override TaskCompletionSource<bool> TrackerReady { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

    protected override HashSet<Type> IgnoreEvents => customizationConfig.IgnoreEvents;

    protected override HashSet<string> IncludeEvents => customizationConfig.IncludeEvents;

    protected override Dictionary<string, string> CustomEventKeys => customizationConfig.CustomEventKeys;

    // Read for every tracked event: made once.
    protected override Dictionary<Type, EventDelegate?> CustomEventDelegates => customEventDelegates ??= new()
    {
        [typeof(IapTransactionDidSucceed)] = TrackIAP,
        [typeof(AdsRevenueEvent)] = TrackAdsRevenue,
    };

    // Only the token's callback parameters are kept, as texts: a typed event's dictionary can be reused.
    protected override bool ReusesEventData => true;

    /// <summary>
    /// Removing a handler that was never added does nothing, so this also works when TrackerSetup
    /// did not run.
    /// </summary>
    public void Dispose() => consent.ConsentChanged -= ReportPartnerSharing;

    /// <summary>The attribution callback handed to the SDK.</summary>
    public void OnAttributionChanged(AdjustAttribution? attribution)
    {
        const string Context = nameof(OnAttributionChanged);
        // Without attribution data no signal is fired, so listeners do not have to handle an empty
        // update.
        if (attribution is null)
        {
            Logger.Warning("Attribution data is null.", Context);
            return;
        }

        Logger.Info("Attribution Data Received:", Context);
        Logger.Info("Network: " + attribution.Network, Context);
        Logger.Info("Campaign: " + attribution.Campaign, Context);
        Logger.Info("Ad Group: " + attribution.Adgroup, Context);
        Logger.Info("Creative: " + attribution.Creative, Context);
        Logger.Info("Click Label: " + attribution.ClickLabel, Context);
        Logger.Info("Tracker Token: " + attribution.TrackerToken, Context);
        Logger.Info("Tracker Name: " + attribution.TrackerName, Context);
        // Listeners look these keys up with exact case, and "AdGroup" is spelled differently from
        // the SDK's Adgroup property. Values may be null.
        SignalBus.Fire(new AttributionChangedSignal(new Dictionary<string, object?>(StringComparer.Ordinal)
        {
            ["Network"] = attribution.Network,
            ["Campaign"] = attribution.Campaign,
            ["AdGroup"] = attribution.Adgroup,
            ["Creative"] = attribution.Creative,
            ["ClickLabel"] = attribution.ClickLabel,
            ["TrackerToken"] = attribution.TrackerToken,
            ["TrackerName"] = attribution.TrackerName,
        }));
    }

    protected override Task TrackerSetup()
    {
        // A repeated call after setup must stop here, or it would add a second consent
        // subscription and initialize the SDK again.
        if (TrackerReady.Task.IsCompleted)
        {
            return Task.CompletedTask;
        }

        Logger.Info("setting up adjust tracker", nameof(TrackerSetup));
        var config = new AdjustConfig(AnalyticConfig.AdjustAppToken, AdjustConfig.EnvironmentProduction)
        {
            AttConsentWaitingInterval = AttConsentWaitingSeconds,
            IsCostDataInAttributionEnabled = true,
            IsSendingInBackgroundEnabled = true,
            AttributionChangedDelegate = OnAttributionChanged,
        };

        // Consent is often answered after the start: the options go out once it is known, and again on each change.
        ReportPartnerSharing();
        consent.ConsentChanged += ReportPartnerSharing;
        adjust.InitSdk(config);
        // Set only after InitSdk returns, so whoever awaits TrackerReady finds the SDK already
        // initialized.
        TrackerReady.TrySetResult(true);
        return TrackerReady.Task;
    }

    /// <summary>
    /// Changed user properties are not forwarded to the attribution service, and neither is the
    /// user id below.
    /// </summary>
    protected override void OnChangedProps(Dictionary<string, object> changedProps)
    {
    }

    protected override void SetUserId(string? userId)
    {
    }

    protected override void OnEvent(string name, Dictionary<string, object?>? data)
    {
        // The name must already be a token. If the table maps "level_win" to "abc123", then
        // "abc123" is sent and "level_win" is dropped without a log entry.
        if (!eventTokens.Contains(name))
        {
            return;
        }

        var adjustEvent = new AdjustEvent(name);
        var detail = string.Empty;
        if (data is not null)
        {
            foreach (var (key, value) in data)
            {
                if (key is not null && value is not null)
                {
                    // Invariant formatting keeps numbers the same on every device language: 1.5 is
                    // sent as "1.5", never "1,5". Entries with a null value are left out.
                    adjustEvent.AddCallbackParameter(key, Convert.ToString(value, CultureInfo.InvariantCulture) ?? string.Empty);
                }
            }

            // The log text is built from the full data, so it also shows the null entries that
            // were not sent.
            detail = string.Join(", ", data.Select(p => string.Format(CultureInfo.InvariantCulture, "{0}: {1}", p.Key, p.Value)));
        }

        Logger.Info(name + " with data: " + detail, nameof(OnEvent));
        adjust.TrackEvent(adjustEvent);
    }

    /// <summary>
    /// Runs once at setup and again on each consent change, but reports only known options that
    /// differ from the last ones. Moving from Required to Obtained without personalization gives
    /// "1", "0", "0" both times, so nothing is sent; turning personalization on then gives "1",
    /// "1", "1" and is sent. An unknown state sends nothing and keeps the remembered options.
    /// </summary>
    private void ReportPartnerSharing()
    {
        if (AdjustPartnerSharing.FromConsent(consent.ConsentStatus, consent.Personalised) is not { } sharing || sharing == sentSharing)
        {
            return;
        }

        sentSharing = sharing;
        var report = new AdjustThirdPartySharing(null);
        report.AddGranularOption(AdjustPartnerSharing.Partner, "eea", sharing.Eea);
        report.AddGranularOption(AdjustPartnerSharing.Partner, "ad_personalization", sharing.AdPersonalization);
        report.AddGranularOption(AdjustPartnerSharing.Partner, "ad_user_data", sharing.AdUserData);
        adjust.TrackThirdPartySharing(report);
    }

    private void TrackIAP(IEvent trackedEvent, Dictionary<string, object>? changes)
    {
        // Only the exact event type passes; a subclass is logged as an error and not sent, unlike
        // in TrackAdsRevenue, which accepts subclasses.
        if (trackedEvent is not IapTransactionDidSucceed purchase || trackedEvent.GetType() != typeof(IapTransactionDidSucceed))
        {
            Logger.Error("trackedEvent in TrackIAP is not of correct type", nameof(TrackIAP));
            return;
        }

        // Purchases use the token from AnalyticConfig, so they do not depend on the renaming table
        // and are sent even when it is empty.
        var adjustEvent = new AdjustEvent(AnalyticConfig.AdjustPurchaseToken) { TransactionId = purchase.TransactionId };
        adjustEvent.SetRevenue(purchase.Revenue, purchase.CurrencyCode);
        adjust.TrackEvent(adjustEvent);
    }

    private void TrackAdsRevenue(IEvent trackedEvent, Dictionary<string, object>? changes)
    {
        if (trackedEvent is not AdsRevenueEvent e)
        {
            Logger.Error("trackedEvent in AdsRevenue is not of correct type", nameof(TrackAdsRevenue));
            return;
        }

        // A missing or unmapped source id stops the whole report, since AdjustAdRevenue is created
        // from the mapped name. The error names the id, or "(none)" for null.
        if (e.AdsRevenueSourceId is null || !adRevenueSourceMapping.TryGetValue(e.AdsRevenueSourceId, out var source))
        {
            Logger.Error("No ad revenue source for " + (e.AdsRevenueSourceId ?? "(none)") + "; the revenue is not sent", nameof(TrackAdsRevenue));
            return;
        }

        var revenue = new AdjustAdRevenue(source) { AdRevenueUnit = e.AdUnit, AdRevenuePlacement = e.Placement, AdRevenueNetwork = e.AdNetwork };
        revenue.SetRevenue(e.Revenue, e.Currency);
        adjust.TrackAdRevenue(revenue);
        // Logged after the revenue was handed to the SDK; the ad format appears only here and is
        // not part of the report.
        Logger.Info(
            string.Format(CultureInfo.InvariantCulture, "OnEvent Ad Revenue : {0} - {1} - {2} - {3} - {4} - {5}", e.AdUnit, e.AdFormat, e.AdNetwork, e.Placement, e.Currency, e.Revenue),
            nameof(TrackAdsRevenue));
    }
}
