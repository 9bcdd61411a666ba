/*
 * Skipped level, sent with the level number and the time spent on it.
 */
namespace Ulmora.Services.Analytics.Events;

public sealed class LevelSkipped : IEvent
{
    public int level;

    public int time_spent;
}
