/*
 * Checks how BlueprintTableReader picks a source for each table, fills the tables and reports
 * progress. Its first argument selects resource mode, and the delegate passed in stands for the
 * packaged files, so the tests see which paths are requested. ReadAllAsync returns the failures
 * instead of throwing them, and calls back with the number of tables done so far.
 */
using Fundara.Data.Blueprint;

namespace Fundara.Tests.Data;

public sealed class BlueprintTableReaderTests
{
    private readonly RecordingLogger log = new();

    private const string PricesCsv = "Id,Price,Bonus\nfrom-archive,1,\n";
    private const string DaysCsv = "PackImage,Day,RewardId,RewardValue,Position\npack,1,coin,5,\n";

    /// <summary>
    /// The archive holds a Days.csv with day 99, but DayBlueprint is bound to resources. Its key is
    /// therefore 1, and Days is the only path requested from the packaged files.
    /// </summary>
    [Fact]
    public async Task TablesComeFromTheArchiveExceptThoseBoundToResources()
    {
        var prices = new PriceBlueprint();
        var days = new DayBlueprint();
        var packaged = new List<string>();
        var reader = new BlueprintTableReader(false, ".csv", path => Packaged(packaged, path), log.GetLogger("reader"));
        var archive = new Dictionary<string, string> { ["Prices.csv"] = PricesCsv, ["Days.csv"] = "Day\n99\n" };

        var failures = await reader.ReadAllAsync([prices, days], archive, (_, _) => { });

        Assert.Empty(failures);
        Assert.Equal(["from-archive"], prices.Keys);
        Assert.Equal([1], days.Keys);
        Assert.Equal(["Days"], packaged);
    }

    /// <summary>
    /// The lookup joins table name and extension and minds case: "Prices.CSV" is no match for
    /// ".csv", so the packaged table is read.
    /// </summary>
    [Fact]
    public async Task TableMissingFromTheArchiveIsReadFromResources()
    {
        var prices = new PriceBlueprint();
        var packaged = new List<string>();
        var reader = new BlueprintTableReader(false, ".csv", path => Packaged(packaged, path), log.GetLogger("reader"));

        await reader.ReadAllAsync([prices], new Dictionary<string, string> { ["Prices.CSV"] = PricesCsv }, (_, _) => { });

        Assert.Equal(["Prices"], packaged);
        Assert.Equal(["from-resources"], prices.Keys);
    }

    /// <summary>
    /// Of three tables only Days counts, which gives (0, 3) and (1, 3). Prices fails for want of a
    /// Bonus column, while UnboundBlueprint is neither counted nor listed as a failure, though it
    /// is part of the maximum.
    /// </summary>
    [Fact]
    public async Task FailingTableIsReportedByNameAndNotCountedWhileTheOthersFill()
    {
        var prices = new PriceBlueprint();
        var days = new DayBlueprint();
        var unbound = new UnboundBlueprint();
        var counts = new List<(int Current, int Max)>();
        var reader = new BlueprintTableReader(true, ".csv", path => Task.FromResult(path == "Prices" ? "Id,Price\nbroken,1\n" : DaysCsv), log.GetLogger("reader"));

        var failures = await reader.ReadAllAsync([prices, days, unbound], new Dictionary<string, string>(), (current, max) => counts.Add((current, max)));

        var failure = Assert.IsAssignableFrom<BlueprintReadException>(Assert.Single(failures));
        Assert.Equal(typeof(PriceBlueprint).FullName, failure.TableName);
        Assert.Equal([1], days.Keys);
        Assert.Equal([(0, 3), (1, 3)], counts);
    }

    /// <summary>
    /// The list has no lock, so the test relies on the callbacks coming one at a time. 24 tables
    /// must give 0 to 24 without a gap or swap, although their texts arrive from pool threads.
    /// </summary>
    [Fact]
    public async Task ProgressCountsEveryTableInOrderFromPoolThreads()
    {
        var tables = Enumerable.Range(0, 24).Select(_ => new PriceBlueprint()).ToArray<IGenericBlueprintReader>();
        var counts = new List<int>();
        var reader = new BlueprintTableReader(true, ".csv", _ => Task.Run(() => PricesCsv), log.GetLogger("reader"));

        await reader.ReadAllAsync(tables, new Dictionary<string, string>(), (current, _) => counts.Add(current));

        Assert.Equal(Enumerable.Range(0, 25), counts);
    }

    [Fact]
    public async Task MissingPackagedTableLeavesTheTableEmptyAndUncounted()
    {
        var prices = new PriceBlueprint();
        var counts = new List<int>();
        // Throws at once instead of returning a faulted task. A missing file is not a failure in
        // the returned list; it only leaves the table empty and the count at 0.
        var reader = new BlueprintTableReader(true, ".csv", _ => throw new FileNotFoundException("BlueprintData/Prices"), log.GetLogger("reader"));

        var failures = await reader.ReadAllAsync([prices], new Dictionary<string, string>(), (current, _) => counts.Add(current));

        Assert.Empty(failures);
        Assert.Empty(prices);
        Assert.Equal([0], counts);
    }

    /// <summary>
    /// Notes the requested path under a lock, as tables may be read at the same time. The key
    /// "from-resources" differs from the archive's "from-archive", so the key shows the source.
    /// </summary>
    private static Task<string> Packaged(List<string> requested, string path)
    {
        lock (requested)
        {
            requested.Add(path);
        }

        return Task.FromResult(path == "Days" ? DaysCsv : "Id,Price,Bonus\nfrom-resources,2,\n");
    }

    /// <summary>
    /// Has no BlueprintReader attribute, so nothing ties it to a file name.
    /// </summary>
    private sealed class UnboundBlueprint : GenericBlueprintReaderByRow<string, PriceRecord>
    {
    }
}
