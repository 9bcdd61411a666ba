namespace Ulmora.Services.Analytics.Events.Norvik;

/// <summary>A won or lost level, as one event.</summary>
public sealed class LevelEnd : IEvent
{
    public int level;

    public bool success;

    public string? play_mode;

    public string? reason;

    public int world_id;

    public double time_play;

    public double ad_duration;

    public long timer_stamp;
}
