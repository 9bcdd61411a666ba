namespace Ulmora.Services.Analytics.Events;

public sealed class LevelStart : IEvent
{
    public int level;

    public int gold;

    public int world_id;

    public long time_stamp;

    /// <summary>The time stamp is kept only when one is given; the factories give none, so 0 is sent.</summary>
    public LevelStart(int level, int gold, long? timeStamp = null)
    {
        this.level = level;
        this.gold = gold;
        if (timeStamp is { } stamp)
        {
            time_stamp = stamp;
        }
    }
}
