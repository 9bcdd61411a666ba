using System.Globalization;
using Engine.Timelines;

namespace Fundara.Framework.Timeline;

/// <summary>
/// Loops inside a timeline: marker clips name points (the first clip of a label wins), jump clips send the playhead
/// back to a time or a marker every time it enters them. A jump to a label no marker carries fails in each frame it is
/// active (the player logs it) and does not jump. A pause clip only marks itself done, once per track.
/// </summary>
public sealed class TimeMachineTrack : BehaviourTrack<TimeMachineBehaviour>
{
    private readonly Dictionary<string, double> markerClips = new(StringComparer.Ordinal);
    private readonly List<string> displayNames = [];

    public TimeMachineTrack(TimelineTrackContext context)
        : base(context)
    {
        foreach (var clip in context.Track.Clips)
        {
            var behaviour = BehaviourOf(clip);
            if (behaviour.Action == TimeMachineAction.Marker)
            {
                markerClips.TryAdd(behaviour.MarkerLabel, clip.Start);
            }

            displayNames.Add(DisplayName(behaviour, clip.Data.Value<string>("displayName") ?? string.Empty));
        }
    }

    /// <summary>Marker label to the start seconds of its clip.</summary>
    public IReadOnlyDictionary<string, double> MarkerClips => markerClips;

    /// <summary>What an authoring view shows on each clip, in the track's clip order.</summary>
    public IReadOnlyList<string> DisplayNames => displayNames;

    /// <summary>The clip's name by its action; an action this track does not know keeps <paramref name="name"/>.</summary>
    public static string DisplayName(TimeMachineBehaviour behaviour, string name) => behaviour.Action switch
    {
        TimeMachineAction.Marker => "● " + behaviour.MarkerLabel,
        TimeMachineAction.JumpToTime => "↩ " + behaviour.TimeToJumpTo.ToString(CultureInfo.InvariantCulture),
        TimeMachineAction.JumpToMarker => "↩\uFE0E  " + behaviour.MarkerToJumpTo,
        TimeMachineAction.Pause => "||",
        _ => name,
    };

    protected override void OnClipFrame(TimelineClip clip, double localSeconds, in TimelineFrame frame)
    {
        var behaviour = BehaviourOf(clip);
        if (behaviour.ClipExecuted || !behaviour.ConditionMet())
        {
            return;
        }

        switch (behaviour.Action)
        {
            case TimeMachineAction.JumpToTime:
                Context.Player.Time = behaviour.TimeToJumpTo;
                break;
            case TimeMachineAction.JumpToMarker:
                if (!markerClips.TryGetValue(behaviour.MarkerToJumpTo, out var markerStart))
                {
                    throw new KeyNotFoundException($"No marker clip is labelled '{behaviour.MarkerToJumpTo}'.");
                }

                Context.Player.Time = markerStart;
                break;
            case TimeMachineAction.Pause:
                behaviour.ClipExecuted = true;
                break;
        }
    }
}
