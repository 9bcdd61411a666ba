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

    public BlueprintArchiveSync(
        FetchBlueprintInfo fetchBlueprintInfo, BlueprintDownloader blueprintDownloader, IBlueprintInfoStore infoStore, BlueprintDownloadOptions options)
    {
        this.fetchBlueprintInfo = fetchBlueprintInfo;
        this.blueprintDownloader = blueprintDownloader;
        this.infoStore = infoStore;
        this.options = options;
    }

    /// <summary>The tables to read. Fails only when the verified archive cannot be opened (a bad zip): a clear error.</summary>
    /// <param name="onDownloadProgress">Bytes received and total (-1 when unknown), when a download runs.</param>
    public async Task<BlueprintArchiveSyncResult> SyncAsync(
        string fetchUri, string zipPath, string fileType, Action<long, long>? onDownloadProgress, CancellationToken cancellationToken = default)
    {
        var fetched = await fetchBlueprintInfo.TryGetBlueprintInfo(fetchUri, cancellationToken);
        var saved = infoStore.Load();
        var plan = BlueprintSourcePlanner.Plan(isResourceMode: false, fetched, saved, ArchiveDigest.Md5OfFile(zipPath));
        if (plan is { Source: BlueprintSource.Download, Info: { } info })
        {
            try
            {
                await blueprintDownloader.DownloadBlueprintAsync(info.Url, zipPath, info.Hash, onDownloadProgress, cancellationToken);
                infoStore.Save(info);
                plan = new(BlueprintSource.StoredArchive, info, "downloaded " + info.Url);
            }
            catch (Exception exception) when (!cancellationToken.IsCancellationRequested)
            {
                BlueprintLog.Exception(exception, "DownloadBlueprint");
                plan = BlueprintSourcePlanner.AfterFailedDownload(saved, ArchiveDigest.Md5OfFile(zipPath));
            }
        }

        if (plan.Source != BlueprintSource.StoredArchive)
        {
            BlueprintLog.Warning("Reading the packaged tables: " + plan.Reason, "LoadBlueprint");
            return new(BlueprintSource.PackagedTables, new Dictionary<string, string>());
        }

        BlueprintLog.Info("Reading the table archive " + zipPath + ": " + plan.Reason, "LoadBlueprint");
        var tables = await Task.Run(() => BlueprintArchiveReader.ReadTablesAsync(zipPath, fileType, options), cancellationToken);
        return new(BlueprintSource.StoredArchive, tables);
    }

    /// <summary>The stored archive's place: the persistent folder + "/Blueprints_v" + version + ".zip".</summary>
    public static string BlueprintZipFilepath(string persistentDataPath, string currentBlueprintVersion) =>
        persistentDataPath + "/Blueprints_v" + currentBlueprintVersion + ".zip";
}
