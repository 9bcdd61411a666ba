/*
 * Tests how blueprint tables are obtained: from a fresh download, from the archive stored earlier,
 * or from the packaged tables when neither works. A loopback server plays both the info endpoint
 * and the archive host, and counts the hits per path. Most tests prepare the stored state with
 * StoreArchive, route the replies, run SyncAsync on a sync from NewSync, and then check the
 * source, the file on disk and the saved record. The others call the info fetcher, the address
 * check or the archive reader directly.
 */
using System.Text;
using Fundara.Data.Blueprint.Download;
using static Fundara.Tests.Data.TestArchives;

namespace Fundara.Tests.Data;

public sealed class BlueprintDownloadTests : IAsyncLifetime
{
    private const string InfoPath = "/api/v1/projects/test/blueprints/1.0/info";

    private static readonly byte[] OldArchive = Zip(("tables/Prices.csv", "Id,Price,Bonus\nold,1,\n"));
    /// <summary>
    /// Differs from the old archive in content and is larger, which the size limit test needs. The
    /// readme must not turn up among the tables.
    /// </summary>
    private static readonly byte[] NewArchive = Zip(("tables/Prices.csv", "Id,Price,Bonus\nnew,2,\n"), ("readme.txt", "ignored"));

    /// <summary>
    /// xUnit creates a new instance of the class per test, so server, folder and record store are
    /// never shared between tests.
    /// </summary>
    private readonly LoopbackHttpServer server = new();
    private readonly string folder = Path.Combine(Path.GetTempPath(), "blueprint-tests-" + Guid.NewGuid().ToString("N"));
    private readonly MemoryInfoStore store = new();
    private readonly HttpClient httpClient = new() { Timeout = TimeSpan.FromSeconds(10) };

    /// <summary>
    /// Built by the production helper, so the tests look at the path that the naming rule yields
    /// for version 1.0.
    /// </summary>
    private string ZipPath => BlueprintArchiveSync.BlueprintZipFilepath(folder, "1.0");

    public ValueTask InitializeAsync()
    {
        Directory.CreateDirectory(folder);
        return ValueTask.CompletedTask;
    }

    /// <summary>
    /// Closes the client before the server it talks to, then removes the folder with whatever the
    /// test left in it.
    /// </summary>
    public async ValueTask DisposeAsync()
    {
        httpClient.Dispose();
        await server.DisposeAsync();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public async Task MatchingDigestAndUrlUseTheStoredArchiveWithoutDownloading()
    {
        StoreArchive(OldArchive, server.BaseUrl + "/v1.zip");
        server.Route(InfoPath, InfoJson(server.BaseUrl + "/v1.zip", Md5(OldArchive)));
        // The archive is served although it should not be fetched, so zero hits shows that no
        // download was tried, not that one failed.
        server.Route("/v1.zip", OldArchive);

        var result = await NewSync().SyncAsync(server.BaseUrl + InfoPath, ZipPath, ".csv", null);

        Assert.Equal(BlueprintSource.StoredArchive, result.Source);
        Assert.Equal(0, server.Hits("/v1.zip"));
        Assert.Contains("old,1", result.Tables["Prices.csv"], StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("/v2.zip", false)]
    [InlineData("/v1.zip", true)]
    public async Task ChangedUrlOrDigestDownloadsVerifiesAndThenSavesTheRecord(string newPath, bool sameUrl)
    {
        StoreArchive(OldArchive, server.BaseUrl + "/v1.zip");
        server.Route(InfoPath, InfoJson(server.BaseUrl + newPath, Md5(NewArchive)));
        server.Route(newPath, NewArchive);
        var progress = new List<(long Received, long Total)>();

        var result = await NewSync().SyncAsync(server.BaseUrl + InfoPath, ZipPath, ".csv", (received, total) => progress.Add((received, total)));

        Assert.Equal(sameUrl, newPath == "/v1.zip");
        Assert.Equal(1, server.Hits(newPath));
        Assert.Equal(NewArchive, File.ReadAllBytes(ZipPath));
        Assert.Equal(server.BaseUrl + newPath, store.Saved!.Url);
        Assert.Equal(Md5(NewArchive), store.Saved.Hash);
        Assert.Equal(["Prices.csv"], result.Tables.Keys);
        Assert.Contains("new,2", result.Tables["Prices.csv"], StringComparison.Ordinal);
        // The last progress report must be complete, with received equal to total.
        Assert.Equal((NewArchive.Length, NewArchive.Length), progress[^1]);
        // Only the archive may remain, so no temporary download file is left behind.
        Assert.Single(Directory.GetFiles(folder));
    }

    [Fact]
    public async Task ServerDownUsesTheSavedRecordAndTheStoredArchive()
    {
        // Record and archive are both in place; with no answer about a newer version, the pair is
        // used as it stands.
        StoreArchive(OldArchive, server.BaseUrl + "/v1.zip");

        var result = await NewSync().SyncAsync(LoopbackHttpServer.UnreachableUrl() + InfoPath, ZipPath, ".csv", null);

        Assert.Equal(BlueprintSource.StoredArchive, result.Source);
        Assert.Contains("old,1", result.Tables["Prices.csv"], StringComparison.Ordinal);
    }

    [Fact]
    public async Task FirstLaunchOfflineFallsBackToThePackagedTables()
    {
        var result = await NewSync().SyncAsync(LoopbackHttpServer.UnreachableUrl() + InfoPath, ZipPath, ".csv", null);

        Assert.Equal(BlueprintSource.PackagedTables, result.Source);
        // The result carries no tables in this case; Source tells the caller to use the packaged
        // ones.
        Assert.Empty(result.Tables);
        Assert.Null(store.Saved);
    }

    [Fact]
    public async Task VerifiedArchiveThatIsNoZipFailsWithAClearError()
    {
        var garbage = Encoding.ASCII.GetBytes("this is not a zip archive at all");
        // The announced digest is that of the garbage itself, so verification passes and the
        // failure comes only when the zip is opened. This case throws instead of falling back.
        server.Route(InfoPath, InfoJson(server.BaseUrl + "/bad.zip", Md5(garbage)));
        server.Route("/bad.zip", garbage);

        var error = await Assert.ThrowsAsync<BlueprintArchiveException>(() => NewSync().SyncAsync(server.BaseUrl + InfoPath, ZipPath, ".csv", null));

        Assert.Contains("is not a readable zip file", error.Message, StringComparison.Ordinal);
        Assert.Contains(ZipPath, error.Message, StringComparison.Ordinal);
    }

    public static TheoryData<string, int> BrokenDownloads => new()
    {
        { "wrong digest", 200 },
        { "server error", 500 },
        { "too large", 200 },
    };

    [Theory]
    [MemberData(nameof(BrokenDownloads))]
    public async Task BrokenDownloadLeavesTheStoredArchiveAndRecordUntouched(string fault, int status)
    {
        StoreArchive(OldArchive, server.BaseUrl + "/v1.zip");
        // For the digest fault the server announces the old archive's MD5 but delivers the new
        // archive. In the other rows the digest is right, so only the status or the size can cause
        // the failure.
        var announced = fault == "wrong digest" ? Md5(OldArchive) : Md5(NewArchive);
        server.Route(InfoPath, InfoJson(server.BaseUrl + "/v2.zip", announced));
        server.Route("/v2.zip", NewArchive, status);
        // The limit for the size fault lies halfway between the two archives; otherwise it is 1
        // MiB, far more than either needs.
        var options = new BlueprintDownloadOptions { AllowLoopbackHttp = true, MaxArchiveBytes = fault == "too large" ? (OldArchive.Length + NewArchive.Length) / 2 : 1 << 20 };
        // Guards the halfway limit: sizes of 200 and 202 give 201, but 200 and 201 would round
        // down to 200, no longer above the old archive.
        Assert.True(NewArchive.Length > OldArchive.Length + 1);

        var result = await NewSync(options).SyncAsync(server.BaseUrl + InfoPath, ZipPath, ".csv", null);

        // Exactly one hit: the download was attempted, and not repeated after it failed.
        Assert.Equal(1, server.Hits("/v2.zip"));
        Assert.Equal(OldArchive, File.ReadAllBytes(ZipPath));
        Assert.Equal(server.BaseUrl + "/v1.zip", store.Saved!.Url);
        Assert.Equal(BlueprintSource.StoredArchive, result.Source);
        Assert.Contains("old,1", result.Tables["Prices.csv"], StringComparison.Ordinal);
        Assert.Single(Directory.GetFiles(folder));
    }

    [Fact]
    public async Task BrokenDownloadWithoutAStoredArchiveFallsBackToThePackagedTables()
    {
        server.Route(InfoPath, InfoJson(server.BaseUrl + "/v2.zip", Md5(OldArchive)));
        // Serves bytes that do not match the announced digest. With nothing stored, neither a file
        // nor a record may appear.
        server.Route("/v2.zip", NewArchive);

        var result = await NewSync().SyncAsync(server.BaseUrl + InfoPath, ZipPath, ".csv", null);

        Assert.Equal(BlueprintSource.PackagedTables, result.Source);
        Assert.False(File.Exists(ZipPath));
        Assert.Null(store.Saved);
    }

    /// <summary>
    /// The rows are a blueprint without an address, data without a blueprint, a page that is not
    /// JSON, and JSON whose root is an array. Each must give null, not an exception.
    /// </summary>
    [Theory]
    [InlineData("{\"data\":{\"blueprint\":{\"Hash\":\"AB\"}}}")]
    [InlineData("{\"data\":{}}")]
    [InlineData("<html>maintenance</html>")]
    [InlineData("[1,2]")]
    public async Task InfoReplyThatIsNotTheExpectedJsonCountsAsNoAnswer(string body)
    {
        server.Route(InfoPath, body);

        var info = await new FetchBlueprintInfo(httpClient, LoopbackOptions).TryGetBlueprintInfo(server.BaseUrl + InfoPath);

        Assert.Null(info);
    }

    /// <summary>
    /// The loopback switch admits plain http for the loopback host only; http to another host and
    /// other schemes stay refused. Text that is no address must raise the same exception type as a
    /// refused one.
    /// </summary>
    [Theory]
    [InlineData("https://cdn.example.org/a.zip", false, true)]
    [InlineData("http://127.0.0.1:8080/a.zip", true, true)]
    [InlineData("http://127.0.0.1:8080/a.zip", false, false)]
    [InlineData("http://cdn.example.org/a.zip", true, false)]
    [InlineData("file:///etc/passwd", true, false)]
    [InlineData("ftp://cdn.example.org/a.zip", true, false)]
    [InlineData("not an address", true, false)]
    public void OnlyHttpsAddressesAreAcceptedUnlessLoopbackIsAllowedForTests(string address, bool allowLoopback, bool accepted)
    {
        var options = new BlueprintDownloadOptions { AllowLoopbackHttp = allowLoopback };

        if (accepted)
        {
            Assert.Equal(new Uri(address), options.RequireSecure(address));
        }
        else
        {
            Assert.Throws<BlueprintArchiveException>(() => options.RequireSecure(address));
        }
    }

    [Fact]
    public async Task ArchiveTablesAreReadByFileNameOnly()
    {
        File.WriteAllBytes(ZipPath, Zip(("a/Items.csv", "x"), ("../../Evil.csv", "y"), ("Shop.CSV", "z"), ("notes.md", "n")));

        var tables = await BlueprintArchiveReader.ReadTablesAsync(ZipPath, ".csv", LoopbackOptions);

        // Folder parts are dropped, so "../../Evil.csv" is returned as "Evil.csv". The extension
        // matches whatever its case, while the name keeps its own spelling.
        Assert.Equal(new Dictionary<string, string> { ["Items.csv"] = "x", ["Evil.csv"] = "y", ["Shop.CSV"] = "z" }, tables);
        // The one file is the archive itself: tables are returned as text and nothing is unpacked
        // into the folder.
        Assert.Single(Directory.GetFiles(folder));
    }

    [Fact]
    public async Task ArchiveWithTwoTablesOfOneNameOrAnOversizedTableFails()
    {
        // The two entries differ only by folder, so they collide once names are cut to the file
        // name.
        File.WriteAllBytes(ZipPath, Zip(("a/Items.csv", "x"), ("b/Items.csv", "y")));
        var duplicate = await Assert.ThrowsAsync<BlueprintArchiveException>(
            () => BlueprintArchiveReader.ReadTablesAsync(ZipPath, ".csv", LoopbackOptions));

        // Replaces the previous archive at the same path; 5000 one-byte characters exceed the
        // limit of 4096 bytes.
        File.WriteAllBytes(ZipPath, Zip(("Items.csv", new string('x', 5000))));
        var oversized = await Assert.ThrowsAsync<BlueprintArchiveException>(
            () => BlueprintArchiveReader.ReadTablesAsync(ZipPath, ".csv", new BlueprintDownloadOptions { MaxEntryBytes = 4096 }));

        Assert.Contains("two tables named Items.csv", duplicate.Message, StringComparison.Ordinal);
        Assert.Contains("larger than", oversized.Message, StringComparison.Ordinal);
    }

    private static BlueprintDownloadOptions LoopbackOptions => new() { AllowLoopbackHttp = true };

    /// <summary>
    /// Passes one options object to the fetcher, the downloader and the sync itself, so the same
    /// limits and address rules hold at each step.
    /// </summary>
    private BlueprintArchiveSync NewSync(BlueprintDownloadOptions? options = null)
    {
        options ??= LoopbackOptions;
        return new BlueprintArchiveSync(
            new FetchBlueprintInfo(httpClient, options), new BlueprintDownloader(httpClient, options), store, options, new RecordingLogger().GetLogger("sync"));
    }

    /// <summary>
    /// Writes the archive and a record with its true digest together, the state that a successful
    /// earlier download leaves behind.
    /// </summary>
    private void StoreArchive(byte[] archive, string url)
    {
        File.WriteAllBytes(ZipPath, archive);
        store.Saved = new BlueprintInfoData { Url = url, Hash = Md5(archive) };
    }

    private sealed class MemoryInfoStore : IBlueprintInfoStore
    {
        public BlueprintInfoData? Saved { get; set; }

        /// <summary>
        /// Returns a copy, so changing a loaded record cannot alter Saved; only Save can do that
        /// from the code under test.
        /// </summary>
        public BlueprintInfoData? Load() => Saved is null ? null : new BlueprintInfoData { Url = Saved.Url, Hash = Saved.Hash };

        public void Save(BlueprintInfoData info) => Saved = info;
    }
}
