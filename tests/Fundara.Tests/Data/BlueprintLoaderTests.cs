/*
 * Runs BlueprintReaderManager against files in a temporary folder, in-memory preferences and a
 * loopback HTTP server, and checks what it leaves in the tables, the log and the signals. A test
 * first writes packaged tables and server routes, then builds a loader through NewLoader and
 * starts it. The constructor subscribes to the signals before a loader exists, so the earliest
 * ones are recorded too. xUnit creates a new instance for each test, so the fields are shared only
 * by loaders within one test; two loaders over the same preferences and folder play two starts of
 * the program.
 */
using System.Text;
using Engine.Hosting;
using Engine.Storage;
using Fundara.Data.Blueprint;
using Fundara.Data.Blueprint.Download;
using Fundara.Framework.DI;
using Fundara.Framework.Logging;
using Fundara.Framework.Signals;
using static Fundara.Tests.Data.TestArchives;

namespace Fundara.Tests.Data;

public sealed class BlueprintLoaderTests : IAsyncLifetime
{
    /// <summary>
    /// The key tells where a table came from: "packed" here, "from-archive" in the zips,
    /// "from-override" in the replaced unzip. The trailing comma leaves Bonus empty but present,
    /// since a header without that column makes the table fail.
    /// </summary>
    private const string PricesCsv = "Id,Price,Bonus\npacked,1,\n";
    private const string DaysCsv = "PackImage,Day,RewardId,RewardValue,Position\npack,1,coin,5,\n";
    private const string MiscCsv = "Key,Value\nLives,3\nMode,Fancy\n";
    /// <summary>
    /// Has to equal what DownloadMode builds from its template and version: "/api/{0}/info" with
    /// "1.0" gives "/api/1.0/info".
    /// </summary>
    private const string InfoPath = "/api/1.0/info";

    private readonly TempContent content = new();
    private readonly RecordingLogger log = new();
    private readonly PlayerPrefs prefs = PlayerPrefs.InMemory();
    /// <summary>
    /// Guarded by locking the list itself, in Record, in Events and where a test clears it between
    /// two loads.
    /// </summary>
    private readonly List<string> events = [];
    private readonly ContainerScope scope;
    /// <summary>
    /// Stays null until a test reads Server, so tests that need no network open no listener.
    /// </summary>
    private LoopbackHttpServer? server;

    public BlueprintLoaderTests()
    {
        scope = ContainerScope.CreateRoot(builder =>
        {
            builder.RegisterSignalBus();
            builder.DeclareSignal<ReadBlueprintProgressSignal>();
            builder.DeclareSignal<LoadBlueprintDataProgressSignal>();
            builder.DeclareSignal<LoadBlueprintDataSucceedSignal>();
        });
        var bus = scope.Container.Resolve<SignalBus>();
        bus.Subscribe<ReadBlueprintProgressSignal>(s => Record($"read {s.CurrentProgress}/{s.MaxBlueprint}"));
        // Two decimals at most and no trailing zeros, so 0.5 is recorded as "download 0.5", 1 as
        // "download 1" and 0.004 as "download 0". Tests that check progress parse this text back
        // into a number.
        bus.Subscribe<LoadBlueprintDataProgressSignal>(s => Record($"download {s.Percent:0.##}"));
        bus.Subscribe<LoadBlueprintDataSucceedSignal>(() => Record("success"));
    }

    private string[] Events
    {
        get
        {
            // Copies under the lock, so an assertion walks a fixed snapshot even if a handler
            // appends meanwhile.
            lock (events)
            {
                return events.ToArray();
            }
        }
    }

    private LoopbackHttpServer Server => server ??= new LoopbackHttpServer();

    public ValueTask InitializeAsync() => ValueTask.CompletedTask;

    public async ValueTask DisposeAsync()
    {
        // Tests the field and not the Server property, because reading the property would start a
        // server only to stop it.
        if (server is not null)
        {
            await server.DisposeAsync();
        }

        scope.Dispose();
        content.Dispose();
    }

    /// <summary>
    /// The finished load is kept: the second call returns the same task, so the signals and the two
    /// Info lines appear once although LoadBlueprint is called three times. Three tables give four
    /// read signals, from 0/3 to 3/3, because the zero is sent before the first table is done.
    /// </summary>
    [Fact]
    public async Task ResourceModeReadsEveryTableWithProgressInOrderAndSucceedsOnce()
    {
        PackTables();
        var prices = new PriceBlueprint();
        var days = new DayBlueprint();
        var misc = new MiscBlueprint();
        var loader = NewLoader(ResourceMode(), prices, days, misc);

        var first = loader.LoadBlueprint();
        await first;
        await loader.LoadBlueprint();

        Assert.Same(first, loader.LoadBlueprint());
        Assert.Equal(["download 1", "read 0/3", "read 1/3", "read 2/3", "read 3/3", "success"], Events);
        Assert.Equal(["packed"], prices.Keys);
        Assert.Equal([1], days.Keys);
        Assert.Equal(3, misc.Lives);
        Assert.Equal(["Start loading", "All blueprint are loaded"], log.TextsOf(LogLevel.Info));
        // With no archive in the data folder, resource mode logs one warning and carries on. The
        // file name carries the version that the config has by default, as ResourceMode sets only
        // the folder.
        var warning = Assert.Single(log.Lines, line => line.Level == LogLevel.Warning);
        Assert.Equal((nameof(BlueprintReaderManager), "ReadAllBlueprint"), (warning.Logger, warning.Context));
        Assert.EndsWith("/Blueprints_v0.0.1.zip is not exists!!!, Continue load from resource", warning.Text, StringComparison.Ordinal);
        // Resource mode records no download, so a later start in download mode finds no saved link
        // or digest.
        Assert.Empty(prefs.GetString(PlayerPrefsBlueprintInfoStore.Key));
    }

    /// <summary>
    /// Each row gives the file to spoil, its content and a fragment of the logged error. The first
    /// lacks the Bonus column, the second has a word where Lives needs a number. Days.csv must stay
    /// intact, since the test expects it to load.
    /// </summary>
    public static TheoryData<string, string, string> BrokenPackagedTables => new()
    {
        { "Prices.csv", "Id,Price\nbroken,1\n", "PriceBlueprint - Bonus- The header has no column 'Bonus'" },
        { "Misc.csv", "Key,Value\nLives,many\n", "MiscBlueprint - Lives- The conversion cannot be performed." },
    };

    [Theory]
    [MemberData(nameof(BrokenPackagedTables))]
    public async Task TableWhoseCsvDoesNotFitIsLoggedByNameWhileTheOthersLoadAndSuccessFires(string file, string csv, string expected)
    {
        PackTables();
        // Has to follow PackTables, which would otherwise put the good table back over the broken
        // one.
        content.WriteResource("BlueprintData/" + file, csv);
        var days = new DayBlueprint();
        var loader = NewLoader(ResourceMode(), new PriceBlueprint(), days, new MiscBlueprint());

        await loader.LoadBlueprint();

        var error = Assert.Single(log.TextsOf(LogLevel.Error));
        Assert.True(error.Contains(expected, StringComparison.Ordinal), error);
        Assert.Equal([1], days.Keys);
        // The failed table is not counted, so progress stops at 2/3, yet success is still raised.
        // A listener can't wait for current to reach max.
        Assert.Equal(["download 1", "read 0/3", "read 1/3", "read 2/3", "success"], Events);
    }

    /// <summary>
    /// Only Days.csv is written, so Prices has no source at all. Its table stays empty and the load
    /// goes on; the warning is looked up with Contains because resource mode also warns about the
    /// absent archive.
    /// </summary>
    [Fact]
    public async Task MissingPackagedTableIsAnErrorAndAWarningAndTheLoadStillSucceeds()
    {
        content.WriteResource("BlueprintData/Days.csv", DaysCsv);
        var prices = new PriceBlueprint();
        var loader = NewLoader(ResourceMode(), prices, new DayBlueprint());

        await loader.LoadBlueprint();

        Assert.Empty(prices);
        Assert.Equal(["Load Prices blueprint error!!!"], log.TextsOf(LogLevel.Error));
        Assert.Contains("Unable to load Prices from local folder!!!", log.TextsOf(LogLevel.Warning));
        Assert.Equal("success", Events[^1]);
    }

    /// <summary>
    /// Synchronous on purpose: this thread drives the engine's frames, and an await could resume on
    /// another thread and spoil the comparison with mainThread.
    /// </summary>
    [Fact]
    public void LoadInsideTheRunningEngineParsesOffTheMainThreadAndSucceedsOnIt()
    {
        PackTables();
        var table = new ThreadRecordingBlueprint();
        using var host = new HeadlessHost();
        var mainThread = Environment.CurrentManagedThreadId;
        // No managed thread has the id -1, so a success signal that never comes fails the
        // comparison below.
        var successThread = -1;
        scope.Container.Resolve<SignalBus>().Subscribe<LoadBlueprintDataSucceedSignal>(() => successThread = Environment.CurrentManagedThreadId);

        var load = NewLoader(ResourceMode(), table, new PriceBlueprint()).LoadBlueprint();
        // Pumps frames until the load ends; the frame limit turns a stuck load into a failed
        // assertion instead of an endless run.
        Assert.True(host.RunUntil(() => load.IsCompleted, maxFrames: 2_000_000));

        Assert.True(load.IsCompletedSuccessfully, load.Exception?.ToString());
        // Also proves that parsing took place. ParseThread is 0 before that and would pass the
        // NotEqual check below without it.
        Assert.Equal(3, table.Lives);
        Assert.NotEqual(mainThread, table.ParseThread);
        Assert.Equal(mainThread, successThread);
        Assert.Equal("success", Events[^1]);
    }

    /// <summary>
    /// The three entries cover three rules. Prices.csv is found by file name although it lies in a
    /// subfolder; Days.csv is ignored because that table is bound to the packaged resources, so its
    /// key is 1 and not 99; Misc.CSV does not match the lower-case extension, so Lives comes from
    /// the packaged table as 3 and not 7.
    /// </summary>
    [Fact]
    public async Task DownloadModeFetchesTheArchiveOnceAndReusesItOnTheNextStart()
    {
        PackTables();
        var archive = Zip(("tables/Prices.csv", "Id,Price,Bonus\nfrom-archive,2,\n"), ("Days.csv", "Day\n99\n"), ("Misc.CSV", "Key,Value\nLives,7\n"));
        Server.Route(InfoPath, InfoJson(Server.BaseUrl + "/v1.zip", Md5(archive)));
        Server.Route("/v1.zip", archive);

        var prices = new PriceBlueprint();
        var days = new DayBlueprint();
        var misc = new MiscBlueprint();
        await NewLoader(DownloadMode(Server.BaseUrl), prices, days, misc).LoadBlueprint();

        Assert.Equal(["from-archive"], prices.Keys);
        Assert.Equal([1], days.Keys);
        Assert.Equal(3, misc.Lives);
        Assert.Contains("Blueprint Misc is not exists at the local folder, try to load from resource folder", log.TextsOf(LogLevel.Warning));
        var downloads = Events.Where(e => e.StartsWith("download", StringComparison.Ordinal)).ToArray();
        Assert.Equal("download 0", downloads[0]);
        Assert.Equal("download 1", downloads[^1]);
        // Sorting by value must change nothing, which means that progress never goes back.
        // "download " is nine characters long, so e[9..] leaves the number.
        Assert.Equal(downloads, downloads.OrderBy(e => float.Parse(e[9..], System.Globalization.CultureInfo.InvariantCulture)));
        Assert.Equal(["read 0/3", "read 1/3", "read 2/3", "read 3/3", "success"], Events.Where(e => !e.StartsWith("download", StringComparison.Ordinal)));
        // The digest is saved with the record of the download; the second loader below compares it
        // with the stored archive.
        Assert.Contains(Md5(archive), prefs.GetString(PlayerPrefsBlueprintInfoStore.Key), StringComparison.Ordinal);

        lock (events)
        {
            events.Clear();
        }

        var again = new PriceBlueprint();
        // A new loader over the same preferences and folder stands for the next start. It asks the
        // info address again, hence two hits there, but takes the zip from disk and raises no
        // download signal.
        await NewLoader(DownloadMode(Server.BaseUrl), again).LoadBlueprint();

        Assert.Equal(1, Server.Hits("/v1.zip"));
        Assert.Equal(2, Server.Hits(InfoPath));
        Assert.Equal(["from-archive"], again.Keys);
        Assert.Equal(["read 0/1", "read 1/1", "success"], Events);
    }

    /// <summary>
    /// With no answer and no saved record there is nothing to download, so the packaged tables are
    /// the source from the outset. The log therefore has no warning about tables missing from the
    /// local folder.
    /// </summary>
    [Fact]
    public async Task FirstStartOfflineInDownloadModeReadsThePackagedTablesAndSucceeds()
    {
        PackTables();
        var prices = new PriceBlueprint();

        await NewLoader(DownloadMode(LoopbackHttpServer.UnreachableUrl()), prices).LoadBlueprint();

        Assert.Equal(["packed"], prices.Keys);
        Assert.Equal(["read 0/1", "read 1/1", "success"], Events);
        Assert.DoesNotContain(log.TextsOf(LogLevel.Warning), w => w.Contains("is not exists at the local folder", StringComparison.Ordinal));
    }

    /// <summary>
    /// The announced digest is that of the garbage itself, so the check of the download passes and
    /// the failure comes from opening the zip. Unlike a broken table, this faults the whole load
    /// and no success signal is raised.
    /// </summary>
    [Fact]
    public async Task VerifiedArchiveThatIsNoZipFailsTheLoadWithALoggedError()
    {
        var garbage = Encoding.ASCII.GetBytes("no zip here");
        Server.Route(InfoPath, InfoJson(Server.BaseUrl + "/bad.zip", Md5(garbage)));
        Server.Route("/bad.zip", garbage);

        var loader = NewLoader(DownloadMode(Server.BaseUrl), new PriceBlueprint());
        var error = await Assert.ThrowsAsync<BlueprintArchiveException>(loader.LoadBlueprint);

        Assert.Contains("is not a readable zip file", error.Message, StringComparison.Ordinal);
        Assert.Contains(error.Message, log.TextsOf(LogLevel.Error));
        Assert.DoesNotContain("success", Events);
    }

    [Fact]
    public async Task ADownloadOfUnknownLengthStillReportsProgressByBytes()
    {
        PackTables();
        // Random bytes hardly compress, so the archive stays large enough for several progress
        // signals; the fixed seed gives the same bytes on each run. Latin1 maps each byte to one
        // character, which lets Zip take them as text.
        var noise = new byte[400_000];
        new Random(7).NextBytes(noise);
        var archive = Zip(("Prices.csv", "Id,Price,Bonus\nfrom-archive,2,\n"), ("noise.bin", Encoding.Latin1.GetString(noise)));
        Server.Route(InfoPath, InfoJson(Server.BaseUrl + "/v1.zip", Md5(archive)));
        Server.RouteWithoutLength("/v1.zip", archive);
        var prices = new PriceBlueprint();

        await NewLoader(DownloadMode(Server.BaseUrl), prices).LoadBlueprint();

        Assert.Equal(["from-archive"], prices.Keys);
        var percents = Events.Where(e => e.StartsWith("download", StringComparison.Ordinal))
            .Select(e => float.Parse(e[9..], System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        Assert.Equal(0f, percents[0]);
        Assert.True(percents.Length > 2, $"only {percents.Length} download signal(s)");
        Assert.Equal(percents, percents.Order());
        // Without a total the share can only be estimated, so after the opening 0 the values grow
        // but stay below 1, whereas a download of known length ends on 1.
        Assert.All(percents.Skip(1), p => Assert.InRange(p, 0.01f, 0.99f));
    }

    [Fact]
    public async Task DownloadModeGoesThroughTheOverridableStepsInOrder()
    {
        PackTables();
        var archive = Zip(("Prices.csv", "Id,Price,Bonus\nfrom-archive,2,\n"), ("Days.csv", DaysCsv));
        var url = Server.BaseUrl + "/v1.zip";
        Server.Route(InfoPath, InfoJson(url, Md5(archive)));
        Server.Route("/v1.zip", archive);
        var prices = new PriceBlueprint();
        // The factory overload returns the loader under its own type, which makes Steps reachable.
        var loader = NewLoader(DownloadMode(Server.BaseUrl), (args) => new StepRecordingLoader(args), prices, new DayBlueprint());

        await loader.LoadBlueprint();

        Assert.Equal(
            [$"IsCachedBlueprintUpToDate {url} {Md5(archive)}", $"DownloadBlueprint {url}", "UnzipBlueprint", "ReadAllBlueprint Days.csv, Prices.csv"],
            loader.Steps.Take(4));
        // The per-table steps have no fixed order among themselves, so they are sorted before the
        // comparison; only the four steps before them are checked in sequence.
        Assert.Equal(["OpenReadBlueprint DayBlueprint", "OpenReadBlueprint PriceBlueprint"], loader.Steps.Skip(4).Order(StringComparer.Ordinal));
        Assert.Equal(["from-archive"], prices.Keys);
        Assert.Equal(["read 0/2", "read 1/2", "read 2/2", "success"], Events.Where(e => !e.StartsWith("download", StringComparison.Ordinal)));
    }

    /// <summary>
    /// CachedAnswer skips the download, and Unzipped supplies the tables in place of the zip. The
    /// key "from-override" shows that the dictionary returned by the override is what gets read.
    /// </summary>
    [Fact]
    public async Task AnOverriddenUpToDateTestAndUnzipReplaceTheDownloadAndTheArchive()
    {
        PackTables();
        Server.Route(InfoPath, InfoJson(Server.BaseUrl + "/v1.zip", new string('A', 32)));
        var prices = new PriceBlueprint();
        var loader = NewLoader(DownloadMode(Server.BaseUrl), (args) => new StepRecordingLoader(args) { CachedAnswer = true, Unzipped = new Dictionary<string, string> { ["Prices.csv"] = "Id,Price,Bonus\nfrom-override,3,\n" } }, prices);
        // The path follows from the config alone, so a second DownloadMode config points to the
        // same file as the loader's. The text is never opened as a zip, because the override
        // answers first.
        File.WriteAllText(DownloadMode(Server.BaseUrl).BlueprintZipFilepath, "stands for the stored archive");

        await loader.LoadBlueprint();

        Assert.Equal(0, Server.Hits("/v1.zip"));
        Assert.DoesNotContain(loader.Steps, s => s.StartsWith("DownloadBlueprint", StringComparison.Ordinal));
        Assert.Equal(["from-override"], prices.Keys);
    }

    /// <summary>
    /// DownloadBlueprint is called without LoadBlueprint, so no info answer has given a digest for
    /// the link. The refusal comes before a request is sent, as the zero hits show.
    /// </summary>
    [Fact]
    public async Task DownloadingALinkNoAnswerAnnouncedIsRefused()
    {
        var loader = NewLoader(DownloadMode(Server.BaseUrl), new PriceBlueprint());

        var error = await Assert.ThrowsAsync<BlueprintArchiveException>(() => loader.DownloadBlueprint(Server.BaseUrl + "/other.zip"));

        Assert.Contains("No digest was announced", error.Message, StringComparison.Ordinal);
        Assert.Equal(0, Server.Hits("/other.zip"));
    }

    private void Record(string entry)
    {
        lock (events)
        {
            events.Add(entry);
        }
    }

    private void PackTables()
    {
        content.WriteResource("BlueprintData/Prices.csv", PricesCsv);
        content.WriteResource("BlueprintData/Days.csv", DaysCsv);
        content.WriteResource("BlueprintData/Misc.csv", MiscCsv);
    }

    /// <summary>
    /// Sets only the folder; the other values are the config's defaults, under which the loader
    /// reads packaged tables.
    /// </summary>
    private BlueprintConfig ResourceMode() => new() { PersistentDataPath = content.DataFolder };

    private BlueprintConfig DownloadMode(string baseUrl) => new()
    {
        IsResourceMode = false,
        CurrentBlueprintVersion = "1.0",
        FetchBlueprintUriTemplate = baseUrl + "/api/{0}/info",
        PersistentDataPath = content.DataFolder,
    };

    /// <summary>
    /// Fills in the plain manager as the factory. The lambda in second place makes the inner call
    /// bind to the generic overload, so this does not call itself.
    /// </summary>
    private BlueprintReaderManager NewLoader(BlueprintConfig config, params IGenericBlueprintReader[] tables) =>
        NewLoader(config, args => new BlueprintReaderManager(
            args.Bus, args.Config, args.Fetch, args.Downloader, args.Store, args.Options, args.Resources, args.Tables, args.Log), tables);

    /// <summary>
    /// Builds new HTTP parts per loader but shares the bus, preferences, log and content of the
    /// test. The loader fills the very table objects passed in, so a test keeps its own references
    /// and inspects them afterwards.
    /// </summary>
    private T NewLoader<T>(BlueprintConfig config, Func<LoaderArguments, T> make, params IGenericBlueprintReader[] tables)
    {
        // The test server speaks plain HTTP on the loopback address, which the download options
        // have to permit.
        var options = new BlueprintDownloadOptions { AllowLoopbackHttp = true };
        var http = new HttpClient { Timeout = TimeSpan.FromSeconds(10) };
        return make(new LoaderArguments(
            scope.Container.Resolve<SignalBus>(),
            config,
            new FetchBlueprintInfo(http, options),
            new BlueprintDownloader(http, options),
            new PlayerPrefsBlueprintInfoStore(prefs),
            options,
            content.Resources,
            tables,
            log));
    }

    /// <summary>
    /// Bundles the constructor arguments so that a factory takes one parameter and a subclass can
    /// pass them on in a single base call.
    /// </summary>
    private sealed record LoaderArguments(
        SignalBus Bus,
        BlueprintConfig Config,
        FetchBlueprintInfo Fetch,
        BlueprintDownloader Downloader,
        IBlueprintInfoStore Store,
        BlueprintDownloadOptions Options,
        Engine.Resources.ResourceStore Resources,
        IGenericBlueprintReader[] Tables,
        ILoggerManager Log);

    /// <summary>A loader that notes each overridable step it passes, and can answer the up-to-date test or the unzip itself.</summary>
    private sealed class StepRecordingLoader(LoaderArguments a)
        : BlueprintReaderManager(a.Bus, a.Config, a.Fetch, a.Downloader, a.Store, a.Options, a.Resources, a.Tables, a.Log)
    {
        /// <summary>
        /// Locked in Note and Steps, since table steps may be noted from more than one thread.
        /// </summary>
        private readonly List<string> steps = [];

        /// <summary>
        /// Null passes the question to the base class; true or false replaces its answer.
        /// </summary>
        public bool? CachedAnswer { get; init; }

        /// <summary>
        /// Null unzips the stored archive through the base class; otherwise this map of file name
        /// to CSV text is used.
        /// </summary>
        public IReadOnlyDictionary<string, string>? Unzipped { get; init; }

        public string[] Steps
        {
            get
            {
                lock (steps)
                {
                    return steps.ToArray();
                }
            }
        }

        public override async Task<bool> IsCachedBlueprintUpToDate(string url, string hash)
        {
            // Noted before the base call, so the list shows the order in which steps are entered,
            // not finished.
            Note($"{nameof(IsCachedBlueprintUpToDate)} {url} {hash}");
            return CachedAnswer ?? await base.IsCachedBlueprintUpToDate(url, hash);
        }

        public override Task DownloadBlueprint(string link)
        {
            Note($"{nameof(DownloadBlueprint)} {link}");
            return base.DownloadBlueprint(link);
        }

        public override async Task<IReadOnlyDictionary<string, string>> UnzipBlueprint()
        {
            Note(nameof(UnzipBlueprint));
            return Unzipped ?? await base.UnzipBlueprint();
        }

        public override Task ReadAllBlueprint(IReadOnlyDictionary<string, string> map)
        {
            // Keys are sorted because a dictionary promises no order, and the expected text must
            // be stable.
            Note($"{nameof(ReadAllBlueprint)} {string.Join(", ", map.Keys.Order(StringComparer.Ordinal))}");
            return base.ReadAllBlueprint(map);
        }

        public override Task OpenReadBlueprint(IGenericBlueprintReader table, IReadOnlyDictionary<string, string> map)
        {
            Note($"{nameof(OpenReadBlueprint)} {table.GetType().Name}");
            return base.OpenReadBlueprint(table, map);
        }

        private void Note(string step)
        {
            lock (steps)
            {
                steps.Add(step);
            }
        }
    }

    /// <summary>
    /// Bound to the same Misc table that PackTables writes, so it can take the place of
    /// MiscBlueprint.
    /// </summary>
    [BlueprintReader("Misc")]
    private sealed class ThreadRecordingBlueprint : GenericBlueprintReaderByCol
    {
        public int Lives { get; private set; }

        public int ParseThread { get; private set; }

        public override Task DeserializeFromCsv(string rawCsv)
        {
            // Taken before the base call, which may continue elsewhere; this is the thread on
            // which parsing begins.
            ParseThread = Environment.CurrentManagedThreadId;
            return base.DeserializeFromCsv(rawCsv);
        }
    }
}
