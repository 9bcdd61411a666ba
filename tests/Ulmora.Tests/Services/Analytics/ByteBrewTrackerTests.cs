/*
 * Checks what the ByteBrew tracker passes to the desktop SDK, by reading the SDK's own call log
 * through the rig. Events are tracked through the analytics entry point, purchases and ad revenue
 * are fired on the bus, and one test hands the tracker a signal directly. StartedRig starts the
 * analytics and runs one frame first, so tests that compare events or attributes note the log's
 * length and look past what the start wrote.
 */
using Fundara.Tests;
using Newtonsoft.Json.Linq;
using Sdk.Analytics;
using Ulmora.Services.Analytics;
using Ulmora.Services.Purchasing;
using Ulmora.Services.Trackers;

namespace Ulmora.Tests.Services.Analytics;

[Collection(ConsoleCollection.Name)]
public sealed class ByteBrewTrackerTests
{
    [Fact]
    public void TheSdkLivesOnItsOwnSceneObjectAndStartsWithTheTracker()
    {
        using var rig = StartedRig();

        Assert.True(rig.ByteBrew.IsByteBrewInitialized());
        // Single also fails on a second object of this name, so the tracker must create its owner
        // just once.
        var owner = Assert.Single(rig.Project.Host.Runtime.Scenes.PersistentScene.GetRootObjects(), o => o.Name == ByteBrewTracker.SceneObjectName);
        Assert.NotNull(owner.GetComponent<ByteBrewComponent>());
    }

    [Fact]
    public void EventsWithParametersBecomeCustomEventsWithTextParametersAndOnesWithoutAreNotSent()
    {
        using var rig = StartedRig();
        var before = rig.ByteBrewCalls("custom_event").Length;

        rig.Analytics.Track(new SessionStarted { InstallId = "abc", FirstLaunch = true });
        rig.Analytics.Track(new CustomEvent { EventName = "level_won", EventProperties = new() { ["level"] = 3, ["mode"] = null } });
        // Null properties mean an event without parameters, which must be missing from the log
        // altogether.
        rig.Analytics.Track(new CustomEvent { EventName = "no_parameters", EventProperties = null! });
        rig.Step();

        var events = rig.ByteBrewCalls("custom_event")[before..];
        Assert.Equal(["session_started", "level_won"], events.Select(e => (string?)e["name"]));
        // Values are sent as text, so the boolean arrives as "True" with a capital letter.
        Assert.Equal(new JObject { ["install_id"] = "abc", ["first_launch"] = "True" }, events[0]["params"]);
        // The number 3 becomes "3", while a null value keeps its key and stays null.
        Assert.Equal(new JObject { ["level"] = "3", ["mode"] = null }, events[1]["params"]);
    }

    [Fact]
    public void ChangedPropertiesBecomeUserAttributesOfTheirKindAndOtherKindsAreSkipped()
    {
        using var rig = StartedRig();
        var tracker = rig.Project.Resolve<ByteBrewTracker>();
        var before = rig.ByteBrewCalls("user_attribute").Length;

        // Offers six values of different types. The int, double, bool and string each have an
        // attribute kind; the float ratio and the long big have none and are skipped.
        tracker.EventTracked(new EventTrackedSignal
        {
            TrackedEvent = new CustomEvent { EventName = "after" },
            ChangedProps = new() { ["install_age"] = 12, ["install_timestamp"] = 1.5, ["game_is_testflight"] = false, ["device_locale"] = "en-GB", ["ratio"] = 0.5f, ["big"] = 5L },
        });

        var attributes = rig.ByteBrewCalls("user_attribute")[before..].Select(a => $"{a["key"]}:{a["type"]}:{a["value"]}");
        Assert.Equal(["install_age:int:12", "install_timestamp:double:1.5", "game_is_testflight:bool:False", "device_locale:string:en-GB"], attributes);
    }

    [Fact]
    public void APurchaseSignalIsReportedOncePerUnitAndAdRevenueWithItsPlacementAsTypeAndLocation()
    {
        using var rig = StartedRig();
        var product = new ProductData { Id = "starter_pack", Price = 4.99m, CurrencyCode = "USD" };

        // A quantity of 3 is reported as three single purchases, and the quantity of 0 fired next
        // adds none, so the log must hold exactly 3.
        rig.Bus.Fire(new OnIAPPurchaseSuccessSignal(product, 3));
        rig.Bus.Fire(new OnIAPPurchaseSuccessSignal(product, 0));
        rig.Bus.Fire(new AdRevenueSignal(new AdsRevenueEvent { AdNetwork = "AppLovin", AdUnit = "unit-1", AdFormat = "INTER", Placement = "LevelEnd", Revenue = 0.02 }));

        var purchases = rig.ByteBrewCalls("purchase_event");
        Assert.Equal(3, purchases.Length);
        // Each entry carries the price of one unit, 4.99, and not the total for the three.
        Assert.All(purchases, p => Assert.Equal(("Google", "USD", 4.99f, "starter_pack", "None"), ((string?)p["store"], (string?)p["currency"], (float)p["amount"]!, (string?)p["item"], (string?)p["category"])));
        var ad = Assert.Single(rig.ByteBrewCalls("ad_event"));
        // The placement fills both the type and the location; the format INTER does not appear as
        // the type.
        Assert.Equal(("LevelEnd", "LevelEnd", "AppLovin", "unit-1", 0.02), ((string?)ad["placement_type"], (string?)ad["location"], (string?)ad["provider"], (string?)ad["ad_unit"], (double)ad["revenue"]!));
    }

    [Fact]
    public void APurchaseReceiptIsSentButNeverLoggedInClear()
    {
        using var rig = StartedRig();

        rig.Analytics.Track(new IapTransactionDidSucceed { OfferSku = "remove_ads", TransactionId = "T-1", Receipt = "proof-of-payment", CurrencyCode = "USD", Price = 2 });
        rig.Step();

        // The event itself must be there, or the two checks below would pass simply because
        // nothing was sent.
        Assert.Single(rig.ByteBrewCalls("custom_event"), e => (string?)e["name"] == "iap_transaction_did_succeed");
        // The receipt text must be absent both from the SDK's call log and from the game's own
        // log.
        Assert.DoesNotContain(rig.ByteBrew.Log.Recent, l => l.Contains("proof-of-payment", StringComparison.Ordinal));
        Assert.DoesNotContain(rig.Log.Lines, l => l.Text.Contains("proof-of-payment", StringComparison.Ordinal));
    }

    /// <summary>
    /// The frame after the start lets the tracker get ready and the launch go out before a test
    /// begins to count calls.
    /// </summary>
    private static AnalyticsRig StartedRig()
    {
        var rig = new AnalyticsRig(started: true);
        rig.Step();
        return rig;
    }
}
