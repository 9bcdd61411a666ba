namespace Ulmora.Services.Analytics.Events.Norvik;

public sealed class LevelStart : IEvent
{
    public int level;

    public int gold;

    public int world_id;

    public string? play_mode;

    public long time_stamp;

    /// <summary>The time stamp is kept only when one is given; the factories give none, so 0 is sent.</summary>
    public LevelStart(int level, int gold, string playMode, long? timeStamp = null)
    {
        this.level = level;
        this.gold = gold;
        play_mode = playMode;
        if (timeStamp is { } stamp)
        {
            time_stamp = stamp;
        }
    }
}
