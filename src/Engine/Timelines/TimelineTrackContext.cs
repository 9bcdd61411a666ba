namespace Engine.Timelines;

/// <summary>What a track factory gets: the player, the asset, the track data and its resolved binding (null if unbound).</summary>
public sealed record TimelineTrackContext(TimelinePlayback Player, TimelineAsset Asset, TimelineTrack Track, ITimelineBinding? Binding)
{
    /// <summary>Names the track in log lines: asset, index-free kind and binding.</summary>
    public string Describe() =>
        $"timeline '{Asset.Name}', {Track.Kind} track '{Track.Binding}'{(Track.Property is null ? string.Empty : $" {Track.Property}")}";
}
