/*
 * Switches a track's bound object on or off: Create gives a player only when something is bound,
 * and Evaluate checks the clips against the frame's time, calling the binding only when the result
 * changes.
 */
using Engine.Diagnostics;

namespace Engine.Timelines;

/// <summary>Keeps the bound object active exactly while a clip covers the playhead; pausing or stopping leaves it as it is.</summary>
internal sealed class ActivationTrackPlayer : ITimelineTrackPlayer
{
    private readonly TimelineTrackContext context;
    private readonly ITimelineBinding binding;
    /// <summary>
    /// Last state sent to the binding; null before the first Evaluate, which therefore calls
    /// SetActive even when the result is false.
    /// </summary>
    private bool? applied;

    private ActivationTrackPlayer(TimelineTrackContext context, ITimelineBinding binding)
    {
        this.context = context;
        this.binding = binding;
    }

    public static ITimelineTrackPlayer? Create(TimelineTrackContext context)
    {
        if (context.Binding is null)
        {
            ConsoleLog.Warning($"Nothing is bound in {context.Describe()}; the track is skipped");
            return null;
        }

        return new ActivationTrackPlayer(context, context.Binding);
    }

    public void Evaluate(in TimelineFrame frame)
    {
        var duration = context.Asset.Duration;
        // Copied to a local because a lambda cannot capture an in parameter.
        var time = frame.Time;
        var active = context.Track.Clips.Any(c => c.Covers(time, duration));
        if (applied != active)
        {
            applied = active;
            binding.SetActive(active);
        }
    }
}
