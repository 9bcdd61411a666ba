namespace Fundara.Framework.Timeline;

/// <summary>What a time-machine clip does when the playhead enters it.</summary>
public enum TimeMachineAction
{
    Marker = 0,
    JumpToTime = 1,
    JumpToMarker = 2,
    Pause = 3,
}
