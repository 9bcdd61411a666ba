/*
 * Lost level with its time spent; the Norvik factory sends LevelEnd instead.
 */
namespace Ulmora.Services.Analytics.Events;

public sealed class LevelLose : IEvent
{
    public int level;

    public int time_spent;
}
