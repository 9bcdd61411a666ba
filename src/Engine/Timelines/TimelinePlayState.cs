/*
 * Tells whether Advance moves the playhead; a new player starts at Stopped, the zero value.
 */
namespace Engine.Timelines;

public enum TimelinePlayState
{
    Stopped,
    Playing,
    Paused,
}
