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
public class BlueprintReaderManager
{
    private readonly SignalBus signalBus;
    private readonly BlueprintConfig config;
    private readonly ResourceStore resources;
    private readonly BlueprintArchiveSync archiveSync;
    private readonly IReadOnlyList<IGenericBlueprintReader> tables;
    private readonly ILogger logger;
    private readonly ReadBlueprintProgressSignal readProgress = new();
    private Task? loading;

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

    /// <summary>
    /// Loads every table. A broken table is logged (naming it) and does not fail the task; the task fails only when
    /// a verified archive cannot be opened. Later calls return the first call's task: tables are filled once.
    /// </summary>
    public virtual Task LoadBlueprint() => loading ??= LoadOnce();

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

        if (!File.Exists(config.BlueprintZipFilepath))
        {
            logger.Warning(config.BlueprintZipFilepath + " is not exists!!!, Continue load from resource", "ReadAllBlueprint");
        }

        var reader = new BlueprintTableReader(
            fromResources, config.BlueprintFileType, dataPath => LoadPackagedTable(dataPath, mainThread), logger, readProgress);
        await reader.ReadAllAsync(tables, archive, ReportRead);
        logger.Info("All blueprint are loaded", nameof(LoadBlueprint));
        signalBus.Fire(new LoadBlueprintDataSucceedSignal());
    }

    private async Task<BlueprintArchiveSyncResult> SyncArchive()
    {
        LoadBlueprintDataProgressSignal? download = null;
        try
        {
            return await archiveSync.SyncAsync(
                config.FetchBlueprintUri,
                config.BlueprintZipFilepath,
                config.BlueprintFileType,
                onDownloadProgress: (received, total) =>
                {
                    // Without a length from the server there is no fraction to show; the bar waits for the end.
                    if (download is null || total <= 0)
                    {
                        return;
                    }

                    download.Percent = Math.Clamp((float)received / total, 0f, 1f);
                    signalBus.Fire(download);
                },
                onDownloadStarted: () =>
                {
                    download = new LoadBlueprintDataProgressSignal { Percent = 0f };
                    signalBus.Fire(download);
                });
        }
        catch (BlueprintArchiveException exception)
        {
            logger.Error(exception.Message, nameof(LoadBlueprint));
            throw;
        }
    }

    // Called under the lock on readProgress, so the counts reach subscribers in order.
    private void ReportRead(int current, int max)
    {
        readProgress.MaxBlueprint = max;
        readProgress.CurrentProgress = current;
        signalBus.Fire(readProgress);
    }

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
