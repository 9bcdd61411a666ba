namespace Fundara.Data.Blueprint.Download;

/// <summary>Decides where a run's tables come from; pure, so every case is a plain test.</summary>
internal static class BlueprintSourcePlanner
{
    /// <param name="fetched">The endpoint's answer; null when the server could not be reached.</param>
    /// <param name="saved">The record saved with the stored archive; null when none was ever saved.</param>
    /// <param name="storedIsUpToDate">Whether the stored archive is the one <paramref name="fetched"/> (or, without an answer,
    /// <paramref name="saved"/>) names: see <see cref="IsCachedArchive"/>.</param>
    public static BlueprintSourcePlan Plan(bool isResourceMode, BlueprintInfoData? fetched, BlueprintInfoData? saved, bool storedIsUpToDate)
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

        if (storedIsUpToDate)
        {
            return new(BlueprintSource.StoredArchive, info, fetched is null ? "the server did not answer; the stored archive is used" : "the stored archive is up to date");
        }

        return new(BlueprintSource.Download, info, "the stored archive is missing or differs from " + info.Url);
    }

    /// <summary>After a failed download: the stored archive while it still matches its saved record, else the packaged tables.</summary>
    /// <param name="savedStillMatches">Whether the stored archive is still the one <paramref name="saved"/> names.</param>
    public static BlueprintSourcePlan AfterFailedDownload(BlueprintInfoData? saved, bool savedStillMatches) =>
        saved is not null && savedStillMatches
            ? new(BlueprintSource.StoredArchive, saved, "the download failed; the previously stored archive is used")
            : new(BlueprintSource.PackagedTables, null, "the download failed and no verified archive is stored; the packaged tables are used");

    /// <summary>
    /// True when the saved record names <paramref name="url"/> and the stored archive's MD5 is <paramref name="hash"/>.
    /// Exact text, as the server writes it: a server that writes its digest in lower case is downloaded from on every start.
    /// </summary>
    public static bool IsCachedArchive(string url, string hash, BlueprintInfoData? saved, string storedArchiveMd5) =>
        saved is not null && saved.Url == url && storedArchiveMd5.Length > 0 && storedArchiveMd5 == hash;
}
