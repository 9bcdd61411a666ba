namespace Engine.Timelines;

/// <summary>One track of a timeline: its kind, the binding it drives, and its clips or markers.</summary>
/// <param name="Kind">A built-in kind of <see cref="TimelineTrackKinds"/> or one a <see cref="TimelineTrackRegistry"/> knows.</param>
/// <param name="Binding">The name or path the <see cref="ITimelineBindingResolver"/> resolves; empty for unbound tracks.</param>
/// <param name="Property">The float property a value track drives, e.g. "alpha" or "scale.x".</param>
public sealed record TimelineTrack(
    string Kind,
    string Binding,
    IReadOnlyList<TimelineClip> Clips,
    IReadOnlyList<TimelineMarker>? Markers = null,
    string? Property = null)
{
    public IReadOnlyList<TimelineMarker> Markers { get; init; } = Markers ?? [];
}
