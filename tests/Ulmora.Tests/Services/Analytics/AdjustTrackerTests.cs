/*
 * Checks what the attribution tracker passes on to the Adjust service: purchases, renamed events,
 * ad revenue, consent options and incoming attribution. Most tests start an AnalyticsRig through
 * StartedRig, track events or drive a simulated SDK, step the rig, and read the calls the
 * simulated service logged as JSON. The rig's captured log lines cover what is warned about or
 * left out. Two tests use a temporary folder as the state that outlives one launch, and delete it
 * at the end.
 */
using Autofac;
using Fundara.Framework.Logging;
using Fundara.Tests;
using Newtonsoft.Json.Linq;
using Sdk;
using Sdk.Attribution;
using Sdk.Consent;
using Ulmora.Services.Analytics;
using Ulmora.Services.Trackers;

namespace Ulmora.Tests.Services.Analytics;

[Collection(ConsoleCollection.Name)]
public sealed class AdjustTrackerTests
{
    private const string Tracker = nameof(AdjustTracker);

    [Fact]
    public void WithAnEmptyRenamingTableOnlyPurchasesAndAdRevenueReachTheServiceAndTheEmptyTableIsLoggedOnce()
    {
        using var rig = StartedRig();
        var config = rig.Project.Resolve<AnalyticConfig>();

        // Neither this event nor the session start has an entry in the table, so the single call
        // found below can only be the purchase.
        rig.Analytics.Track(new CustomEvent { EventName = "level_start", EventProperties = new() { ["level"] = 3 } });
        rig.Analytics.Track(new SessionStarted());
        rig.Analytics.Track(new IapTransactionDidSucceed { OfferSku = "remove_ads", TransactionId = "T-1", Receipt = "proof-of-payment", CurrencyCode = "USD", Price = 2 });
        rig.Step();

        var purchase = Assert.Single(rig.AdjustCalls("event"));
        // The price of 2 arrives as 1.26, or 0.63 of it. The long fraction is what 1.26 becomes
        // when held as a float and widened to a double, so an exact 1.26 would not compare equal.
        Assert.Equal(("T-1", 1.2599999904632568, "USD"), ((string?)purchase["transaction"], (double)purchase["revenue"]!, (string?)purchase["currency"]));
        Assert.Equal(SecretMask.Mask(config.AdjustPurchaseToken), (string?)purchase["token"]);
        // The call log may hold the tokens only in masked form, and the receipt not at all.
        Assert.DoesNotContain(rig.Adjust.Log.Recent, l => l.Contains(config.AdjustPurchaseToken, StringComparison.Ordinal) || l.Contains(config.AdjustAppToken, StringComparison.Ordinal));
        Assert.DoesNotContain(rig.Adjust.Log.Recent, l => l.Contains("proof-of-payment", StringComparison.Ordinal));
        // Several events were tracked, yet the notice about the empty table must appear just once.
        Assert.Single(rig.Log.Lines, l => l.Logger == Tracker && l.Level == LogLevel.Info && l.Text == AdjustTracker.EmptyKeysError);
    }

    [Fact]
    public void AnEventRenamedToATokenIsSentUnderItWithItsNonNullParametersAsCallbackParameters()
    {
        // The table maps an event's name to its token, and the tracker lets through events whose
        // name is already the token. The second event below still carries the original name, so it
        // must not be sent.
        var table = new AnalyticsEventCustomizationConfig { CustomEventKeys = new() { ["LevelStart"] = "tok123" } };
        using var rig = StartedRig(builder => builder.RegisterInstance(table));

        rig.Analytics.Track(new CustomEvent { EventName = "tok123", EventProperties = new() { ["level"] = 3, ["mode"] = null } });
        rig.Analytics.Track(new CustomEvent { EventName = "LevelStart", EventProperties = new() { ["level"] = 4 } });
        rig.Step();

        var sent = Assert.Single(rig.AdjustCalls("event"));
        // Values are sent as text, so 3 becomes "3", and the null mode is dropped. The log line
        // checked next still lists mode, with nothing after it.
        Assert.Equal(new JObject { ["level"] = "3" }, sent["params"]);
        Assert.Contains(rig.Log.Lines, l => l.Logger == Tracker && l.Text == "tok123 with data: level: 3, mode: ");
        Assert.DoesNotContain(rig.Log.Lines, l => l.Text == AdjustTracker.EmptyKeysError);
    }

    /// <summary>
    /// Two sources have a name the service knows. The third has none, so its revenue is not
    /// reported and an error naming the source is logged instead.
    /// </summary>
    [Theory]
    [InlineData("admob", "admob_sdk")]
    [InlineData("max", "applovin_max_sdk")]
    [InlineData("unity_ads", null)]
    public void AdRevenueIsReportedUnderTheServicesNameOfItsMediationSource(string sourceId, string? source)
    {
        using var rig = StartedRig();

        rig.Analytics.Track(new AdsRevenueEvent
        {
            AdsRevenueSourceId = sourceId, AdNetwork = "AppLovin", AdUnit = "unit-1", AdFormat = "INTER", Placement = "Level_Complete", Currency = "USD", Revenue = 0.01,
        });
        rig.Step();

        var reports = rig.AdjustCalls("ad_revenue");
        if (source is null)
        {
            Assert.Empty(reports);
            Assert.Contains(rig.Log.Lines, l => l.Logger == Tracker && l.Level == LogLevel.Error && l.Text.Contains(sourceId, StringComparison.Ordinal));
            return;
        }

        var report = Assert.Single(reports);
        Assert.Equal((source, "AppLovin", 0.01, "unit-1", "Level_Complete"), ((string?)report["source"], (string?)report["network"], (double)report["revenue"]!, (string?)report["ad_unit"], (string?)report["placement"]));
        Assert.Contains(rig.Log.Lines, l => l.Logger == Tracker && l.Text == "OnEvent Ad Revenue : unit-1 - INTER - AppLovin - Level_Complete - USD - 0.01");
    }

    // The partner options follow the player's advertising consent: nothing while it is unknown, then each change.
    [Theory]
    [InlineData("NotRequired", null, "0 1 1")]
    [InlineData("RequireForm", "accept", "1 0 0|1 1 1")]
    [InlineData("RequireForm", "decline", "1 0 0")]
    public void PartnerSharingIsReportedFromTheConsentGivenOrRefused(string mode, string? answer, string expected)
    {
        var consent = new DesktopConsentSdk(new SimConsentSettings { ConsentMode = mode, AutoAnswer = answer });
        using var rig = StartedRig(builder => builder.RegisterInstance(consent).As<IConsentSdk>());
        // Starting the tracker alone must report nothing, as consent is still unknown until it is
        // requested below.
        Assert.Empty(rig.AdjustCalls("third_party_sharing"));

        var information = new Ulmora.Ads.Services.UmpConsentInformation(rig.Log, consent);
        information.RequestConsent();

        var reports = rig.AdjustCalls("third_party_sharing");
        // Reports are joined with a bar, so "1 0 0|1 1 1" means two: one while the form was still
        // unanswered and one after it was accepted. Declining leaves the values as they were,
        // which is why that row has a single report.
        Assert.Equal(expected, string.Join('|', reports.Select(Options)));
        // The key has to be present with a JSON null. A key left out would read as a plain null
        // and fail the comparison.
        Assert.All(reports, r => Assert.Equal(JValue.CreateNull(), r["enabled"]));
    }

    [Fact]
    public void AStoredConsentIsReportedBeforeTheServiceStarts()
    {
        var folder = Directory.CreateTempSubdirectory("consent-").FullName;
        try
        {
            var settings = new SimConsentSettings { ConsentMode = "RequireForm", AutoAnswer = "decline" };
            var earlier = new DesktopConsentSdk(settings, folder);
            // The form is requested from within the update's callback, so the refusal is given
            // only after the consent state is known.
            earlier.Update(tagForUnderAgeOfConsent: false, _ => earlier.LoadAndShowConsentFormIfRequired(_ => { }));
            // A second SDK over the same folder stands for the next launch: it knows the refusal
            // only from what the first one stored there.
            var stored = new DesktopConsentSdk(settings, folder);
            using var rig = new AnalyticsRig(started: true, configure: builder => builder.RegisterInstance(stored).As<IConsentSdk>());
            rig.Step();

            var calls = rig.Adjust.Log.Recent.Select(JObject.Parse).Select(l => (string?)l["call"]).ToArray();
            // The order matters here: the sharing options must be in place before the service
            // starts, so the first two calls are compared as a sequence.
            Assert.Equal(["third_party_sharing", "start"], calls[..2]);
            Assert.Equal("1 0 0", Options(rig.AdjustCalls("third_party_sharing").Single()));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void TheSimulatedAttributionArrivesOnceAsAttributionChangedWithTheSevenFieldsInOrder()
    {
        using var rig = StartedRig();
        var heard = new List<AttributionChangedSignal>();
        rig.Bus.Subscribe<AttributionChangedSignal>(heard.Add);

        rig.Project.Host.RunUntil(() => heard.Count > 0, 600);
        // Runs well past the first delivery, so a repeated one would be caught by the single-item
        // check.
        rig.Step(200);

        var attribution = Assert.Single(heard).EventProperties;
        // All seven keys are expected even when a value is missing: Campaign is null below but
        // still has its place in the list.
        Assert.Equal(["Network", "Campaign", "AdGroup", "Creative", "ClickLabel", "TrackerToken", "TrackerName"], attribution.Keys);
        Assert.Equal(("Organic", "sim0000", "Organic", null), (attribution["Network"], attribution["TrackerToken"], attribution["TrackerName"], attribution["Campaign"]));
        Assert.Contains(rig.Log.Lines, l => l.Logger == Tracker && l.Text == "Tracker Name: Organic");
    }

    [Fact]
    public void AnInstallHearsItsAttributionOnceAndAgainOnlyWhenItChanges()
    {
        var folder = Directory.CreateTempSubdirectory("attribution-").FullName;
        try
        {
            var reported = new List<string?>();
            // Acts as one launch of the game. Each call gets its own host and SDK, so the folder
            // is the only SDK state that carries over, while the reported list gathers the results
            // of all launches.
            void Start(string network)
            {
                using var host = new Engine.Hosting.HeadlessHost();
                var settings = new SimAttributionSettings { AttributionDelaySeconds = 0.1f, Attribution = new SimAttribution { Network = network } };
                var sdk = new DesktopAdjust(settings, new SimCallLog(null, "adjust", _ => { }), folder);
                sdk.InitSdk(new AdjustConfig("token", AdjustConfig.EnvironmentProduction) { AttributionChangedDelegate = a => reported.Add(a?.Network) });
                // Gives the simulated delay of 0.1 seconds the frames it needs to run out before
                // the host is disposed.
                host.Step(30);
            }

            Start("Organic");
            // The same network as before must stay silent; only the changed one on the next launch
            // is reported again.
            Start("Organic");
            Start("Paid Campaign");

            Assert.Equal(["Organic", "Paid Campaign"], reported);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void ANullAttributionIsWarnedAboutAndFiresNothing()
    {
        using var rig = StartedRig();
        var heard = 0;
        rig.Bus.Subscribe<AttributionChangedSignal>(_ => heard++);

        // Called directly on the tracker, so the null reaches it without the simulated service
        // having to produce one.
        rig.Project.Resolve<AdjustTracker>().OnAttributionChanged(null);

        Assert.Equal(0, heard);
        Assert.Contains(rig.Log.Lines, l => l.Logger == Tracker && l.Level == LogLevel.Warning && l.Text == "Attribution data is null.");
    }

    /// <summary>
    /// Turns a sharing report into its option values in the order sent, such as "1 0 0", so that a
    /// test can compare them as one string.
    /// </summary>
    private static string Options(JObject report) =>
        string.Join(' ', ((JArray)report["granular"]!).Select(o => (string?)o["value"]));

    /// <summary>
    /// Builds a started rig and runs one step, so a test begins after the startup frame. The
    /// optional action registers replacements, such as a consent SDK or a renaming table, while the
    /// container is being built. The caller owns the rig and must dispose it.
    /// </summary>
    private static AnalyticsRig StartedRig(Action<ContainerBuilder>? configure = null)
    {
        var rig = new AnalyticsRig(started: true, configure: configure);
        rig.Step();
        return rig;
    }
}
