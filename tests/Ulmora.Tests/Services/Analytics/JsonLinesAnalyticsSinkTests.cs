/*
 * Covers the sink that writes analytics calls to a file as JSON, one line per call. The tests
 * write to real files in a temporary folder and read them back to check the size cap, sharing a
 * file and failing writes. The number format is checked on Format directly, which takes the time
 * as an argument and so gives a predictable line.
 */
using Newtonsoft.Json.Linq;
using Sdk.Analytics;

namespace Ulmora.Tests.Services.Analytics;

public sealed class JsonLinesAnalyticsSinkTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("analytics-sink-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void EachCallIsOneJsonLineWithTypedParametersAndTheFileNeverPassesItsCap()
    {
        var logged = new List<string>();
        var path = Path.Combine(folder, "a.jsonl");
        // Sixty lines of over 100 bytes need several times this cap, so full files must be moved
        // aside to path plus .1, and the newest line, 59, still ends the main file.
        var sink = new JsonLinesAnalyticsSink(path, logged.Add, maxBytes: 1024);

        for (var i = 0; i < 60; i++)
        {
            sink.Write(new AnalyticsCall(AnalyticsCall.Event, "lm_heartbeat", [AnalyticsParameter.Of("n", (long)i), AnalyticsParameter.Of("s", "x")]));
        }

        Assert.InRange(new FileInfo(path).Length, 1, 1024);
        Assert.InRange(new FileInfo(path + ".1").Length, 1, 1024);
        var last = JObject.Parse(File.ReadLines(path).Last());
        Assert.Equal(("event", "lm_heartbeat", "integer", 59L), ((string)last["call"]!, (string)last["name"]!, (string)last["params"]![0]!["type"]!, (long)last["params"]![0]!["v"]!));
        Assert.Empty(logged);
    }

    /// <summary>
    /// JSON has no number for NaN or infinity, so these become quoted text, while 1 is written as
    /// 1.0 and stays recognisable as a double.
    /// </summary>
    [Theory]
    [InlineData(1d, "1.0")]
    [InlineData(0.001d, "0.001")]
    [InlineData(-2.5d, "-2.5")]
    [InlineData(1e21d, "1E+21")]
    [InlineData(double.NaN, "\"NaN\"")]
    [InlineData(double.NegativeInfinity, "\"-Infinity\"")]
    public void ADoubleIsWrittenWithItsDecimalPointAndANonNumberAsText(double value, string written)
    {
        var line = JsonLinesAnalyticsSink.Format(new AnalyticsCall(AnalyticsCall.Event, "é \"q\"", [AnalyticsParameter.Of("v", value)]), DateTimeOffset.UnixEpoch);

        Assert.Equal("{\"t\":\"1970-01-01T00:00:00.0000000Z\",\"call\":\"event\",\"name\":\"é \\\"q\\\"\",\"params\":[{\"k\":\"v\",\"type\":\"double\",\"v\":" + written + "}]}", line);
    }

    [Fact]
    public void TwoSinksOfOneFileKeepEveryLineWhole()
    {
        var path = Path.Combine(folder, "shared.jsonl");
        using var first = new JsonLinesAnalyticsSink(path, _ => { });
        using var second = new JsonLinesAnalyticsSink(path, _ => { });

        // The sinks take turns, so the names come back in order only if a line reaches the file
        // before the other sink writes.
        for (var i = 0; i < 20; i++)
        {
            (i % 2 == 0 ? first : second).Write(new AnalyticsCall(AnalyticsCall.Event, "e" + i, [AnalyticsParameter.Of("n", (long)i)]));
        }

        Assert.Equal(Enumerable.Range(0, 20).Select(i => "e" + i), File.ReadLines(path).Select(l => (string)JObject.Parse(l)["name"]!));
    }

    [Fact]
    public void AFileThatCannotBeWrittenIsLoggedOnceAndTheGameGoesOn()
    {
        var logged = new List<string>();
        // The path is an existing folder, which cannot be opened as a file; both writes fail
        // without throwing, and one message is logged.
        var sink = new JsonLinesAnalyticsSink(folder, logged.Add);

        sink.Write(new AnalyticsCall(AnalyticsCall.Event, "a", []));
        sink.Write(new AnalyticsCall(AnalyticsCall.Event, "b", []));

        Assert.Single(logged);
    }
}
