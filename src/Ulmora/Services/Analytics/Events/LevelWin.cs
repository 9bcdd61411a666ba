/*
 * Won level with its time spent; the Norvik factory sends LevelEnd instead.
 */
namespace Ulmora.Services.Analytics.Events;

public sealed class LevelWin : IEvent
{
    public int level;

    public int time_spent;
}
