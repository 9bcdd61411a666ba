/*
 * Tests the line logs behind the simulated SDKs. SimCallLog turns a call and its fields into a
 * JSON line, keeps the latest lines in memory and, given a path, writes them to a file.
 * DesktopByteBrewAnalytics sends its calls through such a log, and CappedLineFile is tested on its
 * own for moving to a new file at a byte limit. The tests compare the file or Recent with what
 * went in, and two of them also count the bytes allocated on the thread.
 */
using Newtonsoft.Json.Linq;
using Sdk;
using Sdk.Analytics;

namespace Ulmora.Tests.Services.Analytics;

public sealed class SimCallLogTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("sim-call-log-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void TheFileAndTheKeptLinesHoldTheSameLinesAndOnlyTheLatestAreKept()
    {
        var path = Path.Combine(folder, "calls.jsonl");
        // The large cap is there to keep the file in one piece, since it serves as the full record
        // that Recent is compared with.
        using var log = new SimCallLog(path, "calls", _ => { }, maxBytes: 64 * 1024 * 1024, keepOpen: true);

        // Long lines pass the kept block many times over: the oldest go, the latest stay whole and in order.
        var padding = new string('p', 900);
        for (var i = 0; i < SimCallLog.Keep + 400; i++)
        {
            log.Write("n", ("i", i), ("pad", i % 3 == 0 ? padding : "x"));
        }

        var file = File.ReadAllLines(path);
        Assert.Equal(SimCallLog.Keep + 400, file.Length);
        var recent = log.Recent.ToArray();
        // Two limits apply at once, the size of the kept block and Keep lines. With every third
        // line over 900 characters long the size can bind first, so a range is expected and not a
        // fixed count.
        Assert.InRange(recent.Length, 100, SimCallLog.Keep);
        Assert.Equal(file[^recent.Length..], recent);
        Assert.Equal(SimCallLog.Keep + 399, (int)JObject.Parse(recent[^1])["i"]!);

        // Short lines: exactly the last Keep.
        for (var i = 0; i < SimCallLog.Keep + 10; i++)
        {
            log.Write("short", ("i", i));
        }

        recent = [.. log.Recent];
        Assert.Equal(SimCallLog.Keep, recent.Length);
        // Keep + 10 lines were written, numbered from 0, so 0 to 9 have gone and the first one
        // kept is 10.
        Assert.Equal(Enumerable.Range(10, SimCallLog.Keep), recent.Select(l => (int)JObject.Parse(l)["i"]!));
    }

    [Fact]
    public void FieldsAreWrittenAsNewtonsoftWritesThemAndALineLongerThanTheKeptBlockIsKept()
    {
        var time = new FixedTime(new DateTimeOffset(2026, 1, 2, 3, 4, 5, TimeSpan.Zero));
        // Without a path the lines are held in memory alone; the fixed time makes the timestamp,
        // and so the whole line, predictable.
        var log = new SimCallLog(null, "calls", _ => { }, time: time);
        var huge = new string('h', 100 * 1024);

        // The float 4.99 must be written with its own short digits; widened to a double first, it
        // would read about 4.98999977.
        log.Write("mixed", ("text", "é \"q\""), ("whole", 2d), ("none", null), ("list", new[] { 1, 2 }), ("amount", 4.99f));
        // Read before the huge line is written, since that one exceeds the kept block and may push
        // this one out.
        var mixed = log.Recent.Single();
        log.Write("huge", ("text", huge));
        log.Write("after");

        var recent = log.Recent.ToArray();
        Assert.Equal("{\"t\":\"2026-01-02T03:04:05.0000000Z\",\"call\":\"mixed\",\"text\":\"é \\\"q\\\"\",\"whole\":2.0,\"none\":null,\"list\":[1,2],\"amount\":4.99}", mixed);
        Assert.Equal(huge, (string?)JObject.Parse(recent[^2])["text"]);
        Assert.Equal("after", (string?)JObject.Parse(recent[^1])["call"]);
    }

    [Fact]
    public void TheSecondBackEndsEventsAndAttributesMakeNoGarbageOnceWarm()
    {
        var path = Path.Combine(folder, DesktopByteBrewAnalytics.FileName);
        using var sdk = new DesktopByteBrewAnalytics(new SimCallLog(path, "bytebrew", _ => { }, keepOpen: true));
        // Made once, outside Calls, so that building it does not count in the measurement. The
        // null value has to appear in the file as (none).
        var parameters = new Dictionary<string, string?>(StringComparer.Ordinal) { ["level"] = "3", ["receipt_id"] = null, ["mode"] = "classic" };
        void Calls()
        {
            sdk.NewCustomEvent("lm_heartbeat", parameters);
            sdk.SetCustomUserDataAttribute("install_age", 12);
            sdk.SetCustomUserDataAttribute("ratio", 1d);
            sdk.SetCustomUserDataAttribute("tester", false);
            sdk.SetCustomUserDataAttribute("locale", "en-GB");
        }

        for (var i = 0; i < 5; i++)
        {
            Calls();
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 50; i++)
        {
            Calls();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // A round makes five calls, so the last five lines are one round: the event first, then
        // the four attributes in call order.
        var last = File.ReadLines(path).TakeLast(5).Select(JObject.Parse).ToArray();
        Assert.Equal(new JObject { ["level"] = "3", ["receipt_id"] = "(none)", ["mode"] = "classic" }, last[0]["params"]);
        Assert.Equal(
            ["install_age:int:12", "ratio:double:1", "tester:bool:False", "locale:string:en-GB"],
            last[1..].Select(a => $"{a["key"]}:{a["type"]}:{a["value"]}"));
        Assert.Contains("\"value\":1.0}", File.ReadLines(path).Last(l => l.Contains("ratio", StringComparison.Ordinal)), StringComparison.Ordinal);
    }

    [Fact]
    public void AFileKeptOpenRotatesAtItsCapForNoMoreThanTheNewFilesHandle()
    {
        var path = Path.Combine(folder, "deep", "calls.jsonl");
        using var file = new CappedLineFile(path, "calls", _ => { }, maxBytes: 1024, keepOpen: true);
        var line = new byte[199];
        line.AsSpan().Fill((byte)'x');
        // By now the folder deep exists, which File.OpenHandle below would not create.
        file.Append(line);

        // What opening a file at all costs, the least a rotation can cost: the new file's handle.
        var opening = GC.GetAllocatedBytesForCurrentThread();
        File.OpenHandle(Path.Combine(folder, "deep", "other.jsonl"), FileMode.Append, FileAccess.Write).Dispose();
        var handleBytes = GC.GetAllocatedBytesForCurrentThread() - opening;

        // Five 200-byte lines fill the file, each sixth one starts a new file.
        var rotations = new List<long>();
        // The x line above is the first of the first file, so new files begin at i = 5, 10, 15, 20
        // and 25. The last one holds 25 to 29, starting with z to ~, and the one moved aside 20 to
        // 24, u to y.
        for (var i = 1; i < 30; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            line[0] = (byte)('a' + i);
            file.Append(line);
            if (i % 5 == 0)
            {
                rotations.Add(GC.GetAllocatedBytesForCurrentThread() - before);
            }
            else
            {
                Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
            }
        }

        Assert.All(rotations, bytes => Assert.InRange(bytes, 1, handleBytes));
        Assert.Equal(["z", "{", "|", "}", "~"], File.ReadLines(path).Select(l => l[..1]));
        Assert.Equal(["u", "v", "w", "x", "y"], File.ReadLines(path + ".1").Select(l => l[..1]));
    }

    [Fact]
    public void AFileAnotherWriterMovedAsideFirstIsBegunAgainWithoutAFailure()
    {
        var path = Path.Combine(folder, "shared.jsonl");
        var failures = new List<string>();
        using var file = new CappedLineFile(path, "calls", failures.Add, maxBytes: 256, keepOpen: true);
        // With its line end this takes 201 of the 256 bytes, so the 101 bytes of the b line force
        // a rotation just when the file at path has gone. The c line then fits beside the b line.
        file.Append(new string('a', 200));

        // The other writer has moved the full file away and not yet opened its new one.
        File.Move(path, Path.Combine(folder, "elsewhere.jsonl"));
        file.Append(new string('b', 100));
        file.Append(new string('c', 10));

        Assert.Empty(failures);
        Assert.Equal([new string('b', 100), new string('c', 10)], File.ReadLines(path));
    }

    private sealed class FixedTime(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }
}
