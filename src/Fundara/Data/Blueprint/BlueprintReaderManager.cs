using Engine.Resources;
using Engine.Threading;
using Fundara.Data.Blueprint.Download;
using Fundara.Framework.Logging;
using Fundara.Framework.Signals;

namespace Fundara.Data.Blueprint;

/// <summary>
/// Fills every registered data table once per run: from the packaged resources in resource mode, otherwise from the
/// table archive that the blueprint-info endpoint names (downloaded only when the stored one is stale), reading the
/// tables side by side on pool threads. It reports through <see cref="LoadBlueprintDataProgressSignal"/> and
/// <see cref="ReadBlueprintProgressSignal"/> and ends with <see cref="LoadBlueprintDataSucceedSignal"/>, which fires
/// whenever the tables could be gathered at all, so the loading screen never waits for ever.
/// </summary>
/// <remarks>
/// Call <see cref="LoadBlueprint"/> on the main thread: the download progress and the success signal come there,
/// the read progress from pool threads. A packaged table is loaded on the main thread when the engine runs.
/// </remarks>
public class BlueprintReaderManager : IBlueprintArchiveSteps
{
    // Without a length from the server the bar moves by bytes: half way at this many, never quite full before the end.
    private const float UnknownLengthHalfWayBytes = 256 * 1024;

    private readonly SignalBus signalBus;
    private readonly BlueprintConfig config;
    private readonly ResourceStore resources;
    private readonly BlueprintArchiveSync archiveSync;
    private readonly IReadOnlyList<IGenericBlueprintReader> tables;
    private readonly ILogger logger;
    private readonly ReadBlueprintProgressSignal readProgress = new();
    private Task? loading;
    private BlueprintTableReader? reader;
    private BlueprintInfoData? announced;
    private LoadBlueprintDataProgressSignal? download;

    public BlueprintReaderManager(
        SignalBus signalBus,
        BlueprintConfig config,
        FetchBlueprintInfo fetchBlueprintInfo,
        BlueprintDownloader blueprintDownloader,
        IBlueprintInfoStore infoStore,
        BlueprintDownloadOptions downloadOptions,
        ResourceStore resources,
        IEnumerable<IGenericBlueprintReader> tables,
        ILoggerManager loggerManager)
    {
        ArgumentNullException.ThrowIfNull(loggerManager);
        this.signalBus = signalBus;
        this.config = config;
        this.resources = resources;
        this.tables = tables.ToArray();
        logger = loggerManager.GetLogger(typeof(BlueprintReaderManager));
        archiveSync = new BlueprintArchiveSync(fetchBlueprintInfo, blueprintDownloader, infoStore, downloadOptions, logger);
    }

    /// <summary>The tables this loader fills, fixed when it was built.</summary>
    public IReadOnlyList<IGenericBlueprintReader> Tables => tables;

    private BlueprintTableReader Reader => reader ??= NewReader(config.IsResourceMode, SynchronizationContext.Current as EngineSynchronizationContext);

    /// <summary>
    /// Loads every table. A broken table is logged (naming it) and does not fail the task; the task fails only when
    /// a verified archive cannot be opened. Later calls return the first call's task: tables are filled once.
    /// </summary>
    public virtual Task LoadBlueprint() => loading ??= LoadOnce();

    /// <summary>
    /// True when the saved record names <paramref name="url"/> and the stored archive's MD5 is <paramref name="hash"/>
    /// (exact text). Download mode asks it before any download and again after a failed one.
    /// </summary>
    public virtual Task<bool> IsCachedBlueprintUpToDate(string url, string hash) => BuiltInSteps().IsCachedBlueprintUpToDate(url, hash);

    /// <summary>
    /// Downloads the archive at <paramref name="link"/> into its place, reporting <see cref="LoadBlueprintDataProgressSignal"/>.
    /// The archive is checked against the digest the endpoint announced for that link before it replaces the stored
    /// one, so a link no answer named is refused.
    /// </summary>
    public virtual Task DownloadBlueprint(string link)
    {
        if (announced is not { } info || info.Url != link)
        {
            throw new BlueprintArchiveException($"No digest was announced for {link}; nothing is downloaded.");
        }

        return BuiltInSteps().DownloadBlueprint(info);
    }

    /// <summary>The stored archive's tables by file name, read on a pool thread.</summary>
    public virtual Task<IReadOnlyDictionary<string, string>> UnzipBlueprint() => BuiltInSteps().UnzipBlueprint();

    /// <summary>Fills every table side by side on pool threads through <see cref="OpenReadBlueprint"/>; a failed table is logged, not thrown.</summary>
    public virtual async Task ReadAllBlueprint(IReadOnlyDictionary<string, string> map)
    {
        if (!File.Exists(config.BlueprintZipFilepath))
        {
            logger.Warning(config.BlueprintZipFilepath + " is not exists!!!, Continue load from resource", nameof(ReadAllBlueprint));
        }

        lock (readProgress)
        {
            readProgress.MaxBlueprint = tables.Count;
            readProgress.CurrentProgress = 0;
            signalBus.Fire(readProgress);
        }

        await Reader.ReadAllAsync(tables, table => OpenReadBlueprint(table, map));
    }

    /// <summary>Fills one table from <paramref name="map"/> or the packaged resources and counts it when it was read.</summary>
    public virtual async Task OpenReadBlueprint(IGenericBlueprintReader table, IReadOnlyDictionary<string, string> map)
    {
        if (await Reader.ReadOneAsync(table, map))
        {
            // Under the lock, so the counts reach subscribers in order.
            lock (readProgress)
            {
                readProgress.CurrentProgress++;
                signalBus.Fire(readProgress);
            }
        }
    }

    Task IBlueprintArchiveSteps.DownloadBlueprint(BlueprintInfoData info)
    {
        announced = info;
        return DownloadBlueprint(info.Url);
    }

    private async Task LoadOnce()
    {
        logger.Info("Start loading", nameof(LoadBlueprint));
        var mainThread = SynchronizationContext.Current as EngineSynchronizationContext;
        IReadOnlyDictionary<string, string> archive;
        var fromResources = config.IsResourceMode;
        if (fromResources)
        {
            archive = new Dictionary<string, string>();
            signalBus.Fire(new LoadBlueprintDataProgressSignal { Percent = 1f });
        }
        else
        {
            var result = await SyncArchive();
            archive = result.Tables;
            fromResources = result.Source == BlueprintSource.PackagedTables;
        }

        reader = NewReader(fromResources, mainThread);
        await ReadAllBlueprint(archive);
        logger.Info("All blueprint are loaded", nameof(LoadBlueprint));
        signalBus.Fire(new LoadBlueprintDataSucceedSignal());
    }

    private async Task<BlueprintArchiveSyncResult> SyncArchive()
    {
        try
        {
            return await archiveSync.SyncAsync(config.FetchBlueprintUri, config.BlueprintZipFilepath, this);
        }
        catch (BlueprintArchiveException exception)
        {
            logger.Error(exception.Message, nameof(LoadBlueprint));
            throw;
        }
    }

    private IBlueprintArchiveSteps BuiltInSteps() =>
        archiveSync.DefaultSteps(config.BlueprintZipFilepath, config.BlueprintFileType, OnDownloadProgress, OnDownloadStarted);

    private void OnDownloadStarted()
    {
        download = new LoadBlueprintDataProgressSignal { Percent = 0f };
        signalBus.Fire(download);
    }

    private void OnDownloadProgress(long received, long total)
    {
        if (download is null)
        {
            return;
        }

        download.Percent = total > 0
            ? Math.Clamp((float)received / total, 0f, 1f)
            : received / (received + UnknownLengthHalfWayBytes);
        signalBus.Fire(download);
    }

    private BlueprintTableReader NewReader(bool fromResources, EngineSynchronizationContext? mainThread) =>
        new(fromResources, config.BlueprintFileType, dataPath => LoadPackagedTable(dataPath, mainThread), logger, readProgress);

    private Task<string> LoadPackagedTable(string dataPath, EngineSynchronizationContext? mainThread)
    {
        var path = config.ResourceBlueprintPath + dataPath;
        if (mainThread is null || mainThread.IsMainThread)
        {
            return Task.FromResult(ReadPackaged(path));
        }

        // Resources are a main-thread service of the engine. The reading thread resumes on the pool, not on the
        // main thread, so the table's parse stays off the frame loop.
        var done = new TaskCompletionSource<string>(TaskCreationOptions.RunContinuationsAsynchronously);
        mainThread.Post(
            _ =>
            {
                try
                {
                    done.SetResult(ReadPackaged(path));
                }
#pragma warning disable CA1031 // the reading thread logs it as this table's load error
                catch (Exception exception)
#pragma warning restore CA1031
                {
                    done.SetException(exception);
                }
            },
            null);
        return done.Task;
    }

    private string ReadPackaged(string path) =>
        resources.LoadText(path) ?? throw new FileNotFoundException($"No packaged table at resource path {path} under {resources.Root}.");
}
