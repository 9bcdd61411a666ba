namespace Engine.Timelines;

/// <summary>A named point on an event track, raised when the playhead passes it.</summary>
public sealed record TimelineMarker(double Time, string Name);
