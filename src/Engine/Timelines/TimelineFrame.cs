namespace Engine.Timelines;

/// <summary>One evaluation of a timeline.</summary>
/// <param name="Time">Playhead seconds being applied.</param>
/// <param name="DeltaSeconds">Time played since the last frame; 0 for an evaluation that does not advance (a scrub).</param>
/// <param name="FrameIndex">Evaluations since the player built its tracks, from 0.</param>
public readonly record struct TimelineFrame(double Time, double DeltaSeconds, long FrameIndex);
