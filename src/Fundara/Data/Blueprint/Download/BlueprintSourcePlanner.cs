namespace Fundara.Data.Blueprint.Download;

/// <summary>Decides where a run's tables come from; pure, so every case is a plain test.</summary>
internal static class BlueprintSourcePlanner
{
    /// <param name="fetched">The endpoint's answer; null when the server could not be reached.</param>
    /// <param name="saved">The record saved with the stored archive; null when none was ever saved.</param>
    /// <param name="storedArchiveMd5">MD5 of the stored archive; empty when there is none.</param>
    public static BlueprintSourcePlan Plan(bool isResourceMode, BlueprintInfoData? fetched, BlueprintInfoData? saved, string storedArchiveMd5)
    {
        if (isResourceMode)
        {
            return new(BlueprintSource.PackagedTables, null, "resource mode");
        }

        var info = fetched ?? saved;
        if (info is null || info.Url.Length == 0)
        {
            return new(BlueprintSource.PackagedTables, null, "the blueprint server did not answer and no archive was ever stored");
        }

        if (IsStoredArchiveOf(info, saved, storedArchiveMd5))
        {
            return new(BlueprintSource.StoredArchive, info, fetched is null ? "the server did not answer; the stored archive is used" : "the stored archive is up to date");
        }

        return new(BlueprintSource.Download, info, "the stored archive is missing or differs from " + info.Url);
    }

    /// <summary>After a failed download: the stored archive while it still matches its saved record, else the packaged tables.</summary>
    public static BlueprintSourcePlan AfterFailedDownload(BlueprintInfoData? saved, string storedArchiveMd5) =>
        saved is not null && IsStoredArchiveOf(saved, saved, storedArchiveMd5)
            ? new(BlueprintSource.StoredArchive, saved, "the download failed; the previously stored archive is used")
            : new(BlueprintSource.PackagedTables, null, "the download failed and no verified archive is stored; the packaged tables are used");

    // Exact text, as the server writes it: a server that writes its digest in lower case is downloaded from on every start.
    private static bool IsStoredArchiveOf(BlueprintInfoData info, BlueprintInfoData? saved, string storedArchiveMd5) =>
        saved is not null && saved.Url == info.Url && storedArchiveMd5.Length > 0 && storedArchiveMd5 == info.Hash;
}
