namespace Fundara.Framework.Timeline;

/// <summary>Settings of a time-machine clip: a named point on the timeline, or a jump back to a time or a point.</summary>
public sealed class TimeMachineBehaviour
{
    public TimeMachineAction Action { get; set; }

    public Condition Condition { get; set; }

    /// <summary>The marker label a <see cref="TimeMachineAction.JumpToMarker"/> clip jumps to.</summary>
    public string MarkerToJumpTo { get; set; } = string.Empty;

    /// <summary>The label of a <see cref="TimeMachineAction.Marker"/> clip.</summary>
    public string MarkerLabel { get; set; } = string.Empty;

    /// <summary>Seconds a <see cref="TimeMachineAction.JumpToTime"/> clip jumps to.</summary>
    public float TimeToJumpTo { get; set; }

    /// <summary>Set once a <see cref="TimeMachineAction.Pause"/> clip has acted; jumps never set it.</summary>
    [Newtonsoft.Json.JsonIgnore]
    public bool ClipExecuted { get; set; }

    public bool ConditionMet() => Condition == Condition.Always;
}
