namespace Fundara.Data.Blueprint.Download;

/// <summary>The steps of download mode that a table loader may replace; <see cref="BlueprintArchiveSync"/> keeps their order.</summary>
internal interface IBlueprintArchiveSteps
{
    /// <summary>Whether the stored archive is the one <paramref name="url"/> and <paramref name="hash"/> name.</summary>
    Task<bool> IsCachedBlueprintUpToDate(string url, string hash);

    /// <summary>Downloads the archive <paramref name="info"/> names into its place; it must check the digest before it replaces the stored one.</summary>
    Task DownloadBlueprint(BlueprintInfoData info);

    /// <summary>The stored archive's tables by file name.</summary>
    Task<IReadOnlyDictionary<string, string>> UnzipBlueprint();
}
