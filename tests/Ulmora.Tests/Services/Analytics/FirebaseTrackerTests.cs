/*
 * Checks how FirebaseAnalyticTracker turns tracked events and user properties into back-end calls,
 * and what it refuses. The tests start a rig, push events through rig.Analytics, then look in
 * rig.Sink for what was sent and in rig.Log for what was reported. A name or parameter that breaks
 * a rule drops the whole event and leaves an error line with the reason. What passes is sent as
 * integer, double or string. The last tests cover what log lines may show of payloads, receipts
 * and tokens.
 */
using Fundara.Framework.Logging;
using Fundara.Tests;
using Sdk;
using Sdk.Analytics;
using Ulmora.Services.Analytics;
using Ulmora.Services.Trackers;

namespace Ulmora.Tests.Services.Analytics;

[Collection(ConsoleCollection.Name)]
public sealed class FirebaseTrackerTests
{
    private const string Tracker = nameof(FirebaseAnalyticTracker);

    /// <summary>
    /// The first two names are 40 and 41 characters long, so 40 is the longest allowed. The
    /// reserved prefixes include their underscore: firebase_open is refused, yet plain firebase
    /// goes through. A null refusal marks a name that must be sent.
    /// </summary>
    [Theory]
    [InlineData("a234567890123456789012345678901234567890", null)]
    [InlineData("a2345678901234567890123456789012345678901", "Name is too long")]
    [InlineData("1st_level", "Name does not start with letter")]
    [InlineData("_level", "Name does not start with letter")]
    [InlineData("level-start", "Name contains special characters")]
    [InlineData("level start", "Name contains special characters")]
    [InlineData("firebase_open", "Name is reserved from google")]
    [InlineData("google_x", "Name is reserved from google")]
    [InlineData("ga_session", "Name is reserved from google")]
    [InlineData("firebase", null)]
    public void AnEventNameIsSentOnlyWhenItKeepsTheBackEndsNamingRules(string name, string? refusal)
    {
        using var rig = StartedRig();

        rig.Analytics.Track(new CustomEvent { EventName = name, EventProperties = [] });

        if (refusal is null)
        {
            Assert.Equal([name], rig.EventNames);
        }
        else
        {
            Assert.Empty(rig.Sink.Events);
            Assert.Contains(rig.Log.Lines, l => l.Logger == Tracker && l.Level == LogLevel.Error && l.Text == "Event name error: " + name + " " + refusal);
        }
    }

    /// <summary>
    /// For the key note, valueLength is the length of a text, 100 or 101 characters around the
    /// limit of 100; for the other keys the number itself is the value, hence [2x, 1] in the
    /// reason. The valid level parameter is lost along with the bad one.
    /// </summary>
    [Theory]
    [InlineData("2x", 1, "Parameter name error: [2x, 1] Name does not start with letter")]
    [InlineData("ga_level", 1, "Parameter name error: [ga_level, 1] Name is reserved from google")]
    [InlineData("note", 101, "Parameter value error: ")]
    [InlineData("note", 100, null)]
    public void OneBadParameterDropsTheWholeEventWithTheReason(string key, int valueLength, string? refusal)
    {
        using var rig = StartedRig();
        object value = key == "note" ? new string('v', valueLength) : valueLength;

        rig.Analytics.Track(new CustomEvent { EventName = "tried", EventProperties = new() { ["level"] = 3, [key] = value } });

        if (refusal is null)
        {
            Assert.Equal(["tried"], rig.EventNames);
            return;
        }

        Assert.Empty(rig.Sink.Events);
        Assert.Contains(rig.Log.Lines, l => l.Level == LogLevel.Error && l.Text.StartsWith(refusal, StringComparison.Ordinal));
    }

    /// <summary>
    /// Int widens to long and float to double; 2.5 is exact in both, so the comparison needs no
    /// tolerance. A bool or a null is sent as a string holding its JSON text.
    /// </summary>
    public static TheoryData<object?, AnalyticsParameterType, object?> SingleParameters => new()
    {
        { 5, AnalyticsParameterType.Integer, 5L },
        { 5L, AnalyticsParameterType.Integer, 5L },
        { 2.5, AnalyticsParameterType.Double, 2.5 },
        { 2.5f, AnalyticsParameterType.Double, 2.5 },
        { "text", AnalyticsParameterType.String, "text" },
        { true, AnalyticsParameterType.String, "true" },
        { null, AnalyticsParameterType.String, "null" },
    };

    [Theory]
    [MemberData(nameof(SingleParameters))]
    public void ASingleParameterGoesThroughTheCallOfItsTypeAndAnythingElseAsJsonText(object? value, AnalyticsParameterType type, object? sent)
    {
        using var rig = StartedRig();

        rig.Analytics.Track(new CustomEvent { EventName = "one", EventProperties = new() { ["p"] = value } });

        var parameter = Assert.Single(Assert.Single(rig.Sink.Events).Parameters);
        // The tuple compares Value as a boxed object, so 5 sent as an int would not equal the
        // expected 5L.
        Assert.Equal((type, sent), (parameter.Type, parameter.Value));
    }

    [Fact]
    public void AnEmptyParameterSetIsLoggedAsABareEventAndSeveralParametersKeepTheirTypes()
    {
        using var rig = StartedRig();

        rig.Analytics.Track(new CustomEvent { EventName = "bare", EventProperties = [] });
        rig.Analytics.Track(new CustomEvent { EventName = "many", EventProperties = new() { ["a"] = 1, ["b"] = 1.5f, ["c"] = false } });

        Assert.Empty(rig.Sink.Events.First().Parameters);
        Assert.Equal(
            [(AnalyticsParameterType.Integer, (object)1L), (AnalyticsParameterType.Double, 1.5), (AnalyticsParameterType.String, "false")],
            rig.Sink.Events.Last().Parameters.Select(p => (p.Type, p.Value)));
    }

    [Fact]
    public void AChangedTextPropertyArrivesAsItsJsonTextWithTheQuotes()
    {
        using var rig = StartedRig();

        // JSON text keeps the quotes around a string: Android has 7 characters and arrives as 9.
        // The property is looked up in Calls by its kind, after an event has followed the change.
        rig.Analytics.UserProperties.PlatformVersion = "Android";
        rig.Analytics.Track(new CustomEvent { EventName = "after" });

        var property = Assert.Single(rig.Sink.Calls, c => c.Call == AnalyticsCall.UserProperty);
        Assert.Equal(("platform_version", "\"Android\"", 9), (property.Name, property.Parameters[0].Value, ((string)property.Parameters[0].Value).Length));
    }

    [Fact]
    public void PayloadsAreLoggedAtDebugOnlyAndAReceiptNeverInClear()
    {
        using var rig = StartedRig();
        const string Receipt = "{\"Store\":\"GooglePlay\",\"TransactionID\":\"t-1\",\"Payload\":\"secret-proof-of-payment\"}";

        rig.Analytics.Track(new IapTransactionDidSucceed { OfferSku = "pack", TransactionId = "t-1", Receipt = Receipt, CurrencyCode = "USD", Price = 2 });

        var lines = rig.Log.Lines.Where(l => l.Logger == Tracker).ToArray();
        var payload = Assert.Single(lines, l => l.Text.StartsWith("iap_transaction_did_succeed - ", StringComparison.Ordinal));
        Assert.Equal(LogLevel.Debug, payload.Level);
        Assert.Contains("\"receipt\":\"(redacted)\"", payload.Text, StringComparison.Ordinal);
        // The search covers the lines of all loggers, not just this tracker's, and uses a fragment
        // without quotes, so it would match even where the receipt had been escaped inside other
        // JSON.
        Assert.DoesNotContain(rig.Log.Lines, l => l.Text.Contains("secret-proof", StringComparison.Ordinal));
        Assert.DoesNotContain(lines, l => l.Level == LogLevel.Info);
    }

    [Fact]
    public void TheShippedTokensAreMadeUpAndShowOnlyTheirLastFourCharactersInLogs()
    {
        using var rig = StartedRig();
        var config = rig.Project.Resolve<AnalyticConfig>();

        Assert.Contains("fake", config.AdjustAppToken, StringComparison.Ordinal);
        Assert.Contains("fake", config.ByteBrewSDKKeyAndroid, StringComparison.Ordinal);
        Assert.DoesNotContain(config.AdjustAppToken, config.ToString(), StringComparison.Ordinal);
        Assert.Contains(SecretMask.Mask(config.AdjustAppToken), config.ToString(), StringComparison.Ordinal);
        // The range takes the last four characters and throws if the token has fewer, so a shipped
        // token needs at least four.
        Assert.Equal("****" + config.AdjustAppToken[^4..], SecretMask.Mask(config.AdjustAppToken));
    }

    /// <summary>
    /// Clearing last lets Assert.Single and Assert.Empty judge the test's own calls alone.
    /// </summary>
    private static AnalyticsRig StartedRig()
    {
        var rig = new AnalyticsRig(started: true);
        rig.Step();
        rig.Sink.Clear();
        return rig;
    }
}
