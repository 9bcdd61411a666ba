using Fundara.Framework.Logging;

namespace Fundara.Data.Blueprint.Download;

/// <summary>
/// Download mode from the endpoint's answer to the archive's tables in memory: fetch the info, download only when the
/// stored archive is missing or stale, verify it, and save the info record only once the verified archive is in place.
/// Any failure short of a corrupt verified archive ends with the stored archive or the packaged tables, never a hang.
/// </summary>
internal sealed class BlueprintArchiveSync
{
    private readonly FetchBlueprintInfo fetchBlueprintInfo;
    private readonly BlueprintDownloader blueprintDownloader;
    private readonly IBlueprintInfoStore infoStore;
    private readonly BlueprintDownloadOptions options;
    private readonly ILogger logger;

    public BlueprintArchiveSync(
        FetchBlueprintInfo fetchBlueprintInfo,
        BlueprintDownloader blueprintDownloader,
        IBlueprintInfoStore infoStore,
        BlueprintDownloadOptions options,
        ILogger logger)
    {
        this.fetchBlueprintInfo = fetchBlueprintInfo;
        this.blueprintDownloader = blueprintDownloader;
        this.infoStore = infoStore;
        this.options = options;
        this.logger = logger;
    }

    /// <summary>The tables to read. Fails only when the verified archive cannot be opened (a bad zip): a clear error.</summary>
    /// <param name="onDownloadProgress">Bytes received and total (-1 when unknown), when a download runs.</param>
    /// <param name="onDownloadStarted">Called once just before a download starts; not at all when none is needed.</param>
    public Task<BlueprintArchiveSyncResult> SyncAsync(
        string fetchUri,
        string zipPath,
        string fileType,
        Action<long, long>? onDownloadProgress,
        Action? onDownloadStarted = null,
        CancellationToken cancellationToken = default) =>
        SyncAsync(fetchUri, zipPath, DefaultSteps(zipPath, fileType, onDownloadProgress, onDownloadStarted, cancellationToken), cancellationToken);

    /// <summary>The same through <paramref name="steps"/>: the up-to-date test, the download and the unzip may be replaced, their order not.</summary>
    public async Task<BlueprintArchiveSyncResult> SyncAsync(
        string fetchUri, string zipPath, IBlueprintArchiveSteps steps, CancellationToken cancellationToken = default)
    {
        var fetched = await fetchBlueprintInfo.TryGetBlueprintInfo(fetchUri, cancellationToken);
        var saved = infoStore.Load();
        var named = fetched ?? saved;
        var upToDate = named is { Url.Length: > 0 } && await steps.IsCachedBlueprintUpToDate(named.Url, named.Hash);
        var plan = BlueprintSourcePlanner.Plan(isResourceMode: false, fetched, saved, upToDate);
        if (plan is { Source: BlueprintSource.Download, Info: { } info })
        {
            try
            {
                await steps.DownloadBlueprint(info);
                infoStore.Save(info);
                plan = new(BlueprintSource.StoredArchive, info, "downloaded " + info.Url);
            }
            catch (Exception exception) when (!cancellationToken.IsCancellationRequested)
            {
                logger.Error("The table archive could not be downloaded: " + exception.Message, "DownloadBlueprint");
                var stillMatches = saved is not null && await steps.IsCachedBlueprintUpToDate(saved.Url, saved.Hash);
                plan = BlueprintSourcePlanner.AfterFailedDownload(saved, stillMatches);
            }
        }

        if (plan.Source != BlueprintSource.StoredArchive)
        {
            logger.Warning("Reading the packaged tables: " + plan.Reason, "LoadBlueprint");
            return new(BlueprintSource.PackagedTables, new Dictionary<string, string>());
        }

        logger.Info("Reading the table archive " + zipPath + ": " + plan.Reason, "LoadBlueprint");
        return new(BlueprintSource.StoredArchive, await steps.UnzipBlueprint());
    }

    /// <summary>The built-in steps: the saved record and the file's digest, the checked download, the bounded unzip on a pool thread.</summary>
    public IBlueprintArchiveSteps DefaultSteps(
        string zipPath, string fileType, Action<long, long>? onDownloadProgress, Action? onDownloadStarted, CancellationToken cancellationToken = default) =>
        new BuiltInSteps(this, zipPath, fileType, onDownloadProgress, onDownloadStarted, cancellationToken);

    /// <summary>The stored archive's place: the persistent folder + "/Blueprints_v" + version + ".zip".</summary>
    public static string BlueprintZipFilepath(string persistentDataPath, string currentBlueprintVersion) =>
        persistentDataPath + "/Blueprints_v" + currentBlueprintVersion + ".zip";

    private sealed class BuiltInSteps(
        BlueprintArchiveSync sync,
        string zipPath,
        string fileType,
        Action<long, long>? onDownloadProgress,
        Action? onDownloadStarted,
        CancellationToken cancellationToken) : IBlueprintArchiveSteps
    {
        public Task<bool> IsCachedBlueprintUpToDate(string url, string hash) =>
            Task.FromResult(BlueprintSourcePlanner.IsCachedArchive(url, hash, sync.infoStore.Load(), ArchiveDigest.Md5OfFile(zipPath)));

        public async Task DownloadBlueprint(BlueprintInfoData info)
        {
            onDownloadStarted?.Invoke();
            await sync.blueprintDownloader.DownloadBlueprintAsync(info.Url, zipPath, info.Hash, onDownloadProgress, cancellationToken);
        }

        public async Task<IReadOnlyDictionary<string, string>> UnzipBlueprint() =>
            await Task.Run(() => BlueprintArchiveReader.ReadTablesAsync(zipPath, fileType, sync.options), cancellationToken);
    }
}
