namespace Fundara.Data.Blueprint.Download;

/// <param name="Info">The record that describes the archive to use or to download; null for the packaged tables.</param>
/// <param name="Reason">Why, for the log.</param>
internal sealed record BlueprintSourcePlan(BlueprintSource Source, BlueprintInfoData? Info, string Reason);
