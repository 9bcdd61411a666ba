namespace Fundara.Data.Blueprint.Download;

/// <summary>Where the tables of a run come from.</summary>
internal enum BlueprintSource
{
    PackagedTables,
    StoredArchive,
    Download,
}
