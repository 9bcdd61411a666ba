using Engine.Diagnostics;

namespace Engine.Timelines;

/// <summary>
/// Drives one float property: inside a clip the eased value, between clips the last clip's end value, before the
/// first clip its start value. Where clips overlap, the later-starting one wins.
/// </summary>
internal sealed class FloatTrackPlayer : ITimelineTrackPlayer
{
    private readonly Action<float> setter;
    private readonly TimelineClip[] clips;

    private FloatTrackPlayer(Action<float> setter, IEnumerable<TimelineClip> clips)
    {
        this.setter = setter;
        this.clips = [.. clips.OrderBy(c => c.Start)];
    }

    public static ITimelineTrackPlayer? Create(TimelineTrackContext context)
    {
        var property = context.Track.Property ?? string.Empty;
        if (context.Binding?.FindFloatProperty(property) is not { } setter)
        {
            ConsoleLog.Warning($"No float property '{property}' on the object bound in {context.Describe()}; the track is skipped");
            return null;
        }

        return context.Track.Clips.Count == 0 ? null : new FloatTrackPlayer(setter, context.Track.Clips);
    }

    public void Evaluate(in TimelineFrame frame)
    {
        var current = clips[0];
        for (var i = 1; i < clips.Length && clips[i].Start <= frame.Time; i++)
        {
            current = clips[i];
        }

        setter(current.ValueAt(frame.Time));
    }
}
