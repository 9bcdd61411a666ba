namespace Fundara.Data.Blueprint.Download;

/// <param name="Tables">CSV texts by file name in the archive; empty when the packaged tables are used.</param>
internal sealed record BlueprintArchiveSyncResult(BlueprintSource Source, IReadOnlyDictionary<string, string> Tables);
